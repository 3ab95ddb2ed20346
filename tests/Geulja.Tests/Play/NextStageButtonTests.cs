using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>The play header's next-stage button never leads past the first stage not yet cleared.</summary>
public class NextStageButtonTests : PlayTest
{
    private static ClsWFData.WFData ThreeByThree(string word) => Stage(word + "XXXXXX", word + ",1,0,0");

    private Button NextButton => PopUPMgr.instance.PanPlay.FindDeep("NextStageButton").GetComponent<Button>();

    private void BootFour() => Boot(ThreeByThree("CAT"), ThreeByThree("DOG"), ThreeByThree("PIG"), ThreeByThree("COW"));

    public static TheoryData<int, int, int, bool> Cases => new()
    {
        // progress, stage on show, stage on show after a press, button drawn as usable
        { 0, 0, 0, false },   // the open first stage: nothing after it is open
        { 2, 2, 2, false },   // the open stage in the middle
        { 2, 1, 2, true },    // a cleared stage leads to the open one
        { 2, 0, 1, true },
        { 3, 3, 3, false },   // the last stage, not cleared yet
        { 4, 3, 0, true },    // the last stage cleared: play wraps to the first
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHeaderButtonActsOnlyWhenTheNextStageIsOpen(int lockStage, int shown, int after, bool usable)
    {
        BootFour();
        ClsData.G_LockStage = lockStage;
        StartStage(shown);
        Host.Frames(1);
        Assert.Equal(usable, NextButton.Interactable);
        var icon = NextButton.GameObject.Find("Icon").GetComponent<Sprite>();
        Assert.Equal(usable ? 1f : NextStageButton.DimmedAlpha, icon.Alpha);

        Host.Tap(NextButton);
        Host.Frames(1);
        Assert.Equal(after, ClsData.G_CurrStage);
        // pressing on never reaches past the open stage
        Host.Tap(NextButton);
        Host.Frames(1);
        Host.Tap(NextButton);
        Host.Frames(1);
        Assert.Equal(ExpectedAfter(lockStage, shown, 3), ClsData.G_CurrStage);
        Assert.Equal(lockStage, ClsData.G_LockStage);
    }

    // presses go on while the stage on show is below the progress, and stop at the open stage
    private static int ExpectedAfter(int lockStage, int shown, int presses)
    {
        int s = shown;
        for (int i = 0; i < presses && s < lockStage; i++) s = s < 3 ? s + 1 : 0;
        return s;
    }

    [Fact]
    public void ClearingTheOpenStageLightsTheButtonAndTheTimedStepStillFollows()
    {
        BootFour();
        ClsData.G_LockStage = 1;
        StartStage(1);
        Host.Frames(1);
        Assert.False(NextButton.Interactable);
        Trace(0, 1, 2);
        Host.Frames(1);
        Assert.Equal(2, ClsData.G_LockStage);
        Assert.True(NextButton.Interactable);
        Host.Seconds(1.6);
        Assert.Equal(2, ClsData.G_CurrStage);
        Assert.False(NextButton.Interactable);
        Assert.Equal(2, ClsData.G_LockStage);
    }
}
