/*
 * Saves a setting to disk, starts the game and checks that both the static state and the icon or
 * label showing it follow the file. Store runs before the boot, so the folder and file are in
 * place when start-up reads them.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The save files only set the state; the screens that show it refresh after reading them.</summary>
public class StoredSwitchIconTests : ScreensTest
{
    /// <summary>
    /// The folder path is set and created here because no boot has done so yet.
    /// </summary>
    private void Store(Action save)
    {
        ClsData.G_RootPAthpersistentDataPath = DataFolder + ClsStart.DataFolderName;
        Directory.CreateDirectory(ClsData.G_RootPAthpersistentDataPath);
        save();
    }

    [Theory]
    [InlineData(true, "SoundOn")]
    [InlineData(false, "SoundOFF")]
    public void EnteringTheGameShowsTheStoredEffectsSwitch(bool effects, string icon)
    {
        Store(() =>
        {
            ClsData.G_SoundEffectFlag = effects;
            GameSetFile.Save(new DateTime(2026, 12, 23, 11, 0, 0, DateTimeKind.Local));
            // Memory is flipped after the save, so only a read of the file can bring the stored
            // value back.
            ClsData.G_SoundEffectFlag = !effects;
        });
        EnterGame();
        Assert.Equal(effects, ClsData.G_SoundEffectFlag);
        Assert.Equal(icon, Popups.SprSoundIcon.SpriteName);
        Assert.Equal(icon, Popups.PanMenu.FindDeep("SprSoundIcon").GetComponent<Sprite>().SpriteName);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void StartUpShowsTheStoredLanguage(int lang, bool korean)
    {
        Store(() =>
        {
            ClsData.G_LangSelect = lang;
            LangFile.Save();
            // The opposite language is left in memory for the same reason: 1 - lang swaps 0 and 1.
            ClsData.G_LangSelect = 1 - lang;
        });
        BootToTitle(korean ? "en-US" : "ko-KR"); // the device says the other language: the file wins
        Assert.Equal(lang, ClsData.G_LangSelect);
        Assert.Equal(korean, Popups.LangLbl.ActiveSelf);
    }
}
