/*
 * Exercises the how-to card that opens over a stage: the flag file that decides whether it
 * appears, its running demo, the back key that skips it, and the overlay that takes the pointer
 * from the grid. OpenFirstStage enters the game and taps the first stage, and the flag is looked
 * at on that opening. A test that plants its own flag file must therefore do so before calling it.
 */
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
        // The card and its flag are checked together, so the flag is already on disk while the
        // card is still up, not only after it closes.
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
        // Aims at the first letter tile's own position; the hit being the overlay's Shade shows
        // that the card, not the tile, receives a press there.
        var tile = PlayMgr.instance.ClickJaScriptList[0].gameObject.WorldPosition;
        var hit = Host.Scene.Pointer.Raycast(tile.X, tile.Y);
        Assert.Equal("Shade", hit.GameObject.Name);
        Assert.Equal("Overlay", hit.GameObject.Parent.Name);
    }

    [Fact]
    public void AReturningPlayerDoesNotSeeIt()
    {
        // Nothing has booted yet, and WriteAllText does not create missing folders, so the folder
        // has to be made first.
        Directory.CreateDirectory(DataFolder + ClsStart.DataFolderName);
        File.WriteAllText(DataFolder + ClsStart.DataFolderName + HowToPlay.FlagFileName, "seen");
        OpenFirstStage();
        Assert.False(How.IsShowing);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("hard link")]
    public void AFlagFileLinkedElsewhereIsNeitherWrittenThroughNorTakenForTheFlag(string kind)
    {
        string folder = DataFolder + ClsStart.DataFolderName;
        Directory.CreateDirectory(folder);
        string outside = Path.Combine(DataFolder, "elsewhere.txt");
        File.WriteAllText(outside, "kept");
        // A hard link is a second name for the same file, so it reads as an ordinary file holding
        // "kept". The call returns 0 on success, and asserting that keeps a failed setup from
        // passing as a result.
        if (kind == "link") File.CreateSymbolicLink(folder + HowToPlay.FlagFileName, outside);
        else Assert.Equal(0, Mono.Unix.Native.Syscall.link(outside, folder + HowToPlay.FlagFileName));
        OpenFirstStage();
        // a link is no flag: the card shows, nothing is written through the link, and the log says why
        Assert.True(How.IsShowing);
        Assert.Equal("kept", File.ReadAllText(outside));
        Assert.Contains("HowToPlay::Show error=", ErrorLogText());
    }

    [Fact]
    public void TheFlagIsWrittenWholeByTheSavePathWithNoTemporaryFileLeft()
    {
        OpenFirstStage();
        string folder = DataFolder + ClsStart.DataFolderName;
        // The pattern also matches a temporary file whose name begins with HowToPlay, so exactly
        // one result shows that none was left.
        Assert.Equal(new[] { "HowToPlay.flag" }, Directory.GetFiles(folder, "HowToPlay*").Select(Path.GetFileName));
        Assert.EndsWith("\n", File.ReadAllText(HowToPlay.FlagPath));
    }

    private string ErrorLogText()
    {
        // A missing log reads as empty text, so a caller's Contains fails with a clear message
        // instead of a file exception.
        string path = DataFolder + ClsStart.DataFolderName + LogMgr.FileName;
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
