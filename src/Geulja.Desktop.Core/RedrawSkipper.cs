using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// Tells whether a frame needs drawing: software renderers spend most of an idle game's time redrawing the
/// same picture. A frame is drawn when its draw list differs from the one last shown, when the window asked
/// for it (resize, focus), and otherwise only as a rare safety refresh.
/// </summary>
public sealed class RedrawSkipper
{
    private readonly List<DrawItem> _shown = new();
    private readonly TimeSpan _refresh;
    private readonly TimeProvider _time;
    private bool _dirty = true;
    private long _lastPresentTicks;

    /// <param name="refresh">The longest a shown picture goes without being drawn again.</param>
    public RedrawSkipper(TimeSpan refresh, TimeProvider? time = null)
    {
        _refresh = refresh;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Something outside the draw list changed (the window's size or state): draw the next frame.</summary>
    public void Invalidate() => _dirty = true;

    /// <summary>Whether the list last given to <see cref="NeedsDraw"/> differed from the one before it.</summary>
    public bool LastChanged { get; private set; }

    /// <summary>Whether this frame's list must be drawn; remembers it as the one on show when it differs.</summary>
    public bool NeedsDraw(IReadOnlyList<DrawItem> items)
    {
        LastChanged = !SameAsShown(items);
        if (LastChanged)
        {
            _dirty = true;
            _shown.Clear();
            for (int i = 0; i < items.Count; i++) _shown.Add(items[i]);
        }
        return _dirty || _time.GetElapsedTime(_lastPresentTicks) > _refresh;
    }

    /// <summary>The frame was drawn and shown.</summary>
    public void Presented()
    {
        _dirty = false;
        _lastPresentTicks = _time.GetTimestamp();
    }

    private bool SameAsShown(IReadOnlyList<DrawItem> items)
    {
        if (items.Count != _shown.Count) return false;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem a = items[i], b = _shown[i];
            if (a.Kind != b.Kind || a.X != b.X || a.Y != b.Y || a.W != b.W || a.H != b.H || a.Color != b.Color
                || a.FontSize != b.FontSize || a.Align != b.Align || a.Bold != b.Bold || a.ShrinkToFit != b.ShrinkToFit || a.Moving != b.Moving
                || !string.Equals(a.Content, b.Content, StringComparison.Ordinal))
                return false;
        }
        return true;
    }
}
