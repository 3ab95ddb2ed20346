/*
 * Checks how saved lines look on disk and how a save replaces the file before it. A save writes a
 * temporary file, forces it to disk and renames it, keeping the earlier file as a backup, so a
 * failure at any tested step leaves the old save readable. Tests reach into this through two
 * static delegates, SaveFile.TempPathFor for the temporary name and AtomicFile.CreateTemp for
 * opening it. Both outlive a test, so each test that sets one puts it back in a finally block.
 */
using Geulja.Engine;
using System.Text;

namespace Geulja.Tests.Storage;

public class SaveFileTests : StorageTest
{
    [Fact]
    public void EveryLineIsOneBase64TextEndedByALineFeedWithoutByteOrderMark()
    {
        SaveFile.WriteLines("/x.icfg", new[] { "첫째", "", "third" });
        var bytes = File.ReadAllBytes(PathOf("/x.icfg"));
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain("\r", text);
        Assert.EndsWith("\n", text);
        // The text ends in a line feed, so Split gives one empty part after it, which the range
        // drops: three lines make four parts.
        var lines = text.Split('\n')[..^1];
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Convert.FromBase64String(l));
        Assert.Equal(new[] { "첫째", "", "third" }, ReadPlain("/x.icfg"));
        // A first save has nothing to back up, so neither a backup nor a temporary file may lie
        // beside it.
        Assert.Equal(new[] { "x.icfg" }, Directory.GetFiles(DataFolder).Select(Path.GetFileName));
        Assert.Empty(Log);
    }

    [Fact]
    public void WithTheCipherOffLinesAreWrittenInClearText()
    {
        ClsData.G_EncryptFlag = false;
        ClsData.G_LangSelect = 1;
        LangFile.Save();
        Assert.Equal("10\n", File.ReadAllText(PathOf(SaveNames.LangFile)));
        ClsData.G_LangSelect = 0;
        // The reader has to follow the same flag, as the clear text \"10\" would not decipher.
        LangFile.Load("en-US");
        Assert.Equal(1, ClsData.G_LangSelect);
    }

    [Fact]
    public void ASaveThatCannotFinishLeavesThePreviousFileWhole()
    {
        ClsData.G_HintCount = 1500;
        GameSetFile.Save(Clock.Now);
        var before = File.ReadAllText(PathOf(SaveNames.GameSetFile));

        // the temporary file cannot be created: the replacement never starts
        string blocked = PathOf(SaveNames.GameSetFile) + ".blocked" + SaveFile.TempSuffix;
        // A folder already holding the name makes creating a file there fail.
        Directory.CreateDirectory(blocked);
        SaveFile.TempPathFor = _ => blocked;
        try
        {
            ClsData.G_HintCount = 10;
            GameSetFile.Save(Clock.Now);
        }
        finally { SaveFile.TempPathFor = SaveFile.NewTempPath; }
        Assert.Equal(before, File.ReadAllText(PathOf(SaveNames.GameSetFile)));
        Assert.Single(Log);
        Assert.StartsWith("PlayMgr::FileSaveGameSet error=", Log[0]);

        GameSetFile.Load(Clock.Now);
        // Memory held 10 from the failed save, so 1500 can only come from the earlier file.
        Assert.Equal(1500d, ClsData.G_HintCount);
    }

    /// <summary>A temporary file that remembers whether its bytes were forced to the disk before it was closed.</summary>
    private sealed class WatchedFile(string path, List<bool> forced)
        : FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None)
    {
        private bool _forced;

        public override void Flush(bool flushToDisk)
        {
            base.Flush(flushToDisk);
            // Or-ed in, so that a later ordinary flush does not wipe out the record of a forced
            // one.
            _forced |= flushToDisk;
        }

        protected override void Dispose(bool disposing)
        {
            // Adds one entry for each file closed, before the base class closes it, so writing out
            // the buffer on closing does not count as forced.
            if (disposing) forced.Add(_forced);
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void EverySaveAndItsBackupAreForcedToDiskBeforeTheRename()
    {
        var forced = new List<bool>();
        AtomicFile.CreateTemp = p => new WatchedFile(p, forced);
        try
        {
            StageFile.Save(3);
            StageFile.Save(4); // the first file becomes the backup: two files written
        }
        finally { AtomicFile.CreateTemp = DataFiles.CreateNew; }
        // The first save writes one file and the second two, 1 + 2 = 3. A false would mark a file
        // closed while its bytes might still be only in the system's cache, where a power cut
        // could lose them after the rename.
        Assert.Equal(new[] { true, true, true }, forced);
        Assert.Equal(new[] { "4" }, ReadPlain(SaveNames.CurrentStageFile));
    }

    [Fact]
    public void AFailedSaveNeverRemovesATemporaryFileItDidNotCreate()
    {
        StageFile.Save(5);
        // another writer's temporary file happens to lie where this save wants to write
        string theirs = PathOf(SaveNames.CurrentStageFile) + ".0123456789abcdef" + SaveFile.TempSuffix;
        File.WriteAllText(theirs, "their half-written save");
        SaveFile.TempPathFor = _ => theirs;
        try { StageFile.Save(6); }
        finally { SaveFile.TempPathFor = SaveFile.NewTempPath; }
        // The save fails because the name is taken. Its clean-up must tell a file it created from
        // one it merely found, or it would delete the other writer's data.
        Assert.Equal("their half-written save", File.ReadAllText(theirs));
        Assert.StartsWith("PlayMgr::FileSaveGameStage error=", Assert.Single(Log));
        Assert.Equal(new[] { "5" }, ReadPlain(SaveNames.CurrentStageFile));
    }

    [Fact]
    public void EverySaveWritesThroughATemporaryNameOfItsOwn()
    {
        var seen = new List<string>();
        // Wraps the real name maker and only records what it returns, so the saves run as usual.
        SaveFile.TempPathFor = p =>
        {
            var t = SaveFile.NewTempPath(p);
            seen.Add(t);
            return t;
        };
        try
        {
            for (int i = 0; i < 20; i++) StageFile.Save(i);
        }
        finally { SaveFile.TempPathFor = SaveFile.NewTempPath; }
        Assert.Equal(seen.Count, seen.Distinct().Count());
        // The temporary name extends the full path of the save, which keeps it in the same folder
        // and lets the final rename stay within one file system.
        Assert.All(seen, t => Assert.StartsWith(PathOf(SaveNames.CurrentStageFile) + ".", t));
        Assert.Empty(Log);
        // nothing is left but the file and its backup
        Assert.Equal(new[] { SaveNames.CurrentStageFile.TrimStart('/'), SaveNames.CurrentStageFile.TrimStart('/') + SaveFile.BackupSuffix },
            Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnoredAndLeftAlone()
    {
        StageFile.Save(5);
        string leftover = PathOf(SaveNames.CurrentStageFile) + SaveFile.TempSuffix;
        File.WriteAllText(leftover, "half a li");
        ClsData.G_TotStage = 499;
        StageFile.Load();
        // The stored 5 is the last stage saved and the load gives the next one, 6; reading the
        // leftover text instead would not give that.
        Assert.Equal(6, ClsData.G_LockStage);
        StageFile.Save(6);
        // a save removes nothing it did not create
        Assert.Equal("half a li", File.ReadAllText(leftover));
        Assert.Equal(new[] { "6" }, ReadPlain(SaveNames.CurrentStageFile));
    }

    [Theory]
    [InlineData("lang")]
    [InlineData("settings")]
    [InlineData("gameset")]
    [InlineData("stage")]
    [InlineData("hint")]
    public void ASaveIntoAMissingFolderIsLoggedOnce(string file)
    {
        ClsData.G_RootPAthpersistentDataPath = DataFolder + "/missing";
        switch (file)
        {
            case "lang": LangFile.Save(); break;
            case "settings": SettingsFile.Save(); break;
            case "gameset": GameSetFile.Save(Clock.Now); break;
            case "stage": StageFile.Save(3); break;
            case "hint": HintFile.Save(new List<string> { "000010000a#" }); break;
        }
        // the error log cannot be appended there either, which it says on the console
        Assert.Single(Log, l => !l.StartsWith("Com01::ShowLog Error="));
        // A save must report the missing folder, not create it.
        Assert.False(Directory.Exists(DataFolder + "/missing"));
    }
}
