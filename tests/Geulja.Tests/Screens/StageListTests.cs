/*
 * Tests how the stage list picks its page, fills and colours its buttons, blinks the open stage,
 * turns pages and starts a stage. The tests share the static ClsData fields: G_LockStage decides
 * which stages are open, G_CurrPage which twenty are shown, and G_CurrStage is -1 while none is
 * chosen. Most tests enter the game and call ShowListAt, then act through the popups, the click
 * manager or taps and read the buttons back. Changing G_CurrPage or G_LockStage alone redraws
 * nothing here; a list or page click follows to refill the buttons.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

public class StageListTests : ScreensTest
{
    private static BaseStage[] Buttons => ListMgr.instance.BaseStageScriptList;

    /// <summary>
    /// Runs no frame, so the caller sees the buttons just as the fill left them, with the blink at
    /// its very start.
    /// </summary>
    private void ShowListAt(int lockStage)
    {
        ClsData.G_LockStage = lockStage;
        ListMgr.instance.BaseListSetLockPage();
        Popups.GoToListClick();
    }

    /// <summary>
    /// The page is lockStage / 20 + 1 and the button lockStage % 20: 19 is still the last button of
    /// page 1, while 20 is the first of page 2.
    /// </summary>
    [Theory]
    // lock stage, page, button that blinks (or -1), last open button
    [InlineData(0, 1, 0, 0)]
    [InlineData(45, 3, 5, 5)]
    [InlineData(40, 3, 0, 0)]
    [InlineData(19, 1, 19, 19)]
    [InlineData(20, 2, 0, 0)]
    [InlineData(499, 25, 19, 19)]
    public void TheListOpensOnThePageOfTheOpenStage(int lockStage, int page, int blinking, int lastOpen)
    {
        EnterGame();
        ShowListAt(lockStage);

        Assert.Equal(page, ClsData.G_CurrPage);
        Assert.Equal(-1, ClsData.G_CurrStage);
        Assert.True(Centred(Popups.PanList));
        int first = (page - 1) * 20;
        for (int i = 0; i < 20; i++)
        {
            var b = Buttons[i];
            // stageidx counts from zero and stage_ from one, so button 5 of page 3 holds index 45
            // and stage number 46.
            Assert.Equal(first + i, b.stageidx);
            Assert.Equal(first + i + 1, b.stage_);
            // A true lockflag means the stage is open to play, the reverse of what SprLock shows.
            Assert.Equal(i <= lastOpen, b.lockflag);
            Assert.Equal(i > lastOpen, b.SprLock.ActiveSelf);
            Assert.Equal(i == blinking, b.IsBlinking);
        }
    }

    /// <summary>
    /// A lock stage past the last index has no page of its own, so the list falls back to page 1,
    /// where all twenty indices lie below it and none is the open one to blink.
    /// </summary>
    [Fact]
    public void AfterTheLastClearEveryStageIsOpenAndTheLockPageIsTheFirst()
    {
        EnterGame();
        ShowListAt(ClsData.G_TotStage + 1);
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.All(Buttons, b => Assert.True(b.lockflag));
        Assert.All(Buttons, b => Assert.False(b.IsBlinking));
        Assert.All(Buttons, b => Assert.False(b.SprLock.ActiveSelf));
    }

    [Fact]
    public void TheOpenStageBlinksHalfASecondOffAndHalfASecondOn()
    {
        EnterGame();
        ShowListAt(45);
        // The blink begins with its blank half, so the label is empty straight after the fill and
        // reads 46 only half a second later.
        var label = Buttons[5].LblStage;
        Assert.Equal("", label.Text);
        Host.Seconds(0.5);
        Assert.Equal("46", label.Text);
        Host.Seconds(0.5);
        Assert.Equal("", label.Text);
        Assert.Equal("45", Buttons[4].LblStage.Text);

        // the next fill stops the blinking of a button that no longer shows the open stage
        ClsData.G_CurrPage = 1;
        Popups.GoToListClick();
        // A blink left running would turn on at 0.5 s and off at 1.0 s, so it would still be blank
        // at 1.2 s, when the label is read.
        Host.Seconds(1.2);
        Assert.Equal("6", Buttons[5].LblStage.Text);
        Assert.False(Buttons[5].IsBlinking);
    }

    [Fact]
    public void TwentyButtonsAreLaidOutFourByFiveAndColouredByRow()
    {
        EnterGame();
        Assert.Equal(20, Buttons.Length);
        var b7 = Buttons[7];
        // The name holds the index, column and row in two digits each: button 7 is column 3 (7 %
        // 4) of row 1 (7 / 4). SetColorByRow depends on those last digits.
        Assert.Equal("List070301", b7.GameObject.Name);
        // Columns step 270 to the right from -410 and rows 320 down from 640, so button 7 stands
        // at (400, 320).
        Assert.Equal(new Vec3(-410 + 270 * 3, 640 - 320, 0), b7.GameObject.LocalPosition);
        Assert.Equal(new Vec3(-410, 640 - 320 * 4, 0), Buttons[16].GameObject.LocalPosition);
        Assert.Equal("List190304", Buttons[19].GameObject.Name);

        // the screen's own row colours stand in for the defaults, one per row
        Assert.Equal(Palette.RowFaces[0], Buttons[0].SprBG.Color);
        Assert.Equal(Palette.RowFaces[1], Buttons[4].SprBG.Color);
        Assert.Equal(Palette.RowFaces[3], Buttons[12].SprBG.Color);
        Assert.Equal(Palette.RowInks[4], Buttons[19].LblStage.Color);
        // A component made outside the list keeps its default colours, which shows that the
        // palette colours above were set by the screen.
        var fresh = new BaseStage();
        Assert.Equal(new Color32(255, 150, 55, 255), fresh.SprBGColor1);
        Assert.Equal(new Color32(0, 200, 0, 255), fresh.SprTxtColor5);
    }

    /// <summary>
    /// Rows in a name count from zero, so 04 is the fifth and last with colours and 05 is already
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData("StageButton")] // no row digits: colours stay
    [InlineData("List020305")] // a row past the fifth
    public void AButtonWhoseNameEndsInNoKnownRowKeepsItsColours(string name)
    {
        EnterGame();
        var b = Buttons[2];
        var before = (b.SprBG.Color, b.LblStage.Color);
        b.GameObject.Name = name;
        // A marker colour is put on the background so that any write by SetColorByRow would show;
        // the label keeps its real ink and is compared with the value saved before.
        b.SprBG.Color = new Color32(1, 2, 3);
        b.SetColorByRow();
        Assert.Equal(new Color32(1, 2, 3), b.SprBG.Color);
        Assert.Equal(before.Item2, b.LblStage.Color);
    }

    /// <summary>
    /// Pages are whole twenties: 510 / 20 gives 25 and leaves ten stages out, and 39 / 20 gives 1.
    /// A page asked for as -1 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(500, 7, 7, 25)]
    [InlineData(510, -1, 1, 25)] // stages past the last full page stay off the list
    [InlineData(39, 1, 1, 1)]
    public void PageSettingCountsWholePages(int records, int asked, int page, int pages)
    {
        BootToTitle();
        // The count is overwritten after the boot and just before PageSetting, which reads it to
        // set G_TotPage.
        ClsWFData.G_WFDataCount = records;
        ListMgr.instance.PageSetting(asked);
        Assert.Equal(page, ClsData.G_CurrPage);
        Assert.Equal(pages, ClsData.G_TotPage);
    }

    [Fact]
    public void PagingStopsAtBothEnds()
    {
        EnterGame();
        ShowListAt(0);
        Assert.Equal(25, ClsData.G_TotPage);
        var click = ClickMgr.instance;

        click.GoToListPrevClick();
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.Equal(0, Buttons[0].stageidx);

        click.GoToListNextClick();
        Assert.Equal(2, ClsData.G_CurrPage);
        Assert.Equal(20, Buttons[0].stageidx);

        // Steps of ten are clamped, not refused: 2 goes to 12, then 22, then 25 instead of 32. On
        // the way back 25 goes to 15, then 5, then 1.
        click.GoToListRightClick10();
        Assert.Equal(12, ClsData.G_CurrPage);
        click.GoToListRightClick10();
        click.GoToListRightClick10();
        Assert.Equal(25, ClsData.G_CurrPage);
        Assert.Equal(480, Buttons[0].stageidx);

        click.GoToListNextClick();
        Assert.Equal(25, ClsData.G_CurrPage);
        Assert.Equal(480, Buttons[0].stageidx);

        click.GoToListLeftClick10();
        Assert.Equal(15, ClsData.G_CurrPage);
        click.GoToListLeftClick10();
        click.GoToListLeftClick10();
        Assert.Equal(1, ClsData.G_CurrPage);

        // The lock stage changes while the list is open, so the click has to work out the page
        // afresh: 45 leads to page 3, button 5.
        ClsData.G_LockStage = 45;
        click.GoToListLockPageClick();
        Assert.Equal(3, ClsData.G_CurrPage);
        Assert.True(Buttons[5].IsBlinking);
    }

    /// <summary>
    /// Goes through taps on the named buttons, so it also covers their wiring to the click
    /// handlers. Lock stage 130 is button 10 of page 7 (130 / 20 = 6, remainder 10), and ten pages
    /// back from 7 clamps to 1.
    /// </summary>
    [Fact]
    public void ThePageButtonsOnTheScreenTurnThePages()
    {
        EnterGame();
        ShowListAt(0);
        Tap("BtnNext");
        Assert.Equal(2, ClsData.G_CurrPage);
        Tap("BtnRight10");
        Assert.Equal(12, ClsData.G_CurrPage);
        Tap("BtnLeft10");
        Tap("BtnPrev");
        Assert.Equal(1, ClsData.G_CurrPage);
        ClsData.G_LockStage = 130;
        Tap("BtnLockPage");
        Assert.Equal(7, ClsData.G_CurrPage);
        Assert.True(Buttons[10].IsBlinking);
        Tap("BtnLeft10");
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.Equal("Page 1 / 25", Obj("LblPage").GetComponent<Label>().Text);
    }

    /// <summary>
    /// A page of -1 must become 1 before the fill, since (page - 1) * 20 would otherwise start the
    /// buttons at index -40.
    /// </summary>
    [Fact]
    public void ShowingTheListWithNothingChosenLaysOutPageOne()
    {
        EnterGame();
        ClsData.G_CurrStage = -1;
        ClsData.G_CurrPage = -1;
        ClsData.G_LockStage = 0;
        Popups.GoToListClick();
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.Equal(-1, ClsData.G_CurrStage);
        Assert.Equal(0, Buttons[0].stageidx);
        Assert.False(Centred(Popups.PanPlay));
        Assert.True(Centred(Popups.PanMenu));
    }

    /// <summary>
    /// From page 3 with stage 44 current, the step leads to page 1 and not page 4, and it clears
    /// the current stage.
    /// </summary>
    [Fact]
    public void TheFirstPageStepFromThePopupGoesToPageOne()
    {
        EnterGame();
        ShowListAt(45);
        ClsData.G_CurrStage = 44;
        Popups.GoToNextListClick();
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.Equal(-1, ClsData.G_CurrStage);
        Assert.Equal(0, Buttons[0].stageidx);
        Assert.True(Centred(Popups.PanList));
    }

    [Fact]
    public void ALockedButtonDoesNothingAndAnOpenOneStartsItsStageAfterAFifthOfASecond()
    {
        EnterGame();
        ShowListAt(3);
        Host.Tap(Buttons[7].GameObject);
        // Half a second outlasts the start delay, so a start that was merely pending would have
        // shown by now.
        Host.Seconds(0.5);
        Assert.Equal(-1, ClsData.G_CurrStage);
        Assert.False(Centred(Popups.PanPlay));

        Host.Tap(Buttons[2].GameObject);
        // The stage is chosen at the tap itself, but the play panel follows later: not yet at 0.1
        // s, there at 0.25 s.
        Assert.Equal(2, ClsData.G_CurrStage);
        Assert.False(Centred(Popups.PanPlay));
        Host.Seconds(0.1);
        Assert.False(Centred(Popups.PanPlay));
        Host.Seconds(0.15);
        Assert.True(Centred(Popups.PanPlay));
        Assert.Equal(2, ClsData.G_CurrStage);
    }

    [Fact]
    public void AButtonPastTheLoadedRecordsDoesNothing()
    {
        BootToTitle();
        // stage records not loaded: only the start-up placeholders exist
        ClsData.G_LockStage = 30;
        // Page 2, button 5 is index 25, below lock stage 30, so the lock does not stop the tap;
        // the missing record must.
        ClsData.G_TotPage = 25;
        ClsData.G_TotStage = 499;
        ClsData.G_CurrPage = 2;
        Popups.GoToListClick();
        Host.Tap(Buttons[5].GameObject);
        Host.Seconds(0.5);
        Assert.Equal(-1, ClsData.G_CurrStage);
    }
}
