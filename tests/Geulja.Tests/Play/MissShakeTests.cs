/*
 * Follows the bubble of a missed word through its shake, and through a new trace that cuts the
 * shake short. Both tests trace C then X, which spells no word, and read TracedWordView's own Held
 * text and bubble position. That state outlives the play's LblSelWord, which empties at the miss.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>A traced word that is not on the board stays in its bubble while it shakes with its tiles, then goes.</summary>
public class MissShakeTests : PlayTest
{
    /// <summary>
    /// Looked up afresh on each use through PopUPMgr.instance, so the game must be booted first.
    /// </summary>
    private TracedWordView View => PopUPMgr.instance.PanPlay.Find("TracedWord").GetComponent<TracedWordView>();

    [Fact]
    public void AMissedWordShakesInItsBubbleThenGoes()
    {
        Boot(Stage("CATXXXXXX", "CAT,1,0,0"));
        StartStage(0);
        Host.Seconds(1);
        Trace(0, 3); // C, X: no such word
        var bubble = View.Bubble;
        var slots = View.Slots;
        Assert.Equal("CX", View.Held);
        Assert.True(bubble.Visible);
        Assert.Contains(slots.GetComponentsInChildren<Sprite>(), s => s.Visible && s.SpriteName == "X");

        var xs = new List<float>();
        for (int i = 0; i < 15; i++)
        {
            // One frame per sample catches the swing to both sides; the resting position alone
            // would show nothing.
            Host.Frames(1);
            xs.Add(bubble.GameObject.LocalPosition.X);
        }
        Assert.True(xs.Max() > 5 && xs.Min() < -5, "the bubble did not shake");

        Host.Seconds(0.5);
        Assert.Equal("", View.Held);
        Assert.False(bubble.Visible);
        Assert.Equal(Vec3.Zero, bubble.GameObject.LocalPosition);
        Assert.DoesNotContain(slots.GetComponentsInChildren<Sprite>(), s => s.Visible && s.SpriteName == "X");
        Assert.Equal("", Play.LblSelWord.Text); // the play's own word was emptied at once
    }

    [Fact]
    public void ANewTraceDuringTheShakeTakesTheBubbleAtOnce()
    {
        Boot(Stage("CATXXXXXX", "CAT,1,0,0"));
        StartStage(0);
        Host.Seconds(1);
        Trace(0, 3);
        // Only two frames in, the shake is still running when the new press arrives.
        Host.Frames(2);
        var (x, y) = TileCentre(0);
        Host.PressAt(x, y);
        var (x1, y1) = TileCentre(1);
        Host.DragTo(x1, y1);
        Assert.Equal("", View.Held);
        Assert.Equal(Vec3.Zero, View.Bubble.GameObject.LocalPosition);
        Host.Release();
        Host.Frames(2);
    }
}
