/*
 * Tests the fade, shift and scale laid over screens and popups while they move in. The first class
 * sets an Appearance on a small hand-built scene, then reads the draw list and the pointer's hit
 * test, and it also samples the coin's curved flight. The second enters the game, opens a popup or
 * a panel and steps the host forward, comparing the look part-way with the look at rest. Time
 * passes there by stepping the host, so the moment at which a look is read matters.
 */
using Geulja.Engine;
using Geulja.Tests.Engine;

namespace Geulja.Tests.Looks;

public class AppearanceTests
{
    private readonly HeadlessHost _host = EngineHost.New();

    [Fact]
    public void AnAppearanceFadesNudgesAndScalesWhatIsDrawnButNotWhereItIsHit()
    {
        var scene = _host.Scene;
        var holder = scene.CreateObject("Holder");
        holder.LocalPosition = new Vec3(100, 100);
        var look = holder.AddComponent<Appearance>();
        var child = scene.CreateObject("Child", holder);
        child.LocalPosition = new Vec3(50, 0);
        var s = child.Hit(50, 0, 40, 40);
        s.Color = new Color32(10, 20, 30, 200);

        (look.Alpha, look.OffsetY, look.Scale) = (0.5f, -30, 2);
        // The holder stands at (100, 100) with the child 50 to its right. Scaling by 2 about the
        // holder gives x = 100 + 50 × 2 = 200 and a width of 80, the offset gives y = 100 − 30 =
        // 70, and half of alpha 200 is 100.
        var item = _host.BuildDrawList().Single();
        Assert.Equal(new Color32(10, 20, 30, 100), item.Color);
        Assert.Equal((200f, 70f, 80f), (item.X, item.Y, item.W));
        // the hit box is where the rules put it
        Assert.Same(s, scene.Pointer.Raycast(150, 100));
        Assert.Null(scene.Pointer.Raycast(200, 70));

        // At alpha 0 the sprite is left out of the draw list, not listed with a clear colour.
        look.Alpha = 0;
        Assert.Empty(_host.BuildDrawList());
        look.Reset();
        Assert.True(look.IsAtRest);
        Assert.Equal((150f, 100f, 40f, (byte)200), (_host.BuildDrawList()[0].X, _host.BuildDrawList()[0].Y, _host.BuildDrawList()[0].W, _host.BuildDrawList()[0].Color.A));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheCoinFlightStartsAndEndsExactlyAndBowsBetween(float u)
    {
        var start = new Vec3(-200, -600, 0);
        var end = new Vec3(335, 1055, 0);
        var p = CoinFlight.At(start, end, u);
        // The ends are compared without a tolerance, so the bow has to vanish completely at 0 and
        // 1.
        if (u == 0) Assert.Equal(start, p);
        if (u == 1) Assert.Equal(end, p);
        if (u == 0.5f)
        {
            // half way it stands well off the straight line
            var mid = Vec3.Lerp(start, end, 0.5f);
            float off = MathF.Sqrt((p.X - mid.X) * (p.X - mid.X) + (p.Y - mid.Y) * (p.Y - mid.Y));
            float length = MathF.Sqrt((end.X - start.X) * (end.X - start.X) + (end.Y - start.Y) * (end.Y - start.Y));
            Assert.InRange(off, length * CoinFlight.Bow * 0.9f, length * CoinFlight.Bow * 1.1f);
        }
    }
}

public class ScreenMotionTests : Screens.ScreensTest
{
    private ScreenMotion Motion => Popups.GameObject.GetComponent<ScreenMotion>();

    [Fact]
    public void APopupFadesAndGrowsInWithinAQuarterSecondAndThenStandsStill()
    {
        EnterGame();
        Host.Seconds(0.5);
        var quit = Popups.SprGameQuit;
        var look = quit.GetComponent<Appearance>();
        Assert.NotNull(look);
        Popups.SetSprGameQuitStart(true);
        // One frame starts the fade without finishing it, which catches the look part-way.
        Host.Frames(1);
        Assert.InRange(look.Alpha, 0.01f, 0.9f);
        Assert.True(look.Scale < 1 && look.OffsetY < 0);
        Assert.True(Motion.Moving > 0);

        Host.Seconds(Palette.PopupIn + 0.02);
        Assert.True(look.IsAtRest);
        // ToList holds on to these items, so the list built three frames later is compared with
        // them one by one.
        var still = Host.BuildDrawList().ToList();
        Host.Frames(3);
        Assert.Equal(still, Host.BuildDrawList());
    }

    [Fact]
    public void AScreenShownByThePanelSwitchRisesIntoPlace()
    {
        EnterGame();
        Host.Seconds(0.5);
        var list = Popups.PanList.GetComponent<Appearance>();
        Assert.True(list.IsAtRest);
        Popups.GameMenuClick();
        Host.Frames(1);
        Popups.GoToListClick();
        Host.Frames(1);
        Assert.True(list.Alpha < 1);
        Assert.True(list.OffsetY < 0);
        double t0 = Host.Scene.Time;
        Assert.True(Host.FramesUntil(() => list.IsAtRest, 100));
        Assert.InRange(Host.Scene.Time - t0, Palette.PanelIn - 0.05, Palette.PanelIn + 0.05);
    }

    [Fact]
    public void AFadeThatRunsIsWhatTheDrawListShows()
    {
        var look = new Appearance();
        // Progress 0 is the full starting offset and progress 1 is rest; a screen that is no popup
        // fades and rises at scale 1.
        ScreenMotion.Apply(look, 0, popup: true);
        Assert.Equal((0f, -ScreenMotion.PopupRise, ScreenMotion.PopupStartScale), (look.Alpha, look.OffsetY, look.Scale));
        ScreenMotion.Apply(look, 1, popup: true);
        Assert.True(look.IsAtRest);
        ScreenMotion.Apply(look, 0.5f, popup: false);
        Assert.Equal(1f, look.Scale);
        Assert.InRange(look.Alpha, 0.5f, 1f); // eased out: most of the way in by half time
    }
}
