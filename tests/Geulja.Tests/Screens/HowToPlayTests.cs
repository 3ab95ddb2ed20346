namespace Geulja.Tests.Screens;

public class HowToPlayTests : ScreensTest
{
    private HowToPlay How => Obj("PanHowTo").GetComponent<HowToPlay>();

    private void OpenFirstStage()
    {
        EnterGame();
        Host.Tap(ListMgr.instance.BaseStageScriptList[0].GameObject);
        Host.Seconds(0.3);
    }

    [Fact]
    public void TheCardComesWithTheFirstStageEverOpenedAndTheFlagIsWritten()
    {
        EnterGame();
        Host.Seconds(1);
        Assert.False(How.IsShowing); // not over the list
        Assert.False(File.Exists(HowToPlay.FlagPath));
        Host.Tap(ListMgr.instance.BaseStageScriptList[0].GameObject);
        Host.Seconds(0.3);
        Assert.True(How.IsShowing);
        Assert.True(File.Exists(HowToPlay.FlagPath));

        // the hand walks the demo tiles and the word grows
        Host.Seconds(1.5);
        Assert.NotEqual("", How.LblPreview.Text);
    }

    [Fact]
    public void TheBackKeySkipsTheCardAndStaysOnTheStage()
    {
        OpenFirstStage();
        Assert.True(How.IsShowing);
        Host.PressEscape();
        Host.Frames(1);
        Assert.False(How.IsShowing);
        Assert.True(Centred(Popups.PanPlay));
    }

    [Fact]
    public void TheCardCoversTheGridSoATraceCannotStartUnderIt()
    {
        OpenFirstStage();
        var tile = PlayMgr.instance.ClickJaScriptList[0].gameObject.WorldPosition;
        var hit = Host.Scene.Pointer.Raycast(tile.X, tile.Y);
        Assert.Equal("Shade", hit.GameObject.Name);
        Assert.Equal("Overlay", hit.GameObject.Parent.Name);
    }

    [Fact]
    public void AReturningPlayerDoesNotSeeIt()
    {
        Directory.CreateDirectory(DataFolder + ClsStart.DataFolderName);
        File.WriteAllText(DataFolder + ClsStart.DataFolderName + HowToPlay.FlagFileName, "seen");
        OpenFirstStage();
        Assert.False(How.IsShowing);
    }
}
