/*
 * Enters the game, opens the stage list and then the play header, and compares the theme label on
 * each with the name parsed straight from the packaged file.
 */
using System.Text;
using Geulja.Engine;
using Geulja.Tests.Screens;

namespace Geulja.Tests.Forge;

/// <summary>The page theme shown under the stage list's page caption and under the play header's stage text.</summary>
public class ThemeCaptionTests : ScreensTest
{
    private static string Packaged(char lang, int first) =>
        StageThemes.Parse(File.ReadAllText(Path.Combine(AssetsFolder, StageThemes.FileName), Encoding.UTF8))[(lang, first)];

    /// <summary>
    /// Stages count from 0 and pages hold 20, keyed by their first stage counted from 1: 45 / 20 *
    /// 20 + 1 = 41, and 499 gives 481.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", 'K', 45, 41)]
    [InlineData("en-US", 'E', 0, 1)]
    [InlineData("en-US", 'E', 499, 481)]
    public void TheListAndThePlayHeaderNameTheThemeOfTheStagesPage(string device, char lang, int stage, int first)
    {
        StageThemes.Reset();
        EnterGame(device);
        // The lock stage must be set before the page is derived from it and the list opened.
        ClsData.G_LockStage = stage;
        ListMgr.instance.BaseListSetLockPage();
        Popups.GoToListClick();
        Host.Frames(2);

        string expected = Packaged(lang, first);
        Assert.Equal(expected, Popups.PanList.Find("LblTheme").GetComponent<Label>().Text);

        ClsData.G_CurrStage = stage;
        Host.Frames(1);
        Assert.Equal(expected, Popups.PanPlay.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name == "LblTheme").Text);
    }
}
