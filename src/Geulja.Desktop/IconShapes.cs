/*
 * Describes icons as distance functions: given a point, a shape returns a value below zero inside
 * its outline and above zero outside. The table maps an icon name to its layers, each holding a
 * function that is either a lambda or one of the private methods further down. Those methods
 * combine the Sdf primitives with Union, Cut and Intersect. Coordinates centre on zero with y
 * pointing up, and the outlines stay within about -1 to 1. The functions keep no state, so a
 * result depends on the point alone.
 */
using System.Numerics;
using static Geulja.Desktop.Sdf;

namespace Geulja.Desktop;

/// <summary>One layer of an icon: its outline and its grey level (1 = white, so the sprite colour shows as is).</summary>
public readonly record struct IconLayer(Func<Vector2, float> Shape, float Grey = 1f);

/// <summary>
/// The icons and round shapes that are drawn into a square texture and stretched to the sprite's box.
/// Everything is white (or grey for shading) so that the sprite colour tints it.
/// </summary>
public static class IconShapes
{
    private static readonly Vector2 O = Vector2.Zero;

    /// <summary>Half the width of every line icon's stroke, so that icons side by side weigh the same.</summary>
    public const float Stroke = 0.12f;

    /// <summary>Half the width of fine inner lines (a globe's grid).</summary>
    public const float Fine = 0.07f;
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Names whose texture is stretched to the whole box rather than fitted as a square icon.</summary>
    public static readonly IReadOnlySet<string> Stretched = new HashSet<string> { "Circle", "Ring", "Glow" };

    /// <summary>
    /// Keys are matched by exact case, so "SoundOFF" and "MusicOff" must be asked for as spelled
    /// here. Layers are listed bottom first: in Coin the grey 0.92 disc has to lie under the white
    /// 0.74 one, which leaves a darker rim 0.18 wide, and the inner ring and bar come last to stay
    /// visible. "Glow" has an empty array, so code that reads a first layer must allow for none.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IconLayer[]> All = new Dictionary<string, IconLayer[]>
    {
        ["Circle"] = new[] { new IconLayer(p => Circle(p, O, 0.99f)) },
        ["Ring"] = new[] { new IconLayer(p => Ring(p, O, 0.89f, 0.1f)) },
        ["Lock"] = new[] { new IconLayer(Lock) },
        ["Coin"] = new[]
        {
            new IconLayer(p => Circle(p, O, 0.92f), 0.74f),
            new IconLayer(p => Circle(p, O, 0.74f), 1f),
            new IconLayer(p => Ring(p, O, 0.6f, 0.035f), 0.8f),
            new IconLayer(p => Box(p, O, 0.13f, 0.36f, 0.13f), 0.8f),
        },
        ["Star"] = new[] { new IconLayer(Star) },
        ["Check"] = new[] { new IconLayer(p => Union(Segment(p, V(-0.62f, 0.02f), V(-0.2f, -0.42f), Stroke),
                                                   Segment(p, V(-0.2f, -0.42f), V(0.66f, 0.5f), Stroke))) },
        ["Close"] = new[] { new IconLayer(p => Union(Segment(p, V(-0.55f, -0.55f), V(0.55f, 0.55f), Stroke),
                                                   Segment(p, V(-0.55f, 0.55f), V(0.55f, -0.55f), Stroke))) },
        ["ArrowLeft"] = new[] { new IconLayer(p => Chevron(p, 0f, 1f)) },
        ["ArrowRight"] = new[] { new IconLayer(p => Chevron(p, 0f, -1f)) },
        ["ArrowLeft2"] = new[] { new IconLayer(p => Union(Chevron(p, -0.28f, 1f, 0.8f), Chevron(p, 0.32f, 1f, 0.8f))) },
        ["ArrowRight2"] = new[] { new IconLayer(p => Union(Chevron(p, 0.28f, -1f, 0.8f), Chevron(p, -0.32f, -1f, 0.8f))) },
        ["Home"] = new[] { new IconLayer(Home) },
        ["Menu"] = new[] { new IconLayer(p => Union(Box(p, V(0, 0.5f), 0.75f, Stroke, Stroke),
                                                  Union(Box(p, O, 0.75f, Stroke, Stroke), Box(p, V(0, -0.5f), 0.75f, Stroke, Stroke)))) },
        ["Restart"] = new[] { new IconLayer(Restart) },
        ["Bulb"] = new[] { new IconLayer(Bulb) },
        ["Word"] = new[] { new IconLayer(WordHint) },
        ["HowTo"] = new[] { new IconLayer(HowTo) },
        ["Video"] = new[] { new IconLayer(p => Union(Box(p, V(-0.17f, 0), 0.58f, 0.44f, 0.12f),
                                                   Polygon(p, new[] { V(0.3f, 0), V(0.88f, 0.38f), V(0.88f, -0.38f) }) - 0.03f)) },
        ["Globe"] = new[] { new IconLayer(Globe) },
        ["Gear"] = new[] { new IconLayer(Gear) },
        ["Power"] = new[] { new IconLayer(p => Union(Arc(p, V(0, -0.06f), 0.64f, Stroke, MathF.PI / 2 + 0.62f, MathF.PI / 2 - 0.62f),
                                                   Segment(p, V(0, 0.12f), V(0, 0.84f), Stroke))) },
        ["Cloud"] = new[] { new IconLayer(Cloud) },
        ["CloudUp"] = new[] { new IconLayer(p => Cut(Cloud(p), CloudArrow(p, 1f))) },
        ["CloudDown"] = new[] { new IconLayer(p => Cut(Cloud(p), CloudArrow(p, -1f))) },
        ["SoundOn"] = new[] { new IconLayer(p => Union(Speaker(p), Union(Arc(p, V(-0.08f, 0), 0.36f, 0.1f, -0.8f, 0.8f),
                                                                       Arc(p, V(-0.08f, 0), 0.68f, 0.1f, -0.85f, 0.85f)))) },
        ["SoundOFF"] = new[] { new IconLayer(p => Union(Speaker(p), Union(Segment(p, V(0.26f, -0.3f), V(0.82f, 0.26f), Stroke),
                                                                        Segment(p, V(0.26f, 0.26f), V(0.82f, -0.3f), Stroke)))) },
        ["Music"] = new[] { new IconLayer(Note) },
        ["MusicOff"] = new[] { new IconLayer(NoteOff) },
        ["Button_Common_BGM"] = new[] { new IconLayer(Note) },
        ["Button_Common_BGM_NO"] = new[] { new IconLayer(NoteOff) },
        ["Hand"] = new[] { new IconLayer(Hand) },
        ["Glow"] = Array.Empty<IconLayer>(), // radial falloff, drawn by the atlas itself
    };

    /// <summary>A word revealed: a row of three tiles with a spark above.</summary>
    private static float WordHint(Vector2 p)
    {
        // Centres 0.6 apart with half-width 0.27 leave a gap of 0.06 between tiles, and the row
        // spans -0.87 to 0.87.
        float tiles = Union(Box(p, V(-0.6f, -0.44f), 0.27f, 0.27f, 0.08f),
                            Union(Box(p, V(0, -0.44f), 0.27f, 0.27f, 0.08f), Box(p, V(0.6f, -0.44f), 0.27f, 0.27f, 0.08f)));
        return Union(tiles, Spark(p, V(0, 0.34f), 0.38f));
    }

    /// <summary>A four-pointed spark, points of length r.</summary>
    private static float Spark(Vector2 p, Vector2 c, float r)
    {
        // The vertices sit on the stack, so a call allocates nothing for them.
        Span<Vector2> v = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Even corners, at 0, 90, 180 and 270 degrees, are the points; odd ones pull in to 0.3
            // of the length. For r = 0.38 the two radii are 0.38 and 0.114.
            float len = i % 2 == 0 ? r : r * 0.3f;
            v[i] = c + V(len * MathF.Cos(a), len * MathF.Sin(a));
        }
        // Subtracting from a distance moves the outline outwards, here by 0.02, which also rounds
        // the sharp tips.
        return Polygon(p, v) - 0.02f;
    }

    /// <summary>How to play: a question mark cut out of a disc.</summary>
    private static float HowTo(Vector2 p)
    {
        // The arc runs anticlockwise from -0.85 rad over the top to the left side, leaving the
        // hook open at the lower left.
        float hook = Arc(p, V(0, 0.24f), 0.28f, Stroke, -0.85f, MathF.PI);
        // The point where the arc stops, about (0.185, 0.03), so the stem starts exactly there.
        // Centre, radius and angle repeat those of the arc and must change with it, or the hook
        // and stem come apart.
        var end = V(0, 0.24f) + 0.28f * V(MathF.Cos(-0.85f), MathF.Sin(-0.85f));
        float stem = Union(Segment(p, end, V(0, -0.14f), Stroke), Segment(p, V(0, -0.14f), V(0, -0.22f), Stroke));
        float dot = Circle(p, V(0, -0.52f), 0.13f);
        return Cut(Circle(p, O, 0.86f), Union(Union(hook, stem), dot));
    }

    /// <summary>
    /// Two strokes meeting at a tip. dx shifts the whole arrow, and size scales both the arms and
    /// the stroke. With dx = -0.28, dir = 1 and size = 0.8 the tip lies at -0.28 - 0.24 = -0.52;
    /// negating dx and dir gives the mirror image, as the right-hand arrows do.
    /// </summary>
    private static float Chevron(Vector2 p, float dx, float dir, float size = 1f)
    {
        // dir 1 points left, -1 points right
        Vector2 tip = V(dx - 0.3f * dir * size, 0), top = V(dx + 0.27f * dir * size, 0.6f * size), bottom = V(dx + 0.27f * dir * size, -0.6f * size);
        return Union(Segment(p, top, tip, Stroke * size), Segment(p, tip, bottom, Stroke * size));
    }

    private static float Lock(Vector2 p)
    {
        float body = Box(p, V(0, -0.32f), 0.64f, 0.5f, 0.13f);
        // The legs run down to -0.1, below the body's top edge at 0.18, so shackle and body join
        // without a seam.
        float shackle = Union(Arc(p, V(0, 0.22f), 0.38f, Stroke, 0, MathF.PI),
                              Union(Segment(p, V(-0.38f, 0.22f), V(-0.38f, -0.1f), Stroke), Segment(p, V(0.38f, 0.22f), V(0.38f, -0.1f), Stroke)));
        float hole = Union(Circle(p, V(0, -0.24f), 0.13f), Box(p, V(0, -0.44f), 0.055f, 0.16f, 0.05f));
        return Union(Cut(body, hole), shackle);
    }

    private static float Star(Vector2 p)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees so that one point faces straight up, then steps 36 degrees
            // between outer and inner corners.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.95f : 0.4f;
            // A five-pointed star reaches higher than it does low, so it is moved down by 0.06:
            // the top point lands at 0.89 and the two lowest at about -0.83.
            v[i] = V(r * MathF.Cos(a), r * MathF.Sin(a) - 0.06f);
        }
        return Polygon(p, v) - 0.02f;
    }

    private static float Home(Vector2 p)
    {
        float roof = Union(Segment(p, V(-0.82f, 0.02f), V(0, 0.8f), Stroke), Segment(p, V(0, 0.8f), V(0.82f, 0.02f), Stroke));
        float body = Box(p, V(0, -0.38f), 0.56f, 0.46f, 0.07f);
        // Fills the gable between the roof strokes and the body; its base at -0.1 overlaps the
        // body's top at 0.08.
        float roofUnder = Polygon(p, new[] { V(-0.6f, -0.1f), V(0, 0.6f), V(0.6f, -0.1f) });
        // Reaches -0.85, just past the body's bottom at -0.84, so the doorway is open at the floor
        // with no sliver left across it.
        float door = Box(p, V(0, -0.56f), 0.17f, 0.29f, 0.06f);
        return Union(roof, Cut(Union(body, roofUnder), door));
    }

    private static float Restart(Vector2 p)
    {
        const float r = 0.58f;
        // The end angle carries a full turn so that it is larger than the start: the sweep is
        // about 5.43 rad, or 311 degrees. The turn is taken off again for the calls below, and the
        // gap lies at the top between 1.2 and 2.05 rad.
        float a0 = 2.05f, a1 = 1.2f + MathF.PI * 2;
        float arc = Arc(p, O, r, Stroke, a0, a1 - MathF.PI * 2);
        float end = a1 - MathF.PI * 2;
        Vector2 at = r * V(MathF.Cos(end), MathF.Sin(end));
        // The tangent points anticlockwise, the way the arc travels, so the arrowhead leads from
        // the arc's end into the gap. The radial direction spreads the head's base to both sides
        // of the stroke.
        Vector2 tangent = V(-MathF.Sin(end), MathF.Cos(end)), radial = V(MathF.Cos(end), MathF.Sin(end));
        var head = new[] { at + tangent * 0.34f, at - tangent * 0.06f + radial * 0.3f, at - tangent * 0.06f - radial * 0.3f };
        return Union(arc, Polygon(p, head) - 0.02f);
    }

    private static float Bulb(Vector2 p)
    {
        float glass = Union(Circle(p, V(0, 0.24f), 0.56f), Box(p, V(0, -0.28f), 0.28f, 0.2f, 0.06f));
        // The groove is wider than the neck (0.4 against 0.28), so it cuts right through and
        // leaves two separate bands.
        float neck = Cut(Box(p, V(0, -0.56f), 0.28f, 0.14f, 0.06f), Box(p, V(0, -0.56f), 0.4f, 0.025f));
        float cap = Box(p, V(0, -0.8f), 0.15f, 0.08f, 0.08f);
        float gap = Box(p, V(0, -0.445f), 0.4f, 0.03f);
        return Union(Cut(glass, gap), Union(neck, cap));
    }

    private static float Globe(Vector2 p)
    {
        float rim = Ring(p, O, 0.8f, 0.1f);
        // The absolute value turns the filled ellipse into its outline, and subtracting Fine gives
        // that outline its thickness.
        float meridian = MathF.Abs(Ellipse(p, O, 0.36f, 0.82f)) - Fine;
        float inside = Circle(p, O, 0.82f);
        float lines = Union(Segment(p, V(-0.82f, 0), V(0.82f, 0), Fine), Segment(p, V(0, -0.82f), V(0, 0.82f), Fine));
        lines = Union(lines, Union(Segment(p, V(-0.9f, 0.42f), V(0.9f, 0.42f), Fine), Segment(p, V(-0.9f, -0.42f), V(0.9f, -0.42f), Fine)));
        // The lines at 0.42 are drawn too long on purpose and clipped to the disc. The clip radius
        // of 0.82 falls within the rim's stroke, so the cut ends are hidden.
        return Union(rim, Intersect(Union(meridian, lines), inside));
    }

    private static float Gear(Vector2 p)
    {
        float d = Circle(p, O, 0.62f);
        // Turning the point instead of the box places the same tooth every 45 degrees. Each tooth
        // starts at 0.52, inside the 0.62 disc, so its root is joined to it.
        for (int k = 0; k < 8; k++)
            d = Union(d, Box(Rotate(p, -k * MathF.PI / 4), V(0, 0.72f), 0.15f, 0.2f, 0.05f));
        return Cut(d, Circle(p, O, 0.26f));
    }

    /// <summary>
    /// The two outer circles and the box all bottom out at -0.48, which gives the cloud its flat
    /// base.
    /// </summary>
    private static float Cloud(Vector2 p) =>
        Union(Union(Circle(p, V(-0.42f, -0.12f), 0.36f), Circle(p, V(0.04f, 0.14f), 0.5f)),
              Union(Circle(p, V(0.5f, -0.14f), 0.34f), Box(p, V(0.04f, -0.3f), 0.8f, 0.18f, 0.18f)));

    /// <summary>An arrow through the cloud's middle, pointing up (1) or down (-1).</summary>
    private static float CloudArrow(Vector2 p, float dir)
    {
        // Flipping y before the offset makes the two arrows exact mirrors: the tip is at 0.34 for
        // up and -0.34 for down.
        var q = V(p.X, p.Y * dir + 0.02f);
        return Union(Segment(q, V(0.04f, -0.4f), V(0.04f, 0.04f), 0.09f),
                     Polygon(q, new[] { V(-0.25f, 0.0f), V(0.33f, 0.0f), V(0.04f, 0.36f) }));
    }

    /// <summary>
    /// With the 0.04 of rounding the horn ends at x = 0, which leaves the right half free for the
    /// sound waves or the cross.
    /// </summary>
    private static float Speaker(Vector2 p) =>
        Polygon(p, new[] { V(-0.86f, 0.24f), V(-0.48f, 0.24f), V(-0.04f, 0.64f), V(-0.04f, -0.64f), V(-0.48f, -0.24f), V(-0.86f, -0.24f) }) - 0.04f;

    private static float Note(Vector2 p)
    {
        // The point is taken relative to the head's centre before it is rotated, so the head tilts
        // in place; the other order would swing it around the icon's centre.
        float head1 = Ellipse(Rotate(p - V(-0.46f, -0.52f), 0.35f), O, 0.27f, 0.2f);
        float head2 = Ellipse(Rotate(p - V(0.44f, -0.36f), 0.35f), O, 0.27f, 0.2f);
        float stem1 = Box(p, V(-0.255f, 0.04f), 0.06f, 0.56f);
        float stem2 = Box(p, V(0.65f, 0.2f), 0.06f, 0.56f);
        // Its ends match the outer edges of the stems, -0.315 and 0.71, and it is deep enough to
        // cover both stem tops.
        float beam = Polygon(p, new[] { V(-0.315f, 0.42f), V(0.71f, 0.6f), V(0.71f, 0.84f), V(-0.315f, 0.66f) });
        return Union(Union(head1, head2), Union(Union(stem1, stem2), beam));
    }

    private static float NoteOff(Vector2 p)
    {
        float slash = Segment(p, V(-0.78f, 0.78f), V(0.78f, -0.78f), 0.08f);
        // The same line is cut out at 0.18 before the 0.08 slash is added, leaving a clear margin
        // of 0.1 on either side. Adding the slash first would let the cut erase it.
        return Union(Cut(Note(p), Segment(p, V(-0.78f, 0.78f), V(0.78f, -0.78f), 0.18f)), slash);
    }

    private static float Hand(Vector2 p)
    {
        float finger = Segment(p, V(-0.12f, 0.0f), V(-0.12f, 0.8f), 0.15f);
        float palm = Box(p, V(0.1f, -0.36f), 0.42f, 0.44f, 0.2f);
        float knuckles = Union(Circle(p, V(0.16f, 0.02f), 0.14f), Circle(p, V(0.4f, -0.04f), 0.13f));
        float thumb = Segment(p, V(-0.3f, -0.22f), V(-0.64f, 0.08f), 0.13f);
        float cuffGap = Box(p, V(0.1f, -0.64f), 0.5f, 0.025f);
        // The gap is cut last and is wider than the palm, so it parts the bottom strip from the
        // hand as a cuff.
        return Cut(Union(Union(finger, palm), Union(knuckles, thumb)), cuffGap);
    }
}
