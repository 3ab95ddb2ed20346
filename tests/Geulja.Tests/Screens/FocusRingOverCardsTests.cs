using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The keys' ring is drawn over the card it stands on, the advert's close button among them.</summary>
public class FocusRingOverCardsTests : ScreensTest
{
    private static bool Under(GameObject o, string name)
    {
        for (; o != null; o = o.Parent)
            if (o.Name == name) return true;
        return false;
    }

    [Fact]
    public void TheRingOnTheAdvertsCloseButtonIsDrawnOverTheCard()
    {
        EnterGame();
        GameDriver.HowToSeen();
        Driver.OpenStage(0);
        Host.Seconds(2); // the advert has loaded
        ADPlayer.instance.ShowRewardedAd();
        Host.Seconds(0.5);
        Driver.Key(Key.Tab); // the keys in use: the ring shows
        Driver.TabTo("Close");
        Host.Seconds(0.3);
        var items = Host.BuildDrawList();
        var index = Enumerable.Range(0, items.Count).ToList();
        var card = index.Where(i => items[i].Source is Widget w && Under(w.GameObject, "Video")).ToList();
        var ring = index.Where(i => items[i].Source is Widget w && Under(w.GameObject, "FocusRing")).ToList();
        Assert.NotEmpty(card);
        Assert.NotEmpty(ring);
        Assert.True(ring.Min() > card.Max(), "the ring is drawn after every part of the advert");
    }
}
