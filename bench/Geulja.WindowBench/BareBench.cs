using FontStashSharp;
using Geulja.Desktop;
using Geulja.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector = Microsoft.Xna.Framework.Vector2;

namespace Geulja.Bench;

/// <summary>
/// The benchmark scene drawn the way a plain program would: positions, sizes, fonts and colours worked out
/// once, then every frame straight to the sprite batch, with no scene, no draw list and no layout.
/// The yardstick for what the engine and the renderer add per frame.
/// </summary>
public sealed class BareBench : IFrameDrawer
{
    private readonly record struct Quad(string Shape, float X, float Y, float W, float H, XnaColor Color);
    private readonly record struct Text(DynamicSpriteFont Font, string Content, XnaVector At, XnaColor Color);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly ShapeAtlas _atlas;
    private readonly List<object> _order = new();

    public BareBench(GraphicsDevice device, SpriteBatch batch, ShapeAtlas atlas, GameFonts fonts, IReadOnlyList<DrawItem> items, ViewTransform view)
    {
        _device = device;
        _batch = batch;
        _atlas = atlas;
        float s = view.Scale;
        foreach (var item in items)
        {
            var (cx, cy) = view.ToWindow(item.X, item.Y);
            float w = item.W * s, h = item.H * s;
            var color = SceneRenderer.Premultiply(item.Color);
            if (item.Kind == DrawKind.Sprite && item.SpriteKind == SpriteKind.Shape)
                _order.Add(new Quad(item.Content, cx - w / 2, cy - h / 2, w, h, color));
            else if (item.Kind == DrawKind.Sprite)
            {
                var font = fonts.Get(true, (int)MathF.Round(MathF.Min(w, h) * 0.8f));
                var (gx, gy) = SceneRenderer.InkCentre(font, item.Content);
                _order.Add(new Text(font, item.Content, new XnaVector(MathF.Round(cx - gx), MathF.Round(cy - gy)), color));
            }
            else
            {
                var font = fonts.Get(item.Bold, (int)MathF.Round(item.FontSize * s));
                var size = font.MeasureString(item.Content);
                _order.Add(new Text(font, item.Content, new XnaVector(MathF.Round(cx - size.X / 2), MathF.Round(cy - SceneRenderer.InkCentre(font, "H가").Y)), color));
            }
        }
    }

    /// <summary>Draws the list worked out at the start; the frame's own list is not looked at.</summary>
    public void Draw(IReadOnlyList<DrawItem> items, ViewTransform view)
    {
        _device.Clear(SceneRenderer.BarColor);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var o in _order)
        {
            if (o is Quad q) _atlas.Draw(_batch, q.Shape, q.X, q.Y, q.W, q.H, q.Color);
            else if (o is Text t) t.Font.DrawText(_batch, t.Content, t.At, t.Color);
        }
        _batch.End();
    }
}
