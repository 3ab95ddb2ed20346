using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>The clear as it is seen: the finished board alone a moment, then a card sized by the grid, and coins
/// that fly round the card's text to the counter; the next stage still follows 1.5 s after the clear.</summary>
public class StageClearLookTests : PlayTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void TheBoardIsSeenFirstThenACardSizedByTheGrid(int n)
    {
        string jamo = "CAT".PadRight(n * n, 'X');
        Boot(Stage(jamo, "CAT,1,0,0"), Stage("DOGX", "DOG,1,0,0"));
        StartStage(0);
        Host.Seconds(1);
        Trace(0, 1, 2);
        Host.Frames(1);
        var popup = PopUPMgr.instance.SprPlayEnd;
        var look = popup.GetComponent<Appearance>();
        Assert.True(popup.ActiveSelf && ClsData.G_PopUpFlag1, "open from the clear on");
        Host.Seconds(StageClearView.RevealDelay - 0.1);
        Assert.Equal(0f, look.Alpha);
        Host.Seconds(0.4);
        Assert.Equal(1f, look.Alpha);
        Assert.Equal(StageClearView.GrowFor(n), popup.Find("Card").LocalScale.X, 3);
        Assert.Equal(StageClearView.GrowFor(n) * -20, popup.Find("Title").LocalPosition.Y, 3);
        Host.Seconds(1.5 - StageClearView.RevealDelay - 0.3 + 0.1);
        Assert.Equal(1, ClsData.G_CurrStage);
    }

    [Fact]
    public void ABigGridsCardIsBiggerThanASmallOnes() =>
        Assert.True(StageClearView.GrowFor(6) > StageClearView.GrowFor(4) && StageClearView.GrowFor(4) > StageClearView.GrowFor(2));

    /// <summary>Every start a coin may take, to both counters: the flight stays clear of the card's title and line.</summary>
    [Theory]
    [InlineData(335, 1055)]   // the portrait counter
    [InlineData(760, 430)]    // the wide one, on the popup layer that stands 70 lower
    public void TheCoinFliesRoundTheCardsText(float endX, float endY)
    {
        var end = new Vec3(endX, endY, 0);
        float half = 1000 / 2f * StageClearView.GrowFor(6);
        for (int x = PopUPMgr.CoinStartLeft; x < PopUPMgr.CoinStartLeft + 100; x += 33)
            for (int y = -800; y < -99; y += 50)
                for (float u = 0; u <= 1; u += 0.02f)
                {
                    var p = CoinFlight.At(new Vec3(x, y, 0), end, u);
                    bool overText = MathF.Abs(p.X) < half * 0.7f && p.Y > -200 && p.Y < 40;
                    Assert.False(overText, $"from ({x}, {y}) the coin crosses the text at ({p.X:F0}, {p.Y:F0})");
                }
    }
}
