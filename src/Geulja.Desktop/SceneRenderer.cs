using Geulja.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector = Microsoft.Xna.Framework.Vector2;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Geulja.Desktop;

/// <summary>
/// Draws a frame's draw list into the letterboxed viewport, back to front: shapes from the atlas,
/// glyph sprites and labels with the game font at their real pixel size.
/// </summary>
public sealed class SceneRenderer : IFrameDrawer
{
    /// <summary>The letterbox bars, in the screens' own background colour so that they read as more of it.</summary>
    public static readonly XnaColor BarColor = new(Geulja.Palette.Background.R, Geulja.Palette.Background.G, Geulja.Palette.Background.B);

    private static readonly RasterizerState Clip = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly ShapeAtlas _atlas;
    private readonly GameFonts _fonts;
    private readonly char[] _newline = { '\n' };

    public SceneRenderer(GraphicsDevice device, SpriteBatch batch, ShapeAtlas atlas, GameFonts fonts)
    {
        _device = device;
        _batch = batch;
        _atlas = atlas;
        _fonts = fonts;
    }

    private int _fontGeneration;

    /// <summary>Items drawn in the last frame (after culling).</summary>
    public int DrawnItems { get; private set; }

    /// <summary>Texture runs in the last frame, each one draw call.</summary>
    public int Batches => _plan.Batches;

    /// <summary>One thing to put in the batch: a shape, or a line of text or a glyph laid out at its place.</summary>
    private struct Op
    {
        public string? Shape;
        public FontStashSharp.DynamicSpriteFont? Font;
        public string Text;
        public float X, Y, W, H, K;
        public XnaColor Color;
    }

    private readonly List<Op> _ops = new();
    private readonly DrawBatches _plan = new();

    public void Draw(IReadOnlyList<DrawItem> items, ViewTransform view)
    {
        _device.Clear(BarColor);
        var (vx, vy, vw, vh) = view.Viewport;
        if (vw <= 0 || vh <= 0) return;
        _atlas.BeginFrame();
        _fonts.BeginFrame();
        if (_fontGeneration != _fonts.Generation)
        {
            _fontGeneration = _fonts.Generation;
            _inkMiddle.Clear();
            _glyphCentres.Clear();
            _movingSizes.Clear();
        }
        _ops.Clear();
        _plan.Clear();
        float scale = view.Scale;
        int drawn = 0;
        // what lies under a full-window opaque backdrop (the menu under the list, say) is never seen
        for (int i = DrawList.FirstShown(items, view.DesignWidth, view.DesignHeight); i < items.Count; i++)
        {
            var item = items[i];
            var (cx, cy) = view.ToWindow(item.X, item.Y);
            float w = item.W * scale, h = item.H * scale;
            float reachX = w / 2, reachY = h / 2;
            if (item.Kind == DrawKind.Text)
            {
                // Text may spill past its box; cull on a generous guess of its extent.
                reachX = MathF.Max(reachX, item.Content.Length * item.FontSize * scale);
                reachY = MathF.Max(reachY, item.FontSize * scale * 2);
            }
            if (cx + reachX < vx || cx - reachX > vx + vw || cy + reachY < vy || cy - reachY > vy + vh) continue;
            var color = Premultiply(item.Color);
            if (item.Kind == DrawKind.Sprite)
            {
                if (item.SpriteKind == SpriteKind.Glyph) LayOutGlyph(item, cx, cy, w, h, color);
                else AddShape(item.Content, cx - w / 2, cy - h / 2, w, h, color);
            }
            else LayOutText(item, cx, cy, w, scale, color);
            drawn++;
        }
        // the same picture with fewer texture changes: each change is a draw call the driver keeps memory for
        var order = _plan.Plan();
        _device.ScissorRectangle = new XnaRect(vx, vy, vw, vh);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clip);
        for (int k = 0; k < order.Count; k++)
        {
            var op = _ops[order[k]];
            if (op.Shape != null) _atlas.Draw(_batch, op.Shape, op.X, op.Y, op.W, op.H, op.Color);
            else if (op.K == 1) op.Font!.DrawText(_batch, op.Text, new XnaVector(op.X, op.Y), op.Color);
            else op.Font!.DrawText(_batch, op.Text, new XnaVector(op.X, op.Y), op.Color, scale: new XnaVector(op.K, op.K));
        }
        _batch.End();
        DrawnItems = drawn;
    }

    private void AddShape(string name, float x, float y, float w, float h, XnaColor color)
    {
        _ops.Add(new Op { Shape = name, X = x, Y = y, W = w, H = h, Color = color });
        _plan.Add(_atlas.TextureFor(name, w, h), x, y, x + w, y + h);
    }

    /// <summary>A line of text or a glyph at its draw position; <paramref name="left"/> to <paramref name="bottom"/>
    /// is where it can paint, with room for glyphs that overhang their advance.</summary>
    private void AddText(FontStashSharp.DynamicSpriteFont font, string text, float x, float y, float k, XnaColor color,
        float left, float top, float right, float bottom)
    {
        _ops.Add(new Op { Font = font, Text = text, X = x, Y = y, K = k, Color = color });
        float pad = font.FontSize * k * 0.35f + 1;
        _plan.Add(font.FontSystem, left - pad, top - pad, right + pad, bottom + pad);
    }

    public static XnaColor Premultiply(Color32 c) =>
        new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);

    /// <summary>A single character centred in its box, sized to fill it.</summary>
    private void LayOutGlyph(in DrawItem item, float cx, float cy, float w, float h, XnaColor color)
    {
        string text = item.Content;
        float size = MathF.Min(w, h) * 0.8f;
        int px = (int)MathF.Round(size);
        if (px < 2) return;
        var font = FontFor(item, true, size, out float k);
        if (!_glyphCentres.TryGetValue((font, text), out var centre))
        {
            if (_glyphCentres.Count > 4096) _glyphCentres.Clear();
            centre = InkCentre(font, text);
            _glyphCentres[(font, text)] = centre;
        }
        var (gx, gy) = centre;
        float x = k == 1 ? MathF.Round(cx - gx) : cx - gx * k, y = k == 1 ? MathF.Round(cy - gy) : cy - gy * k;
        float reachX = MathF.Max(w / 2, size), reachY = MathF.Max(h / 2, size);
        AddText(font, text, x, y, k, color, cx - reachX, cy - reachY, cx + reachX, cy + reachY);
    }

    private readonly Dictionary<FontStashSharp.DynamicSpriteFont, float> _inkMiddle = new();
    private readonly Dictionary<(FontStashSharp.DynamicSpriteFont, string), (float X, float Y)> _glyphCentres = new();

    /// <summary>How far below a line's top the middle of "H" and "가" lies, for this font and size.</summary>
    private float MiddleOfInk(FontStashSharp.DynamicSpriteFont font)
    {
        if (!_inkMiddle.TryGetValue(font, out float y))
        {
            y = InkCentre(font, "H가").Y;
            _inkMiddle[font] = y;
        }
        return y;
    }

    /// <summary>The centre of the drawn glyphs (not of the line box), relative to the draw position.</summary>
    public static (float X, float Y) InkCentre(FontStashSharp.DynamicSpriteFont font, string text)
    {
        var glyphs = font.GetGlyphs(text, XnaVector.Zero, XnaVector.Zero);
        XnaRect r = XnaRect.Empty;
        foreach (var g in glyphs)
            if (g.Bounds.Width > 0 && g.Bounds.Height > 0) r = r.IsEmpty ? g.Bounds : XnaRect.Union(r, g.Bounds);
        if (r.IsEmpty) return (0, font.LineHeight / 2f);
        return (r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private void LayOutText(in DrawItem item, float cx, float cy, float boxWidth, float scale, XnaColor color)
    {
        float size = item.FontSize * scale;
        int px = (int)MathF.Round(size);
        if (px < 1) return;
        string text = item.Content;
        bool multi = text.IndexOf('\n') >= 0;
        string[]? lines = multi ? text.Split(_newline) : null;
        var font = FontFor(item, item.Bold, size, out float k);
        if (item.ShrinkToFit && boxWidth > 0)
        {
            float widest = Widest(font, text, lines) * k;
            // a size that fits this text alone would be a new font size for every text: one of the fixed ones, scaled
            if (widest > boxWidth) font = _fonts.For(item.Bold, MathF.Max(1, size * boxWidth / widest), true, out k);
        }
        float lineHeight = font.LineHeight * k;
        int count = lines?.Length ?? 1;
        // Centre on the ink of capitals and syllables rather than on the line box, whose ascent is tall.
        float top = cy - (count - 1) * lineHeight / 2f - MiddleOfInk(font) * k;
        for (int i = 0; i < count; i++)
        {
            string line = lines?[i] ?? text;
            float lw = font.MeasureString(line).X * k;
            float x = item.Align switch
            {
                TextAlign.Left => cx - boxWidth / 2,
                TextAlign.Right => cx + boxWidth / 2 - lw,
                _ => cx - lw / 2,
            };
            float ax = MathF.Round(x), ay = MathF.Round(top + i * lineHeight);
            AddText(font, line, ax, ay, k, color, ax, ay, ax + lw, ay + lineHeight);
        }
    }

    // what each widget on the move is drawn from: one size for the whole of its motion
    private readonly Dictionary<object, (bool Bold, int Size)> _movingSizes = new(ReferenceEqualityComparer.Instance);

    /// <summary>Largest and smallest share of its size a font kept for a moving widget may be drawn at.</summary>
    private const float KeptUpTo = 1.25f, KeptDownTo = 1 / 3f;

    /// <summary>The font for an item and the scale to its size. A widget on the move keeps the size it was first
    /// drawn from while it stays within reach, so a letter flying or popping makes glyphs of one size, not of
    /// every size it passes through.</summary>
    private FontStashSharp.DynamicSpriteFont FontFor(in DrawItem item, bool bold, float size, out float scale)
    {
        if (item.Source is not { } source) return _fonts.For(bold, size, item.Moving, out scale);
        if (!item.Moving)
        {
            _movingSizes.Remove(source);
            return _fonts.For(bold, size, false, out scale);
        }
        if (_movingSizes.TryGetValue(source, out var kept) && kept.Bold == bold
            && size <= kept.Size * KeptUpTo && size >= kept.Size * KeptDownTo)
        {
            scale = size / kept.Size;
            return _fonts.Get(bold, kept.Size);
        }
        var font = _fonts.For(bold, size, true, out scale);
        if (_movingSizes.Count > 512) _movingSizes.Clear(); // widgets gone while moving
        _movingSizes[source] = (bold, (int)MathF.Round(size / scale));
        return font;
    }

    private static float Widest(FontStashSharp.DynamicSpriteFont font, string text, string[]? lines)
    {
        if (lines == null) return font.MeasureString(text).X;
        float w = 0;
        foreach (string l in lines) w = MathF.Max(w, font.MeasureString(l).X);
        return w;
    }
}
