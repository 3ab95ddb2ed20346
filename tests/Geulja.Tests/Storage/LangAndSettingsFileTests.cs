/*
 * Checks the two small files of flags: the language file with its two digits, language then
 * no-advert, and the settings file with five. The tests set the ClsData statics, save, change the
 * statics and load again, so a value that comes back can only have come from the disk. Others
 * write a line by hand and check that a bad one leaves the statics alone. The boot tests run the
 * game for a frame or some seconds, to prove that the stored flags are read early enough.
 */
namespace Geulja.Tests.Storage;

public class LangAndSettingsFileTests : StorageTest
{
    private const string Lang = SaveNames.LangFile;

    [Theory]
    [InlineData(1, false, "10")]
    [InlineData(0, true, "01")]
    [InlineData(0, false, "00")]
    [InlineData(1, true, "11")]
    public void LanguageFileIsOneLineOfLanguageThenNoAdvertFlag(int lang, bool noAd, string line)
    {
        ClsData.G_LangSelect = lang;
        ClsData.G_NOAdMode = noAd;
        LangFile.Save();
        Assert.Equal(new[] { line }, ReadPlain(Lang));
        Assert.Empty(Log);
    }

    /// <summary>
    /// Columns are the stored line, then the language, the no-advert flag and the number of log
    /// lines expected after the load.
    /// </summary>
    [Theory]
    [InlineData("10", 1, false, 0)]
    [InlineData("01", 0, true, 0)]
    [InlineData("19", 5, true, 1)]    // a flag that is no flag: the line is damage and changes nothing
    [InlineData("1", 5, true, 1)]
    [InlineData("90", 5, true, 1)]    // no language the game has
    [InlineData("100", 5, true, 1)]
    [InlineData("x1", 5, true, 1)]
    [InlineData("", 5, true, 1)]
    [InlineData(" 1", 5, true, 1)]
    [InlineData("-1", 5, true, 1)]
    public void ALanguageLineOtherThanTwoFlagsChangesNothing(string line, int lang, bool noAd, int logLines)
    {
        // No good line gives language 5, so finding 5 and true afterwards proves that nothing was
        // assigned, not even the first digit of \"19\", which would be valid alone.
        ClsData.G_LangSelect = 5;
        ClsData.G_NOAdMode = true;
        WritePlain(Lang, line);
        // The result and the log must agree: true with an empty log, or false with one line.
        Assert.Equal(logLines == 0, LangFile.Load("ko-KR"));
        Assert.Equal(lang, ClsData.G_LangSelect);
        Assert.Equal(noAd, ClsData.G_NOAdMode);
        Assert.Equal(logLines, Log.Count);
        if (logLines > 0) Assert.StartsWith("ClsStart::FileLoadLangSet=", Log[0]);
    }

    /// <summary>
    /// The code must be \"ko\" in either case, alone or followed by a separator such as '-' or '_';
    /// a plain prefix test would wrongly take \"kok\" as well.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", 1)]
    [InlineData("ko", 1)]
    [InlineData("KO-kr", 1)]
    [InlineData("ko_KR.UTF-8", 1)]
    [InlineData("kok", 0)]          // Konkani: a code of its own that only starts with the letters
    [InlineData("kok-IN", 0)]
    [InlineData("k", 0)]
    [InlineData("en-US", 0)]
    [InlineData("ja-JP", 0)]
    [InlineData("", 0)]
    public void FirstStartFollowsTheDeviceLanguageAndWritesNothing(string device, int lang)
    {
        // Neither outcome is 7, so the load must have assigned the language itself.
        ClsData.G_LangSelect = 7;
        Assert.True(LangFile.Load(device));
        Assert.Equal(lang, ClsData.G_LangSelect);
        Assert.False(ClsData.G_NOAdMode);
        // With nothing stored, a later start follows the device again until a language is saved.
        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void APickedLanguageWinsOverTheDeviceOnTheNextStart()
    {
        ClsData.G_LangSelect = 1;
        LangFile.Save();
        ClsData.G_LangSelect = 0;
        LangFile.Load("en-US");
        Assert.Equal(1, ClsData.G_LangSelect);
    }

    [Fact]
    public void PickingALanguageDuringPlayStoresTheBalanceThatTheReEntryReads()
    {
        ClsData.G_GameStartFlag = true;
        ClsData.G_HintCount = 300;
        GameSetFile.Save(Clock.Now);
        ClsData.G_HintCount += 5; // a first-clear award, only in memory so far
        ClsData.G_LangSelect = 1;
        Scene.CreateObject("Play").AddComponent<PlayMgr>().FileSaveLangSet();
        // The load overwrites the balance in memory with the one on disk. Had FileSaveLangSet
        // stored only the language, this would bring back 300 and lose the 5 coins.
        GameSetFile.Load(Clock.Now);
        Assert.Equal(305d, ClsData.G_HintCount);
        Assert.Equal(new[] { "10" }, ReadPlain(Lang));
    }

    [Fact]
    public void ALineThatDoesNotDecipherChangesNothing()
    {
        ClsData.G_LangSelect = 1;
        // WriteRaw stores the text without enciphering it. Four Base64 characters hold at most
        // three bytes, less than one 16-byte AES block.
        WriteRaw(Lang, "MTA=");
        Assert.False(LangFile.Load("en-US"));
        Assert.Equal(1, ClsData.G_LangSelect);
        Assert.Single(Log);
    }

    [Fact]
    public void StartUpReadsTheLanguageFileBeforeTheFirstFrameEnds()
    {
        var host = BootGame("en-US");
        ClsData.G_RootPAthpersistentDataPath = DataFolder + "/Data";
        ClsData.G_LangSelect = 1;
        ClsData.G_NOAdMode = true;
        LangFile.Save();
        // Memory is reset after the save, so only a read during the one frame below can restore
        // both values.
        ClsData.G_LangSelect = 0;
        ClsData.G_NOAdMode = false;
        host.Frames(1);
        Assert.Equal(1, ClsData.G_LangSelect);
        Assert.True(ClsData.G_NOAdMode);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheStoredNoAdvertFlagIsReadBeforeTheBannerIsDecided(bool noAd, bool bannerShown)
    {
        // A save does not create a missing folder, so this must come before LangFile.Save.
        Directory.CreateDirectory(DataFolder + "/Data");
        ClsData.G_RootPAthpersistentDataPath = DataFolder + "/Data";
        ClsData.G_NOAdMode = noAd;
        LangFile.Save();
        ClsData.G_NOAdMode = false;

        var host = BootGame("en-US");
        // Runs past the first frame so that the banner has been decided by the time the service is
        // asked.
        host.Seconds(5);
        var service = (LocalAdService)ADPlayer.instance.Service;
        Assert.Equal(noAd, ClsData.G_NOAdMode);
        Assert.Equal(bannerShown, service.BannerShown);
    }

    /// <summary>
    /// The digits stand in the order of the parameters: music, effects, language, test mode,
    /// no-advert. \"10100\" is therefore music on and language 1, with the rest off.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, false, false, "10100")]
    [InlineData(false, true, 0, true, true, "01011")]
    [InlineData(false, false, 0, false, false, "00000")]
    [InlineData(true, true, 1, true, true, "11111")]
    public void SettingsFileIsOneLineOfFiveSwitches(bool bgm, bool effects, int lang, bool test, bool noAd, string line)
    {
        (ClsData.G_SoundBgmFlag, ClsData.G_SoundEffectFlag, ClsData.G_LangSelect, ClsData.G_TestMode, ClsData.G_NOAdMode) =
            (bgm, effects, lang, test, noAd);
        SettingsFile.Save();
        Assert.Equal(new[] { line }, ReadPlain(SaveNames.SettingsFile));
    }
}
