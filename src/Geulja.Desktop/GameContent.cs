using Geulja.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Geulja.Desktop;

/// <summary>What the window draws with, handed to content that brings its own way of drawing.</summary>
public sealed record DrawKit(GraphicsDevice Device, SpriteBatch Batch, ShapeAtlas Atlas, GameFonts Fonts, Scene Scene, ViewTransform View);

/// <summary>Draws one frame into the window.</summary>
public interface IFrameDrawer
{
    void Draw(IReadOnlyList<DrawItem> items, ViewTransform view);
}

/// <summary>
/// What the window shows: the game's screen set, or (in the benchmarks) a fixed scene. The content fills the
/// scene and may replace the scene renderer.
/// </summary>
public abstract class GameContent
{
    /// <summary>Names this content in benchmark lines.</summary>
    public virtual string Label => "engine";

    /// <summary>Fills the scene, and sets the sprite names its widgets use.</summary>
    public abstract void Build(Scene scene, HostOptions options);

    /// <summary>The object whose first showing --timing reports as the title; null for none.</summary>
    public virtual GameObject? Landmark(Scene scene) => null;

    /// <summary>A drawer in place of the scene renderer; while there is one, the scene is not run.</summary>
    public virtual IFrameDrawer? CreateDrawer(DrawKit kit) => null;
}

/// <summary>The game itself.</summary>
public sealed class ScreenSetContent : GameContent
{
    public override void Build(Scene scene, HostOptions options) =>
        ScreenSet.Build(scene, new GameOptions { StartStage = options.StartStage, Show = options.Show });

    public override GameObject? Landmark(Scene scene) => scene.Find("PanStart");
}
