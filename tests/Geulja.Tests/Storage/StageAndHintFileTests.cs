/*
 * Checks how stage progress and hint entries are kept on disk, per language, and what loading
 * makes of damaged, empty or missing files. Each test either saves through the game's own code and
 * deciphers the result, or plants lines in the file and loads them. Language, stage total and
 * loaded progress are static state in ClsData, so a test sets what it needs before it saves or
 * loads. The captured log shows whether a load counted the content as damage.
 */
namespace Geulja.Tests.Storage;

public class StageAndHintFileTests : StorageTest
{
    [Theory]
    [InlineData(0, "/ssSde32ope4Pse30Cs1M0.icfg", "/Qhe4rT8xdm6URep0dfrcqZ9d0.icfg")]
    [InlineData(1, "/ssSde32ope4Pse30Cs1M1.icfg", "/Qhe4rT8xdm6URep0dfrcqZ9d1.icfg")]
    public void PerLanguageFilesCarryTheLanguageNumber(int lang, string stage, string hint)
    {
        ClsData.G_LangSelect = lang;
        StageFile.Save(41);
        // A hint entry is a five-digit key, then six-character records of two-digit row, two-digit
        // column, letter and "#"; here key 00003 has row 1, column 2.
        HintFile.Save(new List<string> { "00003" + "0102a#" });
        Assert.Equal(new[] { "41" }, ReadPlain(stage));
        Assert.Equal(new[] { "000030102a#" }, ReadPlain(hint));
    }

    /// <summary>
    /// The file holds the last cleared stage, and -1 stands for none. Values from -1 to the stage
    /// total load as value + 1, capped at the total: 41 of 100 gives 42, 40 of 40 stays 40.
    /// Anything else gives stage 0 and one log line.
    /// </summary>
    [Theory]
    [InlineData("41", 40, 0, 1)]     // past the last stage: damage, not every stage open
    [InlineData("40", 40, 40, 0)]
    [InlineData("41", 100, 42, 0)]
    [InlineData("0", 499, 1, 0)]
    [InlineData("-1", 499, 0, 0)]
    [InlineData("499", 499, 499, 0)]
    [InlineData("abc", 499, 0, 1)]
    [InlineData("", 499, 0, 1)]
    [InlineData("-5", 499, 0, 1)]
    [InlineData("2147483647", 499, 0, 1)]
    [InlineData("99999999999", 499, 0, 1)]
    public void StageFileGivesTheFirstUnclearedStageCappedAtTheLast(string line, int totStage, int lockStage, int logLines)
    {
        ClsData.G_TotStage = totStage;
        // A value no case expects, so a load that left the old progress in place would fail.
        ClsData.G_LockStage = 77;
        WritePlain(SaveNames.CurrentStageFile, line);
        StageFile.Load();
        Assert.Equal(lockStage, ClsData.G_LockStage);
        Assert.Equal(logLines, Log.Count);
        if (logLines > 0) Assert.StartsWith("ClsStart::FileLoadGameStage=", Log[0]);
    }

    [Fact]
    public void LanguagesKeepSeparateProgress()
    {
        ClsData.G_TotStage = 499;
        ClsData.G_LangSelect = 1;
        StageFile.Save(10);
        ClsData.G_LangSelect = 0;
        // Saved last on purpose: with one shared file, language 1 would load 4 instead of 11.
        StageFile.Save(3);
        StageFile.Load();
        Assert.Equal(4, ClsData.G_LockStage);
        ClsData.G_LangSelect = 1;
        StageFile.Load();
        Assert.Equal(11, ClsData.G_LockStage);
    }

    [Fact]
    public void HintFileKeepsListOrderAndAnEmptyListGivesAnEmptyFile()
    {
        // The keys run 12, 7, 499, so sorting would show; the first entry carries two records.
        var list = new List<string> { "000120003가#0205나#", "00007" + "0110a#", "00499" + "0413z#" };
        HintFile.Save(list);
        Assert.Equal(list, ReadPlain(SaveNames.CurrentHintFile));

        // Loading must replace what the list held, not add to it.
        var back = new List<string> { "stale" };
        HintFile.Load(back);
        Assert.Equal(list, back);

        HintFile.Save(new List<string>());
        Assert.Equal(0, new FileInfo(PathOf(SaveNames.CurrentHintFile)).Length);
        HintFile.Load(back);
        Assert.Empty(back);
        Assert.Empty(Log);
    }

    [Fact]
    public void AHintLineThatFailsToDecipherKeepsTheLinesBeforeIt()
    {
        // The third line is sound but is not loaded, because reading stops at the line that fails.
        WriteRaw(SaveNames.CurrentHintFile, AesEncryptor.Encrypt("000010000a#"), "%%%", AesEncryptor.Encrypt("000020000b#"));
        var list = new List<string>();
        HintFile.Load(list);
        Assert.Equal(new[] { "000010000a#" }, list);
        Assert.Single(Log);
        Assert.StartsWith("PlayMgr::FileLoadGameHint=", Log[0]);
    }

    [Fact]
    public void AHintFileDamagedPastItsFirstLineNeverReplacesTheGoodBackup()
    {
        var good = new List<string> { "000010000a#", "000020000b#" };
        HintFile.Save(good);
        HintFile.Save(good); // the first file is now the backup
        // the file breaks after a line that still deciphers; the next save must keep the good backup
        WriteRaw(SaveNames.CurrentHintFile, AesEncryptor.Encrypt("000010000a#"), "%%%");
        // The first line still deciphers, so a check of that line alone would let the damaged file
        // replace the two-entry backup.
        HintFile.Save(new List<string> { "000030000c#" });
        Assert.Equal(good, ReadPlain(SaveNames.CurrentHintFile + SaveFile.BackupSuffix));

        // and it is what a reader falls back on when the file is lost
        WriteRaw(SaveNames.CurrentHintFile, "%%%");
        var list = new List<string>();
        HintFile.Load(list);
        Assert.Equal(good, list);
    }

    [Theory]
    [InlineData("0001x0000a#")]      // key not digits
    [InlineData("000010000a")]       // record without its "#"
    [InlineData("00001000a#")]       // record too short
    [InlineData("000010500a#")]      // row past the board
    [InlineData("000010014a#")]      // column past the board
    [InlineData("00001ab00a#")]      // row not digits
    public void ADecipheredLineThatIsNoHintEntryIsLeftOutAndTheRestLoads(string damaged)
    {
        // Unlike a line that fails to decipher, a malformed entry is skipped and reading goes on.
        // Row 4, column 13 still loads, while row 5 or column 14 is refused.
        WritePlain(SaveNames.CurrentHintFile, "000010000a#", damaged, "000020413b#");
        var list = new List<string>();
        HintFile.Load(list);
        Assert.Equal(new[] { "000010000a#", "000020413b#" }, list);
        Assert.Single(Log);
    }

    [Fact]
    public void FirstRunWithNoFilesAtAll()
    {
        ClsData.G_TotStage = 499;
        ClsData.G_SoundEffectFlag = true;
        var hints = new List<string> { "left over" };
        StageFile.Load();
        HintFile.Load(hints);
        GameSetFile.Load(Clock.Now);
        Assert.Equal(0, ClsData.G_LockStage);
        Assert.Empty(hints);
        Assert.Equal(300d, ClsData.G_HintCount);
        Assert.Equal((0, 0f, 0f, 0f), (ClsData.G_ADHintCount, ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_AD01WaitTime));
        Assert.True(ClsData.G_SoundEffectFlag);
        Assert.Empty(Log);
        // Loading alone must not create files.
        Assert.Empty(Directory.GetFiles(DataFolder));
    }
}
