using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The blinking prompts hold still once nobody has touched the game for a while, so a still window
/// needs no redraw, and blink again on the next move.</summary>
public class IdleBlinkTests : ScreensTest
{
    /// <summary>How often the shown state changed over the given seconds, frame by frame.</summary>
    private int Changes(Func<bool> shown, double seconds)
    {
        int changes = 0;
        bool last = shown();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.Frames();
            if (shown() != last) { changes++; last = shown(); }
        }
        return changes;
    }

    private void IdleUntilRest() => Host.Seconds(IdleBlink.RestAfterSeconds + 1);

    [Fact]
    public void TheTitleInvitationRestsShownAndBlinksAgainOnAMove()
    {
        BootToTitle();
        bool Shown() => Popups.txtStartClick.ActiveSelf;
        Assert.InRange(Changes(Shown, 2), 3, 6); // 0.4 s on, 0.4 s off

        IdleUntilRest();
        Assert.True(Shown());
        Assert.Equal(0, Changes(Shown, 3));

        Host.DragTo(200, 300, 2); // the pointer moves; nothing is pressed
        Assert.InRange(Changes(Shown, 2), 3, 6);
        Assert.True(Popups.PanStart.ActiveSelf);
    }

    [Fact]
    public void TheOpenStageNumberRestsShownAndBlinksAgainOnAMove()
    {
        EnterGame();
        Popups.GoToListClick();
        Host.Frames(30);
        var open = Driver.Buttons.Single(b => b.IsBlinking);
        bool Shown() => open.LblStage.Text == open.stage_.ToString();
        Assert.InRange(Changes(Shown, 2), 3, 5); // 0.5 s on, 0.5 s off

        IdleUntilRest();
        Assert.True(Shown());
        Assert.Equal(0, Changes(Shown, 3));

        Host.DragTo(-500, -900, 2);
        Assert.InRange(Changes(Shown, 2), 3, 5);
    }

    [Fact]
    public void TheTitlesDriftingLettersRestAndGoOnFromWhereTheyStopped()
    {
        BootToTitle();
        var letter = Obj("Drift0");
        var before = letter.LocalPosition;
        Host.Seconds(1);
        Assert.NotEqual(before, letter.LocalPosition);

        IdleUntilRest();
        var rested = letter.LocalPosition;
        Host.Seconds(3);
        Assert.Equal(rested, letter.LocalPosition);

        Host.DragTo(200, 300, 1);
        Host.Frames(2);
        var moved = letter.LocalPosition;
        Assert.NotEqual(rested, moved);
        Assert.True(Math.Abs(moved.Y - rested.Y) < 20, $"jumped from {rested} to {moved}"); // no jump ahead
    }

    [Fact]
    public void TheFirstStartCardsDemoRestsOnItsWordAndPlaysAgainOnAMove()
    {
        EnterGame();
        Driver.OpenStage(0);
        var how = Obj("PanHowTo").GetComponent<HowToPlay>();
        Assert.True(how.Overlay.ActiveInHierarchy);
        string Picture() => string.Join(",", how.DemoTiles.Select(t => t.Color.ToString())) + how.LblPreview.Text;
        int Changes(double seconds)
        {
            int n = 0;
            string last = Picture();
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                Host.Frames();
                if (Picture() != last) { n++; last = Picture(); }
            }
            return n;
        }
        Assert.True(Changes(4) > 2);

        IdleUntilRest();
        Host.Seconds(4); // the demo finishes the round it is in
        Assert.Equal(0, Changes(4));

        Host.DragTo(100, 100, 2);
        Assert.True(Changes(4) > 2);
    }
}
