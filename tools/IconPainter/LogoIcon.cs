using System.Numerics;
using Geulja.Engine;
using StbTrueTypeSharp;

namespace Geulja.IconPainter;

/// <summary>
/// The logo as an application icon: the accent letter tile of the start-up screen, with its darker bottom lip
/// and soft shadow, and the bold letter 글 on it. Drawn with distance-based antialiasing at each size, so the
/// small sizes are sharp rather than shrunk.
/// </summary>
public sealed unsafe class LogoIcon
{
    /// <summary>The sizes desktops look for (freedesktop hicolor, Windows and macOS icon sets).</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    private const int Letter = '글';
    private readonly byte[] _font;

    public LogoIcon(byte[] font) => _font = font;

    /// <summary>RGBA pixels, not premultiplied, row by row from the top.</summary>
    public byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        float half = size / 2f;
        float tile = size * 0.44f;            // half side of the tile
        float radius = tile * 2 * 0.18f;      // the game's tile corner
        float lip = MathF.Max(1f, tile * 2 * 0.06f);
        Color32 face = Theme.Accent, ink = Theme.InkLight;
        var glyph = Glyph(size, out int gw, out int gh, out int gx, out int gy);
        for (int py = 0; py < size; py++)
        for (int px = 0; px < size; px++)
        {
            var p = new Vector2(px + 0.5f - half, half - (py + 0.5f));
            // shadow below the tile, then the tile, then its lip darkening the lower edge
            float shadow = 0.35f * SmoothStep(tile * 0.25f, 0, Box(p, new Vector2(0, -lip * 1.5f), tile, tile, radius));
            float cover = Coverage(Box(p, new Vector2(0, lip / 2), tile, tile - lip / 2, radius));
            float body = Coverage(Box(p, Vector2.Zero, tile, tile, radius));
            float shade = 0.72f + 0.28f * Coverage(Box(p, new Vector2(0, lip), tile, tile - lip, radius)) * (cover > 0 ? 1 : 0);
            float r = face.R / 255f * shade, g = face.G / 255f * shade, b = face.B / 255f * shade;
            // the letter over the face
            int lx = px - gx, ly = py - gy;
            float letter = lx >= 0 && ly >= 0 && lx < gw && ly < gh ? glyph[ly * gw + lx] / 255f : 0;
            r = r * (1 - letter) + ink.R / 255f * letter;
            g = g * (1 - letter) + ink.G / 255f * letter;
            b = b * (1 - letter) + ink.B / 255f * letter;
            // the tile over its shadow (black)
            float a = body + shadow * (1 - body);
            float k = a > 0 ? body / a : 0;
            int i = (py * size + px) * 4;
            rgba[i] = ToByte(r * k);
            rgba[i + 1] = ToByte(g * k);
            rgba[i + 2] = ToByte(b * k);
            rgba[i + 3] = ToByte(a);
        }
        return rgba;
    }

    /// <summary>The letter's coverage bitmap, sized to the tile and placed so that its ink is centred on it.</summary>
    private byte[] Glyph(int size, out int width, out int height, out int left, out int top)
    {
        var info = new StbTrueType.stbtt_fontinfo();
        fixed (byte* data = _font)
        {
            if (StbTrueType.stbtt_InitFont(info, data, StbTrueType.stbtt_GetFontOffsetForIndex(data, 0)) == 0)
                throw new InvalidDataException("not a font");
            float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, size * 0.72f);
            int w, h, xoff, yoff;
            byte* bitmap = StbTrueType.stbtt_GetCodepointBitmap(info, scale, scale, Letter, &w, &h, &xoff, &yoff);
            if (bitmap == null) throw new InvalidDataException("the font has no 글");
            var pixels = new byte[w * h];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = bitmap[i];
            StbTrueType.stbtt_FreeBitmap(bitmap, null);
            width = w;
            height = h;
            left = (size - w) / 2;
            top = (size - h) / 2 - (int)MathF.Round(size * 0.02f);
            return pixels;
        }
    }

    private static float Box(Vector2 p, Vector2 c, float hx, float hy, float r)
    {
        Vector2 q = Vector2.Abs(p - c) - new Vector2(hx - r, hy - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
