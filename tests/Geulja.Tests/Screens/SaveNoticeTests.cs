/*
 * Checks the toast messages about saving by causing trouble in two ways: marking the whole folder
 * unwritable through SaveTrouble, or putting a link where a save file belongs. Each test then runs
 * a few frames for the message to appear, or about three seconds for it to go.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>What the player hears about saving: a folder that cannot be written is said once on screen, and no
/// text claims progress is saved; a save file refused in its place is said once too.</summary>
public class SaveNoticeTests : ScreensTest
{
    private static Toast ListMessage => Obj("ListMessage").GetComponent<Toast>();

    [Fact]
    public void AFolderThatCannotBeWrittenIsSaidOnceAndNothingClaimsASave()
    {
        // Marked before the game is entered, so the message is due as soon as the list shows.
        SaveTrouble.MarkUnwritable("a read-only file system");
        EnterGame();
        Host.Frames(2);
        Assert.Equal(Texts.Get("msg.save.off"), ListMessage.Showing);
        // While saving is off, the plain keys return their ".off" wording, so callers need not
        // choose between the two.
        Assert.Equal(Texts.Get("quit.body.off"), Texts.Get("quit.body"));
        Assert.Equal(Texts.Get("save.body.off"), Texts.Get("save.body"));
        Host.Seconds(3);
        Assert.Equal("", ListMessage.Showing);

        // said once: later failed saves say nothing more
        PlayMgr.instance.FileSaveGameSet();
        Host.Frames(2);
        Assert.Equal("", ListMessage.Showing);
        Assert.False(File.Exists(ClsData.G_RootPAthpersistentDataPath + SaveNames.GameSetFile));
    }

    [Fact]
    public void ASaveFileThatIsALinkIsSaidOnce()
    {
        EnterGame();
        string outside = Path.Combine(DataFolder, "elsewhere");
        File.WriteAllText(outside, "x");
        File.CreateSymbolicLink(ClsData.G_RootPAthpersistentDataPath + SaveNames.GameSetFile, outside);
        // Lets earlier messages run out, so the text read next can only come from this save.
        Host.Seconds(3);
        PlayMgr.instance.FileSaveGameSet();
        Host.Frames(2);
        Assert.Equal(Texts.Get("msg.save.refused"), ListMessage.Showing);
        Host.Seconds(3);
        PlayMgr.instance.FileSaveGameSet();
        Host.Frames(2);
        Assert.Equal("", ListMessage.Showing);
        Assert.Equal("x", File.ReadAllText(outside));
        // One refused file is not a folder failure, so the general mark must stay unset.
        Assert.False(SaveTrouble.Unwritable);
    }

    [Fact]
    public void TheNoticeWaitsForTheHowToPlayCardToClose()
    {
        EnterGame();
        Host.Seconds(3);
        Host.Tap(ListMgr.instance.BaseStageScriptList[0].GameObject);
        Host.Seconds(0.5);
        var how = Obj("PanHowTo").GetComponent<HowToPlay>();
        Assert.True(how.IsShowing);
        // The trouble begins while the card is up, so the message has to be held back and then
        // shown on the play screen's toast, not lost.
        SaveTrouble.MarkUnwritable("a read-only file system");
        Host.Frames(3);
        var play = Obj("PlayMessage").GetComponent<Toast>();
        Assert.Equal("", play.Showing);
        how.Close();
        Host.Frames(2);
        Assert.Equal(Texts.Get("msg.save.off"), play.Showing);
    }
}
