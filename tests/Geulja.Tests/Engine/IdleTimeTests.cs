/*
 * Checks that the scene's idle seconds grow while input stays the same, and fall to near zero when
 * the pointer moves, is pressed or released, or when Escape or F11 is pressed.
 */
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>The scene's count of seconds without input, which idle animations rest on.</summary>
public class IdleTimeTests
{
    public static TheoryData<string, Action<HeadlessHost>, bool> Actions => new()
    {
        { "nothing", h => h.Frames(), false },
        { "pointer moved", h => h.DragTo(300, 200, 1), true },
        { "pointer pressed", h => h.PressAt(100, 100), true },
        { "Escape", h => h.PressEscape(), true },
        { "F11", h => h.HoldF11(), true },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void OnlyThePlayersOwnInputRestartsTheCount(string what, Action<HeadlessHost> act, bool restarts)
    {
        var host = EngineHost.New();
        // Puts the pointer where the "pointer pressed" case presses, so that case differs by the
        // press alone and not by a move.
        host.DragTo(100, 100, 1); // a pointer over the window, not pressed
        host.Seconds(10);
        Assert.InRange(host.Scene.IdleTime, 9.9, 10.1);

        act(host);

        if (restarts) Assert.True(host.Scene.IdleTime < 0.1, $"{what}: idle {host.Scene.IdleTime}");
        else Assert.True(host.Scene.IdleTime > 9.9, $"{what}: idle {host.Scene.IdleTime}");
    }

    [Fact]
    public void HeldPointerThatDoesNotMoveIsIdle()
    {
        var host = EngineHost.New();
        host.PressAt(0, 0);
        host.Seconds(3);
        Assert.InRange(host.Scene.IdleTime, 2.9, 3.1);
        host.Release();
        // Letting go restarts the count too, even though the pointer has not moved.
        Assert.True(host.Scene.IdleTime < 0.1);
    }
}
