using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The menu panel stays shown beneath the list and the play screen; their backdrops cover it, so the
/// window draws from the topmost backdrop on and the menu costs nothing.</summary>
public class CoveredScreenTests : ScreensTest
{
    [Theory]
    [InlineData("list", "Page 1 / 25")]
    [InlineData("play", "Stage 1")]
    public void TheMenuUnderneathIsNotDrawn(string screen, string shownText)
    {
        EnterGame();
        if (screen == "list") Popups.GoToListClick();
        else Driver.OpenStage(0);
        Host.Frames(60);
        Assert.True(Obj("PanMenu").ActiveInHierarchy);

        var items = Host.BuildDrawList();
        int first = DrawList.FirstShown(items, GameSprites.DesignWidth, GameSprites.DesignHeight);
        var menuTexts = Obj("PanMenu").GetComponentsInChildren<Label>()
            .Where(l => l.GameObject.ActiveInHierarchy && !string.IsNullOrEmpty(l.Text)).Select(l => l.Text).ToHashSet();
        var hidden = items.Take(first).Where(i => i.Kind == DrawKind.Text).Select(i => i.Content).ToList();
        var shown = items.Skip(first).Where(i => i.Kind == DrawKind.Text).Select(i => i.Content).ToList();

        Assert.True(first > 0, "nothing covers the menu");
        Assert.NotEmpty(menuTexts);
        Assert.True(menuTexts.All(t => hidden.Contains(t)), "a menu text is drawn over the " + screen);
        Assert.Contains(shown, t => t.Contains(shownText, StringComparison.Ordinal));
    }
}
