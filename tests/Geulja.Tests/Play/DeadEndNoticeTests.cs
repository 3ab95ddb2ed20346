/*
 * Plays tiny stages to check the notice shown when the words still open can no longer all be
 * cleared. Each test boots its stages, traces tiles by index and compares the verdict in
 * Play.IsDeadEnd with what DeadEndNotice shows a frame later: a text, its backing and a pulsing
 * ring. The shared grid can be cleared in only one order of its two words, so the first trace
 * decides which way a test goes.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

public class DeadEndNoticeTests : PlayTest
{
    // C A T
    // Q X Q      AX with the top A leaves C and the other A apart for good; CAT first, then AX, clears
    // Q Q A
    private static ClsWFData.WFData OrderMatters() => Stage("CATQXQQQA", "CAT,1,0,0", "AX,1,2,0");

    private DeadEndNotice Notice => PopUPMgr.instance.PanPlay.GetComponentsInChildren<DeadEndNotice>().Single();

    private Button Restart() =>
        PopUPMgr.instance.PanPlay.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "RestartButton");

    [Theory]
    [InlineData(0, DeadEndNotice.TextEnglish)]
    [InlineData(1, "더 이상 찾을 수 없어요 — 스테이지를 다시 시작하세요")]
    public void AWrongFirstWordSaysSoAndPulsesTheRestartButtonUntilTheStageIsRestarted(int lang, string text)
    {
        Boot(OrderMatters());
        ClsData.G_LangSelect = lang;
        StartStage(0);
        Assert.False(Play.IsDeadEnd);
        Assert.False(Notice.LblDeadEnd.Visible);
        Assert.False(Notice.Ring.Visible);

        // Takes A from the top row and the X below it. Only Q is left in the middle column, so C
        // and T have no A between them and CAT stays open.
        Trace(1, 4);
        Assert.True(Play.wordData_[1].lockflag);
        Assert.True(Play.IsDeadEnd);
        Host.Frames(1);
        Assert.True(Notice.LblDeadEnd.Visible);
        Assert.True(Notice.Back.Visible);
        Assert.Equal(text, Notice.LblDeadEnd.Text);
        // The English case passes this constant in as its expected text, so only this literal pins
        // the wording.
        Assert.Equal("No more moves — restart the stage", DeadEndNotice.TextEnglish);

        // the ring grows and fades, and starts again
        var scales = new List<float>();
        var alphas = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            Host.Frames(1);
            Assert.True(Notice.Ring.Visible);
            scales.Add(Notice.Ring.GameObject.LocalScale.X);
            alphas.Add(Notice.Ring.Alpha);
        }
        Assert.True(scales.Max() > 1.3f && scales.Min() < 1.1f);
        Assert.True(alphas.Max() > 0.6f && alphas.Min() < 0.2f);
        // A scale smaller than the one a frame before shows that the pulse began again within the
        // 90 frames.
        Assert.Contains(scales.Zip(scales.Skip(1)), p => p.Second < p.First);

        // the traced word takes the row while the player traces
        Host.PressAt(TileCentre(0).X, TileCentre(0).Y);
        Host.Frames(1);
        Assert.False(Notice.LblDeadEnd.Visible);
        Host.Release();
        Host.Frames(1);
        Assert.True(Notice.LblDeadEnd.Visible);

        Host.Tap(Restart());
        Host.Frames(2);
        Assert.False(Play.IsDeadEnd);
        Assert.False(Notice.LblDeadEnd.Visible);
        Assert.False(Notice.Back.Visible);
        Assert.False(Notice.Ring.Visible);
        // A pulse cut off midway must not leave its enlarged scale behind.
        Assert.Equal(new Vec3(1, 1, 1), Notice.Ring.GameObject.LocalScale);
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(Tile(i).gameObject.ActiveSelf));
    }

    [Fact]
    public void TheRightOrderNeverShowsTheNotice()
    {
        Boot(OrderMatters(), OrderMatters());
        StartStage(0);
        Trace(0, 1, 2);
        Host.Frames(1);
        Assert.False(Play.IsDeadEnd);
        Assert.False(Notice.LblDeadEnd.Visible);
        // With the top row gone, the A at the bottom right still touches X diagonally, so AX can
        // be traced.
        Trace(8, 4);
        Host.Frames(1);
        Assert.True(Play.CheckEnd());
        Assert.False(Notice.LblDeadEnd.Visible);
        Assert.False(Notice.Ring.Visible);
    }

    [Fact]
    public void AMissedWordChangesNothingAndTheNextStageStartsClear()
    {
        Boot(OrderMatters(), Stage("ABCD", "AB,1,0,0"));
        StartStage(0);
        Trace(1, 4);
        Assert.True(Play.IsDeadEnd);
        // C and Q spell no open word, so no tile goes and the earlier verdict must stand.
        Trace(0, 3);
        Assert.True(Play.IsDeadEnd);
        StartStage(1);
        Assert.False(Play.IsDeadEnd);
        Host.Frames(1);
        Assert.False(Notice.LblDeadEnd.Visible);
        Assert.False(Notice.Ring.Visible);
    }

    [Fact]
    public void AStageThatCannotBeClearedFromTheStartSaysSoAtOnce()
    {
        // two slots with one word: a find only ever locks the first
        Boot(Stage("ABCD", "AB,1,0,0", "AB,1,1,0"));
        StartStage(0);
        Host.Frames(1);
        // No word has been traced, so starting the stage must itself bring the verdict.
        Assert.True(Play.IsDeadEnd);
        Assert.True(Notice.LblDeadEnd.Visible);
    }
}
