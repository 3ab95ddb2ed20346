/*
 * Checks what the stage list's twenty buttons show of the player's progress, all of it driven by
 * ClsData.G_LockStage, the zero-based index of the open stage. A test enters the game, calls
 * ShowListAt to set that progress and open the list, then reads the buttons or taps one. The state
 * is static, so EnterGame has to run before a test writes its own values.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The list shows progress: check marks on cleared stages, a tag on the open one, and a locked stage that
/// shakes and says which stage to clear first.</summary>
public class StageListProgressTests : ScreensTest
{
    private static BaseStage[] Buttons => ListMgr.instance.BaseStageScriptList;

    /// <summary>
    /// The lock stage goes in first because BaseListSetLockPage works the page out from it: 45
    /// gives page 3, which GoToListClick then fills.
    /// </summary>
    private void ShowListAt(int lockStage)
    {
        ClsData.G_LockStage = lockStage;
        ListMgr.instance.BaseListSetLockPage();
        Popups.GoToListClick();
        Host.Frames(1);
    }

    /// <summary>
    /// Page 3 starts at index 40, so open stage 45 sits at position 5; 499 is position 19 of page
    /// 25, which starts at 480.
    /// </summary>
    [Theory]
    // progress, page shown, position of the open stage on the page (-1: none)
    [InlineData(0, 1, 0)]
    [InlineData(45, 3, 5)]
    [InlineData(40, 3, 0)]
    [InlineData(20, 2, 0)]
    [InlineData(499, 25, 19)]
    public void ClearedStagesCarryACheckAndTheOpenOneIsTaggedNext(int lockStage, int page, int open)
    {
        EnterGame();
        ShowListAt(lockStage);
        Assert.Equal(page, ClsData.G_CurrPage);
        for (int i = 0; i < 20; i++)
        {
            var b = Buttons[i];
            Assert.Equal(b.stageidx < lockStage, b.SprCheck.ActiveSelf);
            Assert.Equal(i == open, b.SprNext.ActiveSelf);
        }
        Assert.Equal("Next", Buttons[open].LblNext.Text);

        // an earlier page: every stage on it cleared, none tagged
        if (page > 1)
        {
            ClsData.G_CurrPage = page - 1;
            Popups.GoToListClick();
            Assert.All(Buttons, b => Assert.True(b.SprCheck.ActiveSelf));
            Assert.All(Buttons, b => Assert.False(b.SprNext.ActiveSelf));
        }
    }

    [Fact]
    public void AfterTheLastClearEveryStageIsCheckedAndNoneTagged()
    {
        EnterGame();
        // G_TotStage is the last index, not the count, so one more lies past every stage.
        ShowListAt(ClsData.G_TotStage + 1);
        Assert.All(Buttons, b => Assert.True(b.SprCheck.ActiveSelf));
        Assert.All(Buttons, b => Assert.False(b.SprNext.ActiveSelf));
    }

    /// <summary>
    /// The message counts from one: lock stage 45 asks for stage 46, whichever locked button is
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData("en-US", 45, 9, "Clear stage 46 first")]
    [InlineData("en-US", 0, 19, "Clear stage 1 first")]
    [InlineData("ko-KR", 45, 6, "스테이지 46부터 완료하세요")]
    public void PressingALockedStageShakesItAndSaysWhichToClearFirst(string device, int lockStage, int button, string message)
    {
        EnterGame(device);
        ShowListAt(lockStage);
        var b = Buttons[button];
        Assert.False(b.lockflag);
        var home = b.GameObject.LocalPosition;

        Host.Tap(b.GameObject);
        Assert.Equal(message, ListMgr.instance.Message.Showing);
        // Sampling every frame catches both swings; equality with home afterwards means the shake
        // has ended within 30 frames.
        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Host.Frames(1);
            xs.Add(b.GameObject.LocalPosition.X);
        }
        Assert.True(xs.Max() > home.X + 5 && xs.Min() < home.X - 5, "the locked stage did not shake");
        Assert.Equal(home, b.GameObject.LocalPosition);
        Assert.True(Centred(Popups.PanList));
        Assert.Equal(-1, ClsData.G_CurrStage);
    }

    [Fact]
    public void PressingAnOpenStageSaysNothingAndStartsIt()
    {
        EnterGame();
        ShowListAt(3);
        Host.Tap(Buttons[3].GameObject);
        Assert.Equal("", ListMgr.instance.Message.Showing);
        Host.Seconds(0.3);
        Assert.Equal(3, ClsData.G_CurrStage);
        Assert.True(Centred(Popups.PanPlay));
    }
}
