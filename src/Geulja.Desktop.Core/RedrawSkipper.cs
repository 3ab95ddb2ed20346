using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// Tells whether a frame needs drawing: software renderers spend most of an idle game's time redrawing the
/// same picture. A frame is drawn when its draw list differs from the one last shown, when the window asked
/// for it (resize, focus), and otherwise only as a rare safety refresh. After a window event the frames go on
/// being drawn for a short while: the window system may hand over the resized drawable a few frames late, and
/// a still picture drawn once into the old one would stay cut until the refresh (the logo screen did).
/// </summary>
public sealed class RedrawSkipper
{
    private readonly List<DrawItem> _shown = new();
    private readonly TimeSpan _refresh;
    private readonly TimeProvider _time;
    private readonly TimeSpan _settle;
    private bool _dirty = true;
    private bool _settleStarts = true;
    private long _lastPresentTicks, _settleFromTicks;
    private int _settleFrames;

    /// <summary>How long, and for how many frames at least, a window event keeps every frame drawn.</summary>
    public static readonly TimeSpan DefaultSettle = TimeSpan.FromSeconds(0.5);
    public const int SettleFrames = 6;

    /// <param name="refresh">The longest a shown picture goes without being drawn again.</param>
    /// <param name="settle">How long after a window event (counted from its first frame drawn) every frame is drawn.</param>
    public RedrawSkipper(TimeSpan refresh, TimeProvider? time = null, TimeSpan? settle = null)
    {
        _refresh = refresh;
        _time = time ?? TimeProvider.System;
        _settle = settle ?? DefaultSettle;
    }

    /// <summary>Something outside the draw list changed (the window's size or state): draw the next frames.</summary>
    public void Invalidate()
    {
        _dirty = true;
        _settleStarts = true;
    }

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
        return _dirty || Settling || _time.GetElapsedTime(_lastPresentTicks) > _refresh;
    }

    private bool Settling => _settleFrames < SettleFrames || _time.GetElapsedTime(_settleFromTicks) < _settle;

    /// <summary>The frame was drawn and shown.</summary>
    public void Presented()
    {
        _dirty = false;
        _lastPresentTicks = _time.GetTimestamp();
        if (_settleStarts)
        {
            _settleStarts = false;
            _settleFromTicks = _lastPresentTicks;
            _settleFrames = 0;
        }
        if (_settleFrames < SettleFrames) _settleFrames++;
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
