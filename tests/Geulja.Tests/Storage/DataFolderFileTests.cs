/*
 * Puts something unexpected where a save file or the window size file belongs, then runs the real
 * reader and writer against it. The Kinds array gives each file's good line, expected states and
 * log prefixes, and the theories combine it with places or with damage. Readers report through the
 * static ClsData fields, so a test sets known values first, loads, and compares the returned state
 * text and the single log line. Steps that could block on a pipe run through WithinSeconds. Some
 * tests change the language or stage limits, and the constructor sets these again for the next
 * case.
 */
using System.Diagnostics;
using System.Text;

namespace Geulja.Tests.Storage;

/// <summary>Every file kind of the data folder against what can lie in its place: a link to a file elsewhere, a
/// named pipe, a folder, an empty file, a huge file or line, and damage with and without a backup.</summary>
public class DataFolderFileTests : StorageTest
{
    /// <summary>One file kind: its name, a good line and the state it reads into, the state a failed read
    /// leaves, the reader, the writer and the prefix its failures log with.</summary>
    public sealed record FileKind(string Name, string File, string GoodLine, string GoodState, string FailedState,
        Func<string> Load, Action Save, string LoadPrefix, string SavePrefix)
    {
        public override string ToString() => Name;
    }

    private static readonly string GameSetLine =
        "000001" + "20261223110000" + "0000001205" + "00002" + "0000000599" + "0000000010" + "0000000042";

    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// GameSetLine has to be declared above this array, because static fields are initialised in
    /// written order and its value is copied here. Each Save writes something other than the good
    /// line where the test gives the value, such as stage 3 against 41, so old and new content can
    /// be told apart. The settings entry has no Load, and tests that read must leave it out.
    /// </summary>
    public static readonly FileKind[] Kinds =
    {
        new("lang", SaveNames.LangFile, "11", "1/True", "0/False",
            () => { LangFile.Load("en-US"); return ClsData.G_LangSelect + "/" + ClsData.G_NOAdMode; },
            LangFile.Save, "ClsStart::FileLoadLangSet=", "PlayMgr::FileSaveLangSet error="),
        new("gameset", SaveNames.GameSetFile, GameSetLine, "1205", "7",
            () => { GameSetFile.Load(Noon); return ClsData.G_HintCount.ToString(System.Globalization.CultureInfo.InvariantCulture); },
            () => GameSetFile.Save(Noon), "PlayMgr::FileLoadGameSet=", "PlayMgr::FileSaveGameSet error="),
        new("stage", SaveNames.StageFile(0), "41", "42", "0",
            () => { StageFile.Load(); return ClsData.G_LockStage.ToString(System.Globalization.CultureInfo.InvariantCulture); },
            () => StageFile.Save(3), "ClsStart::FileLoadGameStage=", "PlayMgr::FileSaveGameStage error="),
        new("hint", SaveNames.HintFile(0), "000120003가#", "000120003가#", "",
            () => { var l = new List<string> { "stale" }; HintFile.Load(l); return string.Join("|", l); },
            () => HintFile.Save(new List<string> { "000010000a#" }), "PlayMgr::FileLoadGameHint=", "PlayMgr::FileSaveGameHint="),
        new("settings", SaveNames.SettingsFile, "10100", null, null, null,
            SettingsFile.Save, null, "SoundMgr::FileSettingSave error="),
    };

    /// <summary>
    /// Five file kinds times three places give 15 rows. The settings file is among them, so a test
    /// on these rows must check Load for null before it reads.
    /// </summary>
    public static TheoryData<FileKind, string> KindsAndPlaces()
    {
        var data = new TheoryData<FileKind, string>();
        foreach (var k in Kinds)
            foreach (var place in new[] { "link", "pipe", "folder" })
                data.Add(k, place);
        return data;
    }

    /// <summary>
    /// Gives the four kinds with a reader; the tests that use it call Load without a null check.
    /// </summary>
    public static TheoryData<FileKind> ReadKinds()
    {
        var data = new TheoryData<FileKind>();
        foreach (var k in Kinds.Where(k => k.Load != null)) data.Add(k);
        return data;
    }

    public DataFolderFileTests()
    {
        ClsData.G_LangSelect = 0;
        ClsData.G_TotStage = 499;
    }

    /// <summary>The state every reader starts from, so that a read that changed nothing shows.</summary>
    private static void Sentinels()
    {
        ClsData.G_LangSelect = 0;
        ClsData.G_NOAdMode = false;
        ClsData.G_HintCount = 7;
        // Neither 42, the good state, nor 0, the failed state: if the reader returns without
        // touching the field, the 77 shows it.
        ClsData.G_LockStage = 77;
    }

    [Theory]
    [MemberData(nameof(KindsAndPlaces))]
    public void AFileThatIsNotARegularFileIsNeitherReadNorWrittenThrough(FileKind kind, string place)
    {
        string path = PathOf(kind.File);
        string outside = Path.Combine(DataFolder, "..", "geulja-outside-" + Guid.NewGuid().ToString("N"));
        // The link's target holds a perfectly good save, so if the reader followed the link it
        // would return GoodState. The failed state therefore shows that the link itself was
        // refused, not that its content was bad.
        string outsideText = AesEncryptor.Encrypt(kind.GoodLine) + "\n";
        try
        {
            switch (place)
            {
                case "link":
                    File.WriteAllText(outside, outsideText);
                    File.CreateSymbolicLink(path, outside);
                    break;
                case "pipe": MakePipe(path); break;
                default: Directory.CreateDirectory(path); break;
            }

            if (kind.Load != null)
            {
                Sentinels();
                // Opening a named pipe for reading blocks until something opens the other end, and
                // here nothing does, so a reader that simply opened the path would hang.
                string state = WithinSeconds(kind.Load);
                // a link to a save is not read, a pipe does not hang the start
                Assert.Equal(kind.FailedState, state);
                Assert.StartsWith(kind.LoadPrefix, Assert.Single(Log));
                Assert.Contains(place switch { "link" => "symbolic link", "pipe" => "named pipe", _ => "folder" }, Log[0]);
            }

            Log.Clear();
            // Writing has the same hazard: a plain open of a pipe for writing waits for a reader.
            // The empty string is there because WithinSeconds takes a function with a result.
            WithinSeconds(() => { kind.Save(); return ""; });
            Assert.StartsWith(kind.SavePrefix, Assert.Single(Log));
            switch (place)
            {
                case "link":
                    Assert.Equal(outsideText, File.ReadAllText(outside)); // neither written nor truncated
                    // A save that renames a new file over the path would leave the outside file
                    // alone yet destroy the link; this check catches that case, which comparing
                    // the text above does not.
                    Assert.NotNull(new FileInfo(path).LinkTarget);
                    break;
                case "pipe": Assert.Equal(Geulja.Engine.DataFiles.Kind.NamedPipe, DataFolderKind(path)); break;
                default: Assert.True(Directory.Exists(path)); break;
            }
        }
        finally
        {
            // The outside file exists only in the link case; for the other places this delete
            // finds nothing and does not throw.
            File.Delete(outside);
        }
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void TheWindowSizeFileIsOnlyARegularFileToo(string place)
    {
        string path = Path.Combine(DataFolder, "window.cfg");
        string outside = Path.Combine(DataFolder, "..", "geulja-outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Written in each case, so that the text can be compared at the end whatever stands at
            // the path. Its content is a valid size, and a reader that went through the link would
            // return it instead of null.
            File.WriteAllText(outside, "800x1200\n");
            switch (place)
            {
                case "link": File.CreateSymbolicLink(path, outside); break;
                case "pipe": MakePipe(path); break;
                case "folder": Directory.CreateDirectory(path); break;
                // The size at the start is valid; the 1,048,576 spaces after it make the file
                // 1,048,584 bytes long, so it is the length that has to be refused.
                default: File.WriteAllText(path, "800x1200" + new string(' ', 1 << 20)); break;
            }
            Assert.Equal("none", WithinSeconds(() => Geulja.Desktop.WindowSize.Load(path)?.ToString() ?? "none"));
            // An oversized file is still a regular file, so the refusal to save checked below does
            // not apply to it.
            if (place == "huge") return;
            Assert.Equal("False", WithinSeconds(() => new Geulja.Desktop.WindowSize(640, 1138).Save(path).ToString()));
            Assert.Equal("800x1200\n", File.ReadAllText(outside));
            Assert.Equal(place switch { "link" => Geulja.Engine.DataFiles.Kind.SymbolicLink, "pipe" => Geulja.Engine.DataFiles.Kind.NamedPipe, _ => Geulja.Engine.DataFiles.Kind.Directory },
                DataFolderKind(path));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Theory]
    [MemberData(nameof(ReadKinds))]
    public void AHugeFileOrLineIsRefusedAndTheReaderKeepsItsFallback(FileKind kind)
    {
        // The cap depends on the file, so it is asked for by name. The lines are plain ASCII, so
        // the builder's length in characters is also the size in bytes, and the loop stops at the
        // first line that passes the cap. For the hint file, which may hold many lines, size is
        // the ground for refusal.
        int cap = SaveFile.MaxBytesOf(kind.File);
        string good = AesEncryptor.Encrypt(kind.GoodLine);
        // a file over its cap, made of good lines
        var sb = new StringBuilder();
        while (sb.Length <= cap) sb.Append(good).Append('\n');
        File.WriteAllText(PathOf(kind.File), sb.ToString());
        Sentinels();
        Assert.Equal(kind.FailedState, kind.Load());
        Assert.StartsWith(kind.LoadPrefix, Assert.Single(Log));

        // one line over the line cap, in a file under the size cap
        Log.Clear();
        // The line begins with a good one and exceeds the line cap by that good part's length. The
        // log is cleared first, so the single entry below belongs to this second refusal.
        WriteRaw(kind.File, good + new string('A', SaveFile.MaxLineCharsOf(kind.File)));
        Sentinels();
        Assert.Equal(kind.FailedState, kind.Load());
        Assert.StartsWith(kind.LoadPrefix, Assert.Single(Log));
    }

    [Fact]
    public void ASaveLinkedToAnEndlessDeviceIsRefusedAtOnce()
    {
        // The device exists on Unix systems; elsewhere the test passes without checking anything.
        // It yields zeros without end, so a reader that went on to the end of the file would not
        // return.
        if (!File.Exists("/dev/zero")) return;
        File.CreateSymbolicLink(PathOf(SaveNames.GameSetFile), "/dev/zero");
        var watch = Stopwatch.StartNew();
        Sentinels();
        GameSetFile.Load(Clock.Now);
        Assert.Equal(7d, ClsData.G_HintCount);
        Assert.StartsWith("PlayMgr::FileLoadGameSet=", Assert.Single(Log));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
    }

    [Theory]
    [MemberData(nameof(ReadKinds))]
    public void AnUndecipherableFileIsReadFromItsBackupAndTheLogSaysSo(FileKind kind)
    {
        // two saves: the first one's file becomes the backup of the second
        WritePlain(kind.File, kind.GoodLine);
        kind.Save();
        Assert.True(File.Exists(PathOf(kind.File) + SaveFile.BackupSuffix));
        Assert.Empty(Log);

        // The file damaged here is the one from the second save, and its content differs from the
        // backup: for the stage file it held 3, which would read as 4. A result of 42 can
        // therefore come only from the backup.
        WriteRaw(kind.File, Undecipherable(File.ReadAllText(PathOf(kind.File)).TrimEnd('\n')));
        Sentinels();
        Assert.Equal(kind.GoodState, kind.Load());
        string note = Assert.Single(Log);
        Assert.StartsWith("SaveFile::ReadLines=" + kind.File, note);
        Assert.Contains("backup", note);

        // the damaged file is not what the next save keeps as the backup
        Log.Clear();
        kind.Save();
        Assert.Equal(new[] { kind.GoodLine }, ReadPlain(kind.File + SaveFile.BackupSuffix));
    }

    [Theory]
    [MemberData(nameof(ReadKinds))]
    public void AnUndecipherableFileWithoutABackupLeavesTheFallbackAndLogsOnce(FileKind kind)
    {
        WritePlain(kind.File, kind.GoodLine);
        // The file is written properly first to get an enciphered line, then replaced by that line
        // less one byte. No Save has run, so no backup lies beside it. With a byte missing the
        // ciphertext is no whole number of 16-byte blocks, so deciphering fails for certain, not
        // just by chance.
        WriteRaw(kind.File, Undecipherable(File.ReadAllText(PathOf(kind.File)).TrimEnd('\n')));
        Sentinels();
        Assert.Equal(kind.FailedState, kind.Load());
        Assert.StartsWith(kind.LoadPrefix, Assert.Single(Log));
    }

    /// <summary>
    /// Without a backup the lock stage becomes 0, which a valid file can give too, so the log line
    /// is what marks the empty file as damage. With one, the save of 50 moves the 41 into the
    /// backup, and reading it gives 42. The -1 set before the load is neither result, so a reader
    /// that did nothing fails.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 42)]
    public void AnEmptyStageFileIsDamageNotAllStagesLocked(bool withBackup, int lockStage)
    {
        if (withBackup)
        {
            WritePlain(SaveNames.CurrentStageFile, "41");
            StageFile.Save(50);
        }
        File.WriteAllBytes(PathOf(SaveNames.CurrentStageFile), Array.Empty<byte>());
        ClsData.G_LockStage = -1;
        StageFile.Load();
        Assert.Equal(lockStage, ClsData.G_LockStage);
        Assert.Single(Log);
        Assert.StartsWith(withBackup ? "SaveFile::ReadLines=" : "ClsStart::FileLoadGameStage=", Log[0]);
    }

    /// <summary>
    /// The stage file's name follows G_LangSelect, while G_LockStage is one field shared by the
    /// languages. After the switch a failed read must reset it to 0; left alone, it would still
    /// show 42 from language 1.
    /// </summary>
    [Fact]
    public void ALanguageSwitchNeverKeepsTheOtherLanguagesProgress()
    {
        ClsData.G_LangSelect = 1;
        StageFile.Save(41);
        StageFile.Load();
        Assert.Equal(42, ClsData.G_LockStage);

        // the English file is there but holds nothing
        File.WriteAllBytes(PathOf(SaveNames.StageFile(0)), Array.Empty<byte>());
        ClsData.G_LangSelect = 0;
        StageFile.Load();
        Assert.Equal(0, ClsData.G_LockStage);
    }

    [Fact]
    public void TheHintFileKeepsOneEntryPerStageOfTheLanguage()
    {
        ClsWFData.G_WFDataCount = 500;
        var lines = new List<string>();
        // Each round writes stages 0, 3, up to 597, so 40 rounds give 8,000 lines for 200 stages.
        // With 500 entries in the language, the 33 stages from 501 to 597 must go, and 167 remain.
        for (int round = 0; round < 40; round++)
            for (int stage = 0; stage < 600; stage += 3)
                lines.Add(HintEntry.Key(stage) + HintEntry.Record(round % 5, stage % 14, "가"));
        WritePlain(SaveNames.CurrentHintFile, lines.ToArray());

        var list = new List<string>();
        HintFile.Load(list);
        var keys = list.Select(l => int.Parse(l[..5])).ToList();
        // Comparing with the distinct keys proves that no stage appears twice; the check against
        // the range below also fixes the ascending order.
        Assert.Equal(keys.Distinct(), keys);
        Assert.All(keys, k => Assert.InRange(k, 0, 499));
        Assert.Equal(Enumerable.Range(0, 500).Where(s => s % 3 == 0), keys);
        // the last entry read for a stage is the one kept
        Assert.All(list, l => Assert.Equal(HintEntry.Record(39 % 5, int.Parse(l[..5]) % 14, "가"), l[5..]));
        // Both findings, stages past the end and repeated entries, are reported in one log line
        // rather than one for each of the thousands of lines dropped.
        string note = Assert.Single(Log);
        Assert.StartsWith("PlayMgr::FileLoadGameHint=", note);
        Assert.Contains("stages past 499", note);
        Assert.Contains("repeated", note);
    }

    /// <summary>The line with its last cipher byte cut off: it never deciphers.</summary>
    private static string Undecipherable(string base64) => Convert.ToBase64String(Convert.FromBase64String(base64)[..^1]);

    private static Geulja.Engine.DataFiles.Kind DataFolderKind(string path) => Geulja.Engine.DataFiles.Inspect(path).Kind;

    /// <summary>
    /// .NET has no call of its own that makes a named pipe in a folder, so the system's mkfifo does
    /// it. The exit code is checked because a pipe that was not made would leave the path empty and
    /// the test would meet a missing file instead.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs the step on its own thread so that a hang fails the test instead of stopping the run.</summary>
    private static string WithinSeconds(Func<string> step)
    {
        // LongRunning asks for a dedicated thread, so a step that blocks does not hold one of the
        // pool's. After ten seconds the assertion fails, but the blocked thread is not stopped.
        var task = Task.Factory.StartNew(step, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the file operation hung");
        return task.Result;
    }
}
