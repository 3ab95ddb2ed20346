using Geulja.Engine;

namespace Geulja.Tests.Looks;

/// <summary>
/// Colour arithmetic for checking the palette: WCAG relative luminance and contrast, CIE Lab distance, and
/// the full-severity protanopia and deuteranopia simulation of Machado, Oliveira and Fernandes (2009),
/// applied in linear RGB.
/// </summary>
public static class ColourVision
{
    public enum Vision { Normal, Protanopia, Deuteranopia }

    private static readonly float[,] Protan =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Deutan =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    public static float Linear(byte v)
    {
        float c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    public static (float R, float G, float B) ToLinear(Color32 c) => (Linear(c.R), Linear(c.G), Linear(c.B));

    public static float Luminance((float R, float G, float B) l) => 0.2126f * l.R + 0.7152f * l.G + 0.0722f * l.B;

    /// <summary>WCAG contrast ratio, 1 (none) to 21 (black on white).</summary>
    public static float Contrast(Color32 a, Color32 b)
    {
        float la = Luminance(ToLinear(a)), lb = Luminance(ToLinear(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour as a viewer with this vision sees it, in linear RGB.</summary>
    public static (float R, float G, float B) Seen(Color32 c, Vision vision)
    {
        var l = ToLinear(c);
        if (vision == Vision.Normal) return l;
        var m = vision == Vision.Protanopia ? Protan : Deutan;
        float r = m[0, 0] * l.R + m[0, 1] * l.G + m[0, 2] * l.B;
        float g = m[1, 0] * l.R + m[1, 1] * l.G + m[1, 2] * l.B;
        float b = m[2, 0] * l.R + m[2, 1] * l.G + m[2, 2] * l.B;
        return (Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1));
    }

    public static (float L, float A, float B) Lab((float R, float G, float B) l)
    {
        float x = (0.4124f * l.R + 0.3576f * l.G + 0.1805f * l.B) / 0.95047f;
        float y = 0.2126f * l.R + 0.7152f * l.G + 0.0722f * l.B;
        float z = (0.0193f * l.R + 0.1192f * l.G + 0.9505f * l.B) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>CIE76 colour difference as seen with the given vision; about 2 is just noticeable.</summary>
    public static float Difference(Color32 a, Color32 b, Vision vision)
    {
        var p = Lab(Seen(a, vision));
        var q = Lab(Seen(b, vision));
        return MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }
}
