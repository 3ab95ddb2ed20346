namespace Geulja.Engine;

/// <summary>A position or scale in design units. Kept tiny on purpose: the scene has no rotation.</summary>
public readonly record struct Vec3(float X, float Y, float Z = 0)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * t;
    public override string ToString() => $"({X}, {Y}, {Z})";
}
