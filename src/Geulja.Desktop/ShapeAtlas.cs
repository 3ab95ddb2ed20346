using System.Numerics;
using Geulja.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector = Microsoft.Xna.Framework.Vector2;

namespace Geulja.Desktop;

/// <summary>
/// Textures for every shape and icon name of a <see cref="SpriteAtlas"/>, rasterized on the CPU with
/// distance-based antialiasing. Rounded boxes are nine-sliced from a texture made for (about) the corner
/// radius they are drawn with, so corners stay round and sharp at any size; icons are square textures
/// with mipmaps.
/// </summary>
public sealed class ShapeAtlas : IDisposable
{
    /// <summary>Icons are drawn into a texture of the next power of two at or above the size they are shown at,
    /// between these two: a 256² texture with its mipmaps for a 40-pixel icon is memory for nothing.</summary>
    public const int SmallestIcon = 16, LargestIcon = 256;

    /// <summary>Grey of a raised face and of its bottom lip; the top edge is at full brightness.</summary>
    public const float FaceGrey = 0.93f, LipGrey = 0.7f;

    /// <summary>Corner radius as a share of the box's short side, for the nine-sliced shapes.</summary>
    private static readonly Dictionary<string, float> RadiusShare = new()
    {
        ["Rounded"] = 0.18f,
        ["Tile"] = 0.18f,
        ["Cell"] = 0.16f,
        ["CellSunk"] = 0.16f,
        ["Raised"] = 0.18f,
        ["RaisedPill"] = 0.5f,
        ["Panel"] = 0.07f,
        ["Pill"] = 0.5f,
        ["Shadow"] = 0.22f,
    };

    private readonly GraphicsDevice _device;
    private readonly Dictionary<(string, int), Texture2D> _icons = new();
    private readonly Dictionary<(string, int), Texture2D> _slices = new();
    private readonly Texture2D _white;

    /// <param name="sprites">The names to draw: every shape of the scene's atlas needs a drawing here.</param>
    public ShapeAtlas(GraphicsDevice device, SpriteAtlas sprites)
    {
        _device = device;
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
        var missing = sprites.ShapeNames.Where(n => n != "White" && !RadiusShare.ContainsKey(n) && !IconShapes.All.ContainsKey(n)).ToList();
        if (missing.Count > 0) throw new InvalidOperationException("shapes without a drawing: " + string.Join(", ", missing));
    }

    public Texture2D White => _white;

    /// <summary>Corner and icon textures made and kept, and their pixels' bytes (mipmaps included).</summary>
    public (int Count, long Bytes) Kept
    {
        get
        {
            long bytes = 0;
            foreach (var t in _slices.Values) bytes += 4L * t.Width * t.Height;
            foreach (var t in _icons.Values) bytes += 4L * t.Width * t.Height * 4 / 3;
            return (_slices.Count + _icons.Count, bytes);
        }
    }

    /// <summary>Draws a shape into a box given in window pixels (top-left and size). Colour is premultiplied.</summary>
    public void Draw(SpriteBatch batch, string name, float x, float y, float w, float h, XnaColor color)
    {
        bool sliced = RadiusShare.TryGetValue(name, out float share);
        if (sliced && (w <= 0 || h <= 0)) return;
        var tex = TextureFor(name, w, h);
        if (tex == _white)
        {
            // white itself, or a box too small for its corners to show
            batch.Draw(_white, new XnaVector(x, y), null, color, 0, XnaVector.Zero, new XnaVector(w, h), SpriteEffects.None, 0);
            return;
        }
        if (sliced)
        {
            DrawNineSlice(batch, tex, x, y, w, h, share * MathF.Min(w, h), color);
            return;
        }
        if (!IconShapes.Stretched.Contains(name))
        {
            float side = MathF.Min(w, h);
            x += (w - side) / 2;
            y += (h - side) / 2;
            w = h = side;
        }
        batch.Draw(tex, new XnaVector(x, y), null, color, 0, XnaVector.Zero, new XnaVector(w / tex.Width, h / tex.Height), SpriteEffects.None, 0);
    }

    /// <summary>The texture <see cref="Draw"/> takes this shape from at this size (made now if it is new), so that
    /// a renderer can run together what comes from one texture.</summary>
    public Texture2D TextureFor(string name, float w, float h)
    {
        if (name == "White") return _white;
        if (RadiusShare.TryGetValue(name, out float share))
        {
            float radius = share * MathF.Min(w, h);
            return w <= 0 || h <= 0 || MathF.Min(radius, MathF.Min(w, h) / 2) < 0.5f ? _white : Slice(name, QuantizeRadius(radius));
        }
        if (!IconShapes.Stretched.Contains(name)) w = h = MathF.Min(w, h);
        return Icon(name, IconTextureSize(MathF.Max(w, h)));
    }

    /// <summary>Called before a frame is drawn: drops corner textures when animation has made too many.</summary>
    public void BeginFrame()
    {
        if (_slices.Count <= 512) return;
        foreach (var t in _slices.Values) t.Dispose();
        _slices.Clear();
    }

    /// <summary>Makes every texture now rather than on first sight (used before timing frames).</summary>
    public void Warm()
    {
        foreach (string name in IconShapes.All.Keys) Icon(name, 128);
    }

    /// <summary>The texture side for an icon shown this many pixels across.</summary>
    public static int IconTextureSize(float shownPixels)
    {
        int size = SmallestIcon;
        while (size < shownPixels && size < LargestIcon) size *= 2;
        return size;
    }

    private void DrawNineSlice(SpriteBatch batch, Texture2D tex, float x, float y, float w, float h, float radius, XnaColor color)
    {
        int s = tex.Width, c = (s - SliceMiddle) / 2; // texture side, corner size in the texture
        float d = MathF.Min(radius, MathF.Min(w, h) / 2); // corner size on screen
        float k = d / c;
        int m = s - 2 * c; // middle strip in the texture
        float mw = w - 2 * d, mh = h - 2 * d;
        // corners
        Part(batch, tex, new XnaRect(0, 0, c, c), x, y, k, k, color);
        Part(batch, tex, new XnaRect(s - c, 0, c, c), x + w - d, y, k, k, color);
        Part(batch, tex, new XnaRect(0, s - c, c, c), x, y + h - d, k, k, color);
        Part(batch, tex, new XnaRect(s - c, s - c, c, c), x + w - d, y + h - d, k, k, color);
        if (mw > 0)
        {
            Part(batch, tex, new XnaRect(c, 0, m, c), x + d, y, mw / m, k, color);
            Part(batch, tex, new XnaRect(c, s - c, m, c), x + d, y + h - d, mw / m, k, color);
        }
        if (mh > 0)
        {
            Part(batch, tex, new XnaRect(0, c, c, m), x, y + d, k, mh / m, color);
            Part(batch, tex, new XnaRect(s - c, c, c, m), x + w - d, y + d, k, mh / m, color);
        }
        if (mw > 0 && mh > 0) Part(batch, tex, new XnaRect(c, c, m, m), x + d, y + d, mw / m, mh / m, color);
    }

    private static void Part(SpriteBatch batch, Texture2D tex, XnaRect src, float x, float y, float sx, float sy, XnaColor color) =>
        batch.Draw(tex, new XnaVector(x, y), src, color, 0, XnaVector.Zero, new XnaVector(sx, sy), SpriteEffects.None, 0);

    /// <summary>Radii close together share a texture: exact below 12 px, then steps of about 12 %.</summary>
    public static int QuantizeRadius(float radius)
    {
        if (radius <= 12) return Math.Max(1, (int)MathF.Round(radius));
        float steps = MathF.Round(MathF.Log2(radius) * 6) / 6;
        return Math.Min(1024, (int)MathF.Round(MathF.Pow(2, steps)));
    }

    /// <summary>Pixels between the corners of a nine-slice texture.</summary>
    private const int SliceMiddle = 4;

    private Texture2D Slice(string name, int radius)
    {
        if (_slices.TryGetValue((name, radius), out var tex)) return tex;
        int size = 2 * radius + SliceMiddle;
        var pixels = new XnaColor[size * size];
        float half = size / 2f;
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                var p = new Vector2(px + 0.5f - half, half - (py + 0.5f));
                float dist = Sdf.Box(p, Vector2.Zero, half, half, radius);
                float alpha, grey = 1f;
                switch (name)
                {
                    case "Shadow":
                        alpha = SmoothStep(0, radius, -dist);
                        break;
                    case "Tile":
                    case "Raised":
                    case "RaisedPill":
                        {
                            // A raised face: a lighter band along the top edge, the face itself, and a darker lip along
                            // the bottom. The bands stay inside the corner rows, so nine-slicing never stretches them.
                            alpha = Coverage(dist);
                            float lip = MathF.Max(1.5f, radius * (name == "Tile" ? 0.3f : 0.22f));
                            float face = Sdf.Box(p, new Vector2(0, lip / 2), half, half - lip / 2, radius);
                            float fromTop = half - p.Y;
                            float light = 1f - SmoothStep(radius * 0.12f, radius * 0.42f, fromTop);
                            float faceGrey = FaceGrey + (1f - FaceGrey) * light;
                            grey = LipGrey + (faceGrey - LipGrey) * Coverage(face);
                            break;
                        }
                    case "Cell":
                        {
                            // a found cell: raised like a tile, with a thinner lip
                            alpha = Coverage(dist);
                            float lip = MathF.Max(1.5f, radius * 0.22f);
                            float face = Sdf.Box(p, new Vector2(0, lip / 2), half, half - lip / 2, radius);
                            float fromTop = half - p.Y;
                            float light = 1f - SmoothStep(radius * 0.1f, radius * 0.4f, fromTop);
                            grey = LipGrey + (FaceGrey + (1f - FaceGrey) * light - LipGrey) * Coverage(face);
                            break;
                        }
                    case "CellSunk":
                        {
                            // an empty cell pressed into the board: shaded under its top edge, a faint light along the bottom
                            alpha = Coverage(dist);
                            float fromTop = half - p.Y, fromBottom = half + p.Y;
                            float shade = 1f - SmoothStep(0, radius * 0.5f, fromTop);
                            float light = 1f - SmoothStep(0, radius * 0.25f, fromBottom);
                            grey = 0.9f - 0.28f * shade + 0.1f * light;
                            break;
                        }
                    default:
                        alpha = Coverage(dist);
                        break;
                }
                pixels[py * size + px] = Premultiplied(grey, alpha);
            }
        tex = new Texture2D(_device, size, size);
        tex.SetData(pixels);
        _slices[(name, radius)] = tex;
        return tex;
    }

    private Texture2D Icon(string name, int iconSize)
    {
        if (_icons.TryGetValue((name, iconSize), out var tex)) return tex;
        var layers = IconShapes.All[name];
        tex = new Texture2D(_device, iconSize, iconSize, true, SurfaceFormat.Color);
        for (int level = 0, size = iconSize; size >= 1; level++, size /= 2)
        {
            var pixels = new XnaColor[size * size];
            float unitsPerPixel = 2f / size;
            for (int py = 0; py < size; py++)
                for (int px = 0; px < size; px++)
                {
                    var p = new Vector2((px + 0.5f) * unitsPerPixel - 1, 1 - (py + 0.5f) * unitsPerPixel);
                    float r = 0, g = 0, b = 0, a = 0;
                    if (name == "Glow")
                    {
                        float t = Math.Clamp(1 - p.Length(), 0, 1);
                        a = t * t * (3 - 2 * t);
                        r = g = b = a;
                    }
                    foreach (var layer in layers)
                    {
                        float la = Coverage(layer.Shape(p) / unitsPerPixel);
                        if (la <= 0) continue;
                        // premultiplied "over"
                        r = layer.Grey * la + r * (1 - la);
                        g = r; b = r;
                        a = la + a * (1 - la);
                    }
                    pixels[py * size + px] = new XnaColor(r, g, b, a);
                }
            tex.SetData(level, null, pixels, 0, pixels.Length);
        }
        _icons[(name, iconSize)] = tex;
        return tex;
    }

    private static float Coverage(float signedDistancePixels) => Math.Clamp(0.5f - signedDistancePixels, 0f, 1f);

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static XnaColor Premultiplied(float grey, float alpha) => new(grey * alpha, grey * alpha, grey * alpha, alpha);

    public void Dispose()
    {
        _white.Dispose();
        foreach (var t in _icons.Values) t.Dispose();
        foreach (var t in _slices.Values) t.Dispose();
    }
}
