/*
 * Uses reflection to hold the static state in ClsData to a table of start values, and checks that
 * ProcessState.Reset brings it back there. The Defaults table serves every test: one compares each
 * named field with its row, one searches for fields that have no row, and one alters the fields,
 * resets and compares again. A new writable public static field therefore needs a row, or the
 * second test fails.
 */
using System.Reflection;
using Geulja.Engine;

namespace Geulja.Tests.Core;

public class ClsDataTests : GameTest
{
    /// <summary>Every field of the shared state with its type and start-of-process value.</summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { nameof(ClsData.G_TotStage), 0 },
        { nameof(ClsData.G_CurrStage), -1 },
        { nameof(ClsData.G_CurrPage), -1 },
        { nameof(ClsData.G_TotPage), 0 },
        { nameof(ClsData.G_LockStage), -1 },
        { nameof(ClsData.G_StageFirst), false },
        { nameof(ClsData.GameJamo), "" },
        { nameof(ClsData.G_LangSelect), 0 },
        { nameof(ClsData.G_HintCount), 300.0 },
        { nameof(ClsData.G_ADHintCount), 0 },
        { nameof(ClsData.G_ADHintWaitTime), 600f },
        { nameof(ClsData.G_ADHintWaitTimeRest), 600f },
        { nameof(ClsData.G_ADHintWaitTimeE), 0f },
        { nameof(ClsData.G_ADHintWaitTimeE1), 3600f },
        { nameof(ClsData.G_ADHintWaitTimeE10), 18000f },
        { nameof(ClsData.G_ADHintWaitTimeE20), 36000f },
        { nameof(ClsData.G_ADHintWaitTimeE1Count), 2 },
        { nameof(ClsData.G_ADHintWaitTimeE10Count), 3 },
        { nameof(ClsData.G_ADHintWaitTimeE20Count), 5 },
        { nameof(ClsData.G_AD01WaitTime), 0f },
        { nameof(ClsData.G_NOAdMode), false },
        { nameof(ClsData.G_SoundEffectFlag), false },
        { nameof(ClsData.G_SoundBgmFlag), false },
        { nameof(ClsData.G_TestMode), false },
        { nameof(ClsData.G_PopUpFlag1), false },
        { nameof(ClsData.G_PopUpFlag2), false },
        { nameof(ClsData.G_PopUpFlag3), false },
        { nameof(ClsData.G_MenuLevel), 0 },
        { nameof(ClsData.G_GameStartFlag), false },
        { nameof(ClsData.G_GameStartTime), 0f },
        { nameof(ClsData.G_GamePlayTime), 0f },
        { nameof(ClsData.G_CurrNum), 0 },
        { nameof(ClsData.G_ScreenW), 1440f },
        { nameof(ClsData.G_ScreenH), 2560f },
        { nameof(ClsData.G_RootPAthdataPath), "" },
        { nameof(ClsData.G_RootPAthpersistentDataPath), "" },
        { nameof(ClsData.G_LogLevel), 3 },
        { nameof(ClsData.IsShowDebug), true },
        { nameof(ClsData.G_EncryptFlag), true },
    };

    /// <summary>
    /// Throws with the name when no public static field matches, so a row that names a property
    /// fails with a clear message.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(ClsData).GetField(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException("no field " + name);

    /// <summary>
    /// Constants and readonly fields are left out because they hold no state that a reset could put
    /// back.
    /// </summary>
    private static IEnumerable<FieldInfo> AllFields() =>
        typeof(ClsData).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral && !f.IsInitOnly);

    [Theory]
    [MemberData(nameof(Defaults))]
    public void EveryFieldStartsAtItsDefaultWithItsType(string name, object expected)
    {
        var f = Field(name);
        // The boxed literal carries its own type, so 300.0 demands a double field and 600f a float
        // one.
        Assert.Equal(expected.GetType(), f.FieldType);
        Assert.Equal(expected, f.GetValue(null));
    }

    [Fact]
    public void NoFieldIsLeftWithoutAKnownDefault()
    {
        var known = Defaults.Select(row => (string)row[0]).ToHashSet();
        // Looks from the class to the table, the direction the theory above cannot cover, since it
        // only visits names that have rows.
        var unknown = AllFields().Select(f => f.Name).Where(n => !known.Contains(n)).ToList();
        Assert.True(unknown.Count == 0, "no default known for: " + string.Join(", ", unknown));
    }

    /// <summary>A value unlike the default, of the field's type.</summary>
    private static object Other(FieldInfo f) => f.GetValue(null) switch
    {
        int i => i + 7,
        float x => x + 0.5f,
        double d => d + 0.25,
        bool b => !b,
        string s => s + "changed",
        var v => throw new InvalidOperationException($"{f.Name}: no other value for {v?.GetType()}"),
    };

    [Fact]
    public void GameResetPutsEveryFieldBack()
    {
        // Other derives each new value from the current one, so -1 becomes 6 and false becomes
        // true. A field of a type without an arm there throws, so a new type needs its own arm.
        foreach (var f in AllFields()) f.SetValue(null, Other(f));
        // The record list and the log manager live outside ClsData, so the loop above misses them.
        // They are filled here so that the empty and null checks below prove something.
        ClsWFData.G_WFDataList = new ClsWFData.WFData[20];
        LogMgr.instance = new LogMgr();

        ProcessState.Reset();

        foreach (var row in Defaults) Assert.Equal(row[1], Field((string)row[0]).GetValue(null));
        Assert.Empty(ClsWFData.G_WFDataList);
        Assert.Null(LogMgr.instance);
        // Has no assertion of its own: the test fails if this throws while no log manager is
        // registered.
        LogMgr.DebugConsole("a console line after a reset goes somewhere that works");
    }
}
