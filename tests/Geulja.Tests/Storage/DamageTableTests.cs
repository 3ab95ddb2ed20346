/*
 * Builds a table of save file kinds, damage kinds and backup yes or no, and runs each row through
 * the real readers and savers. A row plants the damaged file, sets known values in the static
 * ClsData fields, loads, and compares a short state string and the log; then it saves and looks at
 * what lies on disk. The single tests after the table cover limits of one file kind, such as the
 * coin column, the last stage and the size cap of the hint file. The order matters within a row,
 * because loading and saving share the ClsData fields and the log.
 */
using System.Globalization;
using System.Text;

namespace Geulja.Tests.Storage;

/// <summary>Every kind of damage a reader can recognise, in every save file, with and without a good backup
/// beside it: what is read, what the log says (never the file's content), and what lies on disk after the next
/// save.</summary>
public class DamageTableTests : StorageTest
{
    public sealed record SaveKind(string Name, string File, string GoodLine, string GoodState, string FailedState,
        Func<string> Load, Action Save, string LoadPrefix)
    {
        /// <summary>
        /// Test output shows a row by this text; the record's built-in form would spell out the
        /// save line and the delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Columns of fixed width: 6, 14, 10, 5, 10, 10 and 10 characters, 65 together. The coin
    /// balance sits at characters 20 to 29, which is where the damage rows replace ten characters.
    /// </summary>
    private static readonly string GameSetLine =
        "000001" + "20261223110000" + "0000000406" + "00002" + "0000000599" + "0000000010" + "0000000042";

    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Static fields are initialised in the order they are written, so GameSetLine has to stand
    /// above this array, which copies its value. Load returns the fields it filled as text, to be
    /// compared with GoodState or FailedState. The stage file holds one less than the lock stage it
    /// gives: "41" reads as 42.
    /// </summary>
    private static readonly SaveKind[] Kinds =
    {
        new("lang", SaveNames.LangFile, "11", "1/True", "0/False",
            () => { LangFile.Load("en-US"); return ClsData.G_LangSelect + "/" + ClsData.G_NOAdMode; },
            LangFile.Save, "ClsStart::FileLoadLangSet="),
        new("gameset", SaveNames.GameSetFile, GameSetLine, "406", "7",
            () => { GameSetFile.Load(Noon); return ClsData.G_HintCount.ToString(CultureInfo.InvariantCulture); },
            () => GameSetFile.Save(Noon), "PlayMgr::FileLoadGameSet="),
        new("stage", SaveNames.StageFile(0), "41", "42", "0",
            () => { StageFile.Load(); return ClsData.G_LockStage.ToString(CultureInfo.InvariantCulture); },
            () => StageFile.Save(43), "ClsStart::FileLoadGameStage="),
        new("settings", SaveNames.SettingsFile, "10110", "True/True", "False/False",
            () => { SettingsFile.LoadSwitches(); return ClsData.G_SoundBgmFlag + "/" + ClsData.G_TestMode; },
            SettingsFile.Save, "SoundMgr::FileSettingLoad error="),
        new("hint", SaveNames.HintFile(0), "000120003가#", "000120003가#", "",
            () => { var l = new List<string> { "stale" }; HintFile.Load(l); return string.Join("|", l); },
            () => HintFile.Save(new List<string> { "000010000a#" }), "PlayMgr::FileLoadGameHint="),
    };

    /// <summary>Damage by kind, as plain lines to encipher (null: raw bytes given instead).</summary>
    private static (string[] Plain, byte[] Raw, string Secret)? Damage(string kind, SaveKind file) => kind switch
    {
        "empty" => file.Name == "hint" ? null : (null, Array.Empty<byte>(), null),
        "undecipherable" => (null, Encoding.ASCII.GetBytes(Undecipherable(AesEncryptor.Encrypt("hello, world")) + "\n"), null),
        "malformed" => (new[] { "hello, world" }, null, "hello, world"),
        "out of range" => file.Name switch
        {
            "lang" => (new[] { "90" }, null, null),
            "gameset" => (new[] { GameSetLine[..20] + "1e308     " + GameSetLine[30..] }, null, "1e308"),
            "stage" => (new[] { "2147483646" }, null, "2147483646"),
            "settings" => (new[] { "10910" }, null, "10910"),
            _ => (new[] { "999990003가#" }, null, "99999"),
        },
        "two lines" => file.Name == "hint" ? null : (new[] { file.GoodLine, file.GoodLine }, null, null),
        "not a number" => file.Name switch
        {
            "gameset" => (new[] { GameSetLine[..20] + "NaN       " + GameSetLine[30..] }, null, "NaN"),
            "stage" => (new[] { "NaN" }, null, "NaN"),
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// These names must match the cases in Damage; a name it does not know gives null, and its rows
    /// would drop out of the table without an error.
    /// </summary>
    private static readonly string[] DamageKinds = { "empty", "undecipherable", "malformed", "out of range", "two lines", "not a number" };

    public static TheoryData<SaveKind, string, bool> Table()
    {
        var data = new TheoryData<SaveKind, string, bool>();
        // Pairs for which Damage gives null are left out: a hint file may hold several lines, so
        // "two lines" is no damage there. That leaves 25 pairs, and with and without a backup they
        // make 50 rows.
        foreach (var file in Kinds)
            foreach (var damage in DamageKinds)
                if (Damage(damage, file) != null)
                    foreach (bool backup in new[] { true, false })
                        data.Add(file, damage, backup);
        return data;
    }

    /// <summary>
    /// xUnit builds a new instance for each row, so these limits are set afresh each time. They
    /// decide what counts as out of range: 499 is the last stage value accepted, and a hint for
    /// stage 99999 lies past the 500 entries.
    /// </summary>
    public DamageTableTests()
    {
        ClsData.G_LangSelect = 0;
        ClsData.G_TotStage = 499;
        ClsWFData.G_WFDataCount = 500;
    }

    /// <summary>
    /// Known values before a load or save. A failed game set read leaves the 7 as it is, which is
    /// why its FailedState is "7", while a failed stage read must turn 77 into 0; a 77 left over
    /// would show that the reader did nothing.
    /// </summary>
    private static void Sentinels()
    {
        ClsData.G_LangSelect = 0;
        ClsData.G_NOAdMode = false;
        ClsData.G_HintCount = 7;
        ClsData.G_LockStage = 77;
        ClsData.G_SoundBgmFlag = false;
        ClsData.G_TestMode = false;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void DamageIsReadFromAGoodBackupOrLeftAsideAndNeverEchoed(SaveKind file, string damage, bool backup)
    {
        // The null-forgiving Value holds because Table adds a row only when Damage returned
        // something. Either plain or raw is set, and secret is the text that must not turn up in
        // the log.
        var (plain, raw, secret) = Damage(damage, file)!.Value;
        string path = PathOf(file.File);
        if (backup) WritePlain(file.File + SaveFile.BackupSuffix, file.GoodLine);
        if (plain != null) WritePlain(file.File, plain);
        else File.WriteAllBytes(path, raw);
        byte[] damaged = File.ReadAllBytes(path);

        Sentinels();
        string state = file.Load();
        Assert.Equal(backup ? file.GoodState : file.FailedState, state);
        // One damaged file gives one log line: SaveFile reports when the backup stood in, and the
        // file's own loader reports when there was nothing to fall back on.
        string line = Assert.Single(Log);
        Assert.StartsWith(backup ? "SaveFile::ReadLines=" + file.File : file.LoadPrefix, line);
        if (secret != null) Assert.DoesNotContain(secret, line);

        // the next save keeps the good backup, and the damaged file is kept aside once, never as the backup
        Log.Clear();
        // The values saved now differ from the good line, for example a balance of 7 against 406,
        // so a backup that still equals the good line below must be the old one and not a copy of
        // this save.
        Sentinels();
        file.Save();
        Assert.Empty(Log);
        if (backup) Assert.Equal(new[] { file.GoodLine }, ReadPlain(file.File + SaveFile.BackupSuffix));
        else
        {
            Assert.False(File.Exists(path + SaveFile.BackupSuffix), "a damaged file became the backup");
            Assert.Equal(damaged, File.ReadAllBytes(path + SaveFile.DamagedSuffix));
        }
        Assert.True(File.Exists(path));
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void ADamagedFileNeverReplacesTheGoodBackupAtTheNextSave(SaveKind file, string damage, bool backup)
    {
        // The table is shared with the test above, so rows without a backup have nothing to check
        // here and pass at once.
        if (!backup) return;
        var (plain, raw, _) = Damage(damage, file)!.Value;
        WritePlain(file.File + SaveFile.BackupSuffix, file.GoodLine);
        if (plain != null) WritePlain(file.File, plain);
        else File.WriteAllBytes(PathOf(file.File), raw);

        // saved without a read first, as a save at quit may be
        file.Save();
        Assert.Equal(new[] { file.GoodLine }, ReadPlain(file.File + SaveFile.BackupSuffix));
    }

    [Theory]
    [InlineData("9.22337E18")]
    [InlineData("1e308     ")]
    [InlineData("-000000001")]
    [InlineData("99999999999")]
    public void ACoinBalanceNoSaveWritesIsDamage(string column)
    {
        // Padding and cutting to ten characters keeps the later columns in place, so the balance
        // is what is wrong with the line. The eleven nines become ten: 9999999999, still more than
        // the reader takes.
        WritePlain(SaveNames.GameSetFile, GameSetLine[..20] + column.PadRight(10)[..10] + GameSetLine[30..]);
        Sentinels();
        GameSetFile.Load(Noon);
        Assert.Equal(7d, ClsData.G_HintCount);
        Assert.StartsWith("PlayMgr::FileLoadGameSet=", Assert.Single(Log));
    }

    /// <summary>
    /// The reader adds one and stops at the last stage, 499: "0" gives 1 and "499" stays 499. "-1"
    /// is a valid value that gives 0, the same as damage does for "500", so the log count is what
    /// tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("500", 0)]
    [InlineData("499", 499)]
    [InlineData("-1", 0)]
    [InlineData("0", 1)]
    public void AStageValuePastTheLastStageIsDamage(string value, int lockStage)
    {
        WritePlain(SaveNames.StageFile(0), value);
        ClsData.G_LockStage = 77;
        StageFile.Load();
        Assert.Equal(lockStage, ClsData.G_LockStage);
        Assert.Equal(value == "500" ? 1 : 0, Log.Count);
    }

    /// <summary>
    /// The character 0 is 0x30 and 8 is 0x38, so one changed bit turns a valid digit into another
    /// digit. The text still parses as a number, and only a range check on the language can catch
    /// it.
    /// </summary>
    [Fact]
    public void AFlippedBitInTheLanguageDigitIsDamage()
    {
        // "00" with one bit flipped: "80"; it would give language 8 and hide all progress behind new files
        WritePlain(SaveNames.LangFile, "80");
        Sentinels();
        LangFile.Load("ko-KR");
        Assert.Equal(0, ClsData.G_LangSelect);
        Assert.StartsWith("ClsStart::FileLoadLangSet=", Assert.Single(Log));
    }

    [Fact]
    public void AHintFileOverItsCapIsKeptAsideOnceAndTheNextPurchaseStartsAFreshOne()
    {
        string path = PathOf(SaveNames.HintFile(0));
        string line = AesEncryptor.Encrypt("000010000a#");
        var sb = new StringBuilder();
        // The 11 bytes of text become 32 enciphered bytes, 44 base64 characters and a line feed,
        // so the file is 45 x 100,000 = 4,500,000 bytes of lines that are each readable; its size
        // is the reason for the refusal.
        for (int i = 0; i < 100_000; i++) sb.Append(line).Append('\n');
        File.WriteAllText(path, sb.ToString());
        byte[] huge = File.ReadAllBytes(path);

        var list = new List<string> { "stale" };
        HintFile.Load(list);
        Assert.Empty(list);
        Assert.StartsWith("PlayMgr::FileLoadGameHint=", Assert.Single(Log));
        Assert.Equal(huge.Length, new FileInfo(path + SaveFile.DamagedSuffix).Length);

        // the next purchase writes a file of its own; the one kept aside stays as it was
        Assert.True(HintFile.Save(new List<string> { "000020000b#" }));
        Assert.Equal(new[] { "000020000b#" }, ReadPlain(SaveNames.HintFile(0)));
        Assert.Equal(huge, File.ReadAllBytes(path + SaveFile.DamagedSuffix));

        // damaged again later: the first copy kept aside is not replaced
        File.WriteAllText(path, "not a save\n");
        HintFile.Load(list);
        Assert.Equal(huge, File.ReadAllBytes(path + SaveFile.DamagedSuffix));
    }

    [Fact]
    public void TemporaryFilesOfTheWindowSizeBesideTheGameFolderAreCleared()
    {
        // DataFolder ends in a slash, and GetDirectoryName would then return the folder itself;
        // trimming the slash first gives its parent. The random name below keeps this run apart
        // from others that use the same parent.
        string parent = Path.GetDirectoryName(DataFolder.TrimEnd('/'))!;
        string name = "window-" + Guid.NewGuid().ToString("N") + ".cfg";
        string leftover = Path.Combine(parent, name + ".0123456789abcdef.tmp");
        string other = Path.Combine(parent, name + ".keep");
        File.WriteAllText(leftover, "x");
        File.WriteAllText(other, "x");
        try
        {
            DataFolderLock.ClearLeftoversOf(parent, name);
            Assert.False(File.Exists(leftover));
            Assert.True(File.Exists(other));
        }
        finally
        {
            // Deleting a file that is already gone does not throw, so this also works after the
            // leftover was cleared.
            File.Delete(leftover);
            File.Delete(other);
        }
    }

    /// <summary>The line with its last cipher byte cut off: it never deciphers.</summary>
    private static string Undecipherable(string base64) => Convert.ToBase64String(Convert.FromBase64String(base64)[..^1]);
}
