using System.Globalization;

namespace Geulja.Tests.Storage;

public class GameSetFileTests : StorageTest
{
    private const string GameSet = SaveNames.GameSetFile;

    public static TheoryData<bool, double, int, float, float, float, string> Lines => new()
    {
        // effects, coins, credits, cool-down, bonus clock, play seconds → the line saved at 2026-12-23 12:00:00
        { true, 1205, 2, 599.6f, 3600.4f, 900, "000001" + "20261223120000" + "0000001205" + "00002" + "0000000600" + "0000003600" + "0000000900" },
        { false, 300, 0, 0, 0, 0, "000000" + "20261223120000" + "0000000300" + "00000" + "0000000000" + "0000000000" + "0000000000" },
        { false, 2.5, 5, 0.5f, 1.5f, 2.5f, "000000" + "20261223120000" + "0000000003" + "00005" + "0000000001" + "0000000002" + "0000000003" },
        // values no column can hold are kept inside what the reader accepts
        { false, -5, -1, -100, -0.4f, -3, "000000" + "20261223120000" + "0000000000" + "00000" + "0000000000" + "0000000000" + "0000000000" },
        { false, 1e12, 70000, 70000, 65536, 100000, "000000" + "20261223120000" + "0100000000" + "65535" + "0000065535" + "0000065535" + "0000065535" },
        { false, double.NaN, 0, float.NaN, float.PositiveInfinity, 0, "000000" + "20261223120000" + "0000000000" + "00000" + "0000000000" + "0000065535" + "0000000000" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void GameSetLineHasSixtyFiveFixedColumnsThatAlwaysReadBack(bool effects, double coins, int credits, float rest, float bonus, float play, string line)
    {
        (ClsData.G_SoundEffectFlag, ClsData.G_HintCount, ClsData.G_ADHintCount) = (effects, coins, credits);
        (ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_AD01WaitTime) = (rest, bonus, play);
        GameSetFile.Save(Clock.Now);
        Assert.Equal(new[] { line }, ReadPlain(GameSet));
        Assert.Equal(65, line.Length);

        ClsData.G_SoundEffectFlag = !effects;
        ClsData.G_ADHintWaitTimeE1 = ClsData.G_ADHintWaitTimeE10 = ClsData.G_ADHintWaitTimeE20 = 1e9f; // no grant, so the read shows exactly what was stored
        GameSetFile.Load(Clock.Now);
        Assert.Empty(Log);
        Assert.Equal(effects, ClsData.G_SoundEffectFlag);
        Assert.Equal(double.Parse(line.Substring(20, 10), CultureInfo.InvariantCulture), ClsData.G_HintCount);
        Assert.Equal(int.Parse(line.Substring(30, 5), CultureInfo.InvariantCulture), ClsData.G_ADHintCount);
        Assert.Equal(float.Parse(line.Substring(35, 10), CultureInfo.InvariantCulture), ClsData.G_ADHintWaitTimeRest);
        Assert.Equal(float.Parse(line.Substring(45, 10), CultureInfo.InvariantCulture), ClsData.G_ADHintWaitTimeE);
        Assert.Equal(float.Parse(line.Substring(55, 10), CultureInfo.InvariantCulture), ClsData.G_AD01WaitTime);
    }

    [Fact]
    public void FirstRunWithNoFileGivesAFullBalanceAndIdleClocks()
    {
        ClsData.G_SoundEffectFlag = true;
        ClsData.G_HintCount = 5;
        ClsData.G_ADHintCount = 4;
        GameSetFile.Load(Clock.Now);
        Assert.Equal((300d, 0, 0f, 0f, 0f), (ClsData.G_HintCount, ClsData.G_ADHintCount, ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_AD01WaitTime));
        Assert.True(ClsData.G_SoundEffectFlag);
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData(40)]  // coins and credits there, the cool-down column cut off
    [InlineData(25)]  // the coin column itself cut off
    [InlineData(10)]  // not even the time stamp
    [InlineData(64)]  // only the last digit of the play clock missing
    public void AShortLineIsDamageAndAssignsNothing(int length)
    {
        string full = "000001" + "20261223110000" + "0000001205" + "00002" + "0000000599" + "0000000010" + "0000000042";
        WritePlain(GameSet, full.Substring(0, length));
        ClsData.G_SoundEffectFlag = false;
        ClsData.G_HintCount = 7;
        GameSetFile.Load(Clock.Now);
        // a line cut short is no save: none of its numbers is trusted
        Assert.Equal(7d, ClsData.G_HintCount);
        Assert.Equal(0, ClsData.G_ADHintCount);
        Assert.Equal(600f, ClsData.G_ADHintWaitTimeRest);
        Assert.False(ClsData.G_SoundEffectFlag);
        Assert.Single(Log);
        Assert.StartsWith("PlayMgr::FileLoadGameSet=", Log[0]);
        Assert.Contains("characters, not 65", Log[0]);
    }

    [Theory]
    [InlineData(7200, 600f, 0f, 0, 0f, 0f, 2)]        // 2 hours: cool-down over, one-hour grant, bonus clock restarts
    [InlineData(39600, 600f, 0f, 3, 0f, 0f, 5)]       // 11 hours: past the ten-hour threshold in one step
    [InlineData(1800, 600f, 100f, 0, 0f, 1900f, 0)]   // half an hour: no threshold yet
    [InlineData(-100, 300f, 500f, 1, 400f, 400f, 1)]  // clock set back: the cool-down grows, the bonus clock goes back
    [InlineData(-100, 0f, 50f, 1, 0f, 0f, 1)]         // ... but neither below 0
    [InlineData(-400000000, 600f, 0f, 0, 65535f, 0f, 0)] // set back by years: the cool-down stays within its column
    public void TimeSinceTheSaveIsCreditedToTheRewardClocks(int secondsAway, float rest, float bonus, int credits,
        float restAfter, float bonusAfter, int creditsAfter)
    {
        (ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_ADHintCount) = (rest, bonus, credits);
        ClsData.G_AD01WaitTime = 30;
        GameSetFile.Save(Clock.Now);
        Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        AdvertButton.LoadGameSet(Clock.Now);
        Assert.Empty(Log);
        Assert.Equal(restAfter, ClsData.G_ADHintWaitTimeRest);
        Assert.Equal(bonusAfter, ClsData.G_ADHintWaitTimeE);
        Assert.Equal(creditsAfter, ClsData.G_ADHintCount);
        Assert.Equal(30f, ClsData.G_AD01WaitTime); // only play counts for the between-screens clock

        // and what a set-back clock left behind saves and reads again
        GameSetFile.Save(Clock.Now);
        GameSetFile.Load(Clock.Now);
        Assert.Empty(Log);
    }

    [Fact]
    public void FractionsOfASecondOfTheCurrentTimeAreDropped()
    {
        GameSetFile.Save(Clock.Now);
        ClsData.G_ADHintWaitTimeE = 100;
        Clock.Advance(TimeSpan.FromSeconds(10.9));
        // the file only reports the time away; crediting it is the caller's
        Assert.Equal(10f, GameSetFile.Load(Clock.Now));
        Assert.Equal(0f, ClsData.G_ADHintWaitTimeE);
        ClsData.G_ADHintWaitTimeE = 100;
        AdvertButton.LoadGameSet(Clock.Now);
        Assert.Equal(10f, ClsData.G_ADHintWaitTimeE);
    }

    [Theory]
    [InlineData("", false, 1)]
    [InlineData("000001", true, 0)]
    [InlineData("000000", false, 0)]
    [InlineData("000002", true, 1)]
    public void OnlyTheTwoSwitchTextsASaveWritesAreRead(string switchText, bool on, int logLines)
    {
        // a file that is empty or holds a switch no save writes is damage, and the switch stays as it was
        ClsData.G_SoundEffectFlag = logLines == 0 ? !on : on;
        if (switchText == "") WriteRaw(GameSet);
        else WritePlain(GameSet, switchText + "2026122312000" + "0" + "0000000300" + "00000" + "0000000000" + "0000000000" + "0000000000");
        GameSetFile.Load(Clock.Now);
        Assert.Equal(on, ClsData.G_SoundEffectFlag);
        Assert.Equal(logLines, Log.Count);
    }

    [Theory]
    [InlineData("000001" + "2026122312000x" + "0000000300" + "00000" + "0000000000" + "0000000000" + "0000000000")]
    [InlineData("000001" + "20261323120000" + "0000000300" + "00000" + "0000000000" + "0000000000" + "0000000000")]
    public void ADamagedTimeStampIsDamageAndAssignsNothing(string line)
    {
        ClsData.G_ADHintWaitTimeRest = 600;
        WritePlain(GameSet, line);
        GameSetFile.Load(Clock.Now);
        Assert.False(ClsData.G_SoundEffectFlag);
        Assert.Equal(600f, ClsData.G_ADHintWaitTimeRest);
        Assert.Single(Log);
    }

    [Theory]
    [InlineData("      -100")]
    [InlineData("       NaN")]
    [InlineData("1e99999999")]
    [InlineData("00000x0300")]
    public void ACoinColumnNoSaveCouldWriteFailsTheRead(string coins)
    {
        WritePlain(GameSet, "000001" + "20261223120000" + coins + "00000" + "0000000000" + "0000000000" + "0000000000");
        GameSetFile.Load(Clock.Now);
        Assert.Equal(300d, ClsData.G_HintCount);
        Assert.Single(Log);
    }

    [Fact]
    public void BothLanguagesShareTheOneGameSetFile()
    {
        ClsData.G_LangSelect = 1;
        ClsData.G_HintCount = 1234;
        GameSetFile.Save(Clock.Now);
        ClsData.G_LangSelect = 0;
        ClsData.G_HintCount = 0;
        GameSetFile.Load(Clock.Now);
        Assert.Equal(1234d, ClsData.G_HintCount);
    }
}
