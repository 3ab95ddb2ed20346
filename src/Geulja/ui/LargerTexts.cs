using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The larger-text switch at work: every secondary text (the small captions, notes, theme names and messages,
/// at most <see cref="Palette.TextSmall"/>) of the screen set drawn <see cref="Factor"/> times its size, its box
/// as much taller, and back when the switch goes off. A text that would run out of its box is still fitted into
/// it, so no text runs over its neighbour.
/// </summary>
public class LargerTexts : Behaviour
{
    public const float Factor = 1.25f;

    private readonly Dictionary<Label, (float Size, float Height)> _base = new();

    public override void Start()
    {
        Comfort.Changed += Apply;
        Apply();
    }

    public override void OnDestroy() => Comfort.Changed -= Apply;

    /// <summary>Sets every secondary text to its size for the switch as it is now.</summary>
    public void Apply()
    {
        bool on = Comfort.LargerText;
        if (!on && _base.Count == 0) return;
        foreach (var label in gameObject.GetComponentsInChildren<Label>())
        {
            if (!_base.TryGetValue(label, out var b))
            {
                if (label.FontSize > Palette.TextSmall + 0.01f) continue;
                b = (label.FontSize, label.Height);
                _base[label] = b;
            }
            label.FontSize = on ? b.Size * Factor : b.Size;
            label.Height = on ? b.Height * Factor : b.Height;
        }
    }
}
