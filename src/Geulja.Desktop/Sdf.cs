using System.Numerics;

namespace Geulja.Desktop;

/// <summary>
/// Signed distances (negative inside) of simple figures, in icon units: a square from -1 to 1, y up.
/// Icons are unions and differences of these, rasterized with one pixel of antialiasing.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A line from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A rectangle centred on c with half sizes hx, hy and corner radius r.</summary>
    public static float Box(Vector2 p, Vector2 c, float hx, float hy, float r = 0)
    {
        Vector2 q = Vector2.Abs(p - c) - new Vector2(hx - r, hy - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public static float Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        // Good enough near the outline, which is all antialiasing needs.
        Vector2 d = (p - c) / new Vector2(rx, ry);
        float k = d.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>A closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Part of a ring: the arc from angle a0 to a1 (radians, counter-clockwise from +x), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float a0, float a1)
    {
        Vector2 q = p - c;
        float ang = MathF.Atan2(q.Y, q.X);
        float span = Wrap(a1 - a0);
        if (Wrap(ang - a0) <= span) return MathF.Abs(q.Length() - r) - halfWidth;
        Vector2 e0 = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        Vector2 e1 = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
    }

    private static float Wrap(float a)
    {
        const float Tau = MathF.PI * 2;
        a %= Tau;
        return a < 0 ? a + Tau : a;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
