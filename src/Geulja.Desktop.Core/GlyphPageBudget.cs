namespace Geulja.Desktop;

/// <summary>
/// When the glyph caches start afresh. Glyphs are never dropped one by one: every character and size drawn
/// keeps its place, so a long session (each grid size's tiles, each stage's words, Korean syllables above all)
/// would go on opening pages, each a megabyte under a software renderer, and the big tile letters of grid
/// sizes long past would stay with them. Past a few pages the caches start afresh and the next frame
/// rasterizes only what it shows. Should they fill up again soon after, the screens need that many: the
/// budget doubles rather than starting afresh over and over.
/// </summary>
public sealed class GlyphPageBudget
{
    /// <summary>Pages kept at most at first: one play screen's glyphs, both weights, fill two or three at the
    /// window sizes players use.</summary>
    public const int DefaultPages = 3;

    /// <summary>Filling up again this soon after starting afresh means the screens on show need the pages. Play
    /// brings new glyphs more slowly than that (a Korean session opens a page every half minute or so), and
    /// starting afresh costs one frame a few milliseconds longer.</summary>
    public static readonly TimeSpan RefillTooSoon = TimeSpan.FromSeconds(10);

    private readonly TimeProvider _time;
    private long? _lastFresh;

    public GlyphPageBudget(int pages = DefaultPages, TimeProvider? time = null)
    {
        if (pages < 1) throw new ArgumentOutOfRangeException(nameof(pages), pages, "at least one page");
        Limit = pages;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Pages past which the caches start afresh.</summary>
    public int Limit { get; private set; }

    /// <summary>Before a frame is drawn: true when the caches holding <paramref name="pages"/> should start afresh now.</summary>
    public bool StartAfresh(int pages)
    {
        if (pages <= Limit) return false;
        if (_lastFresh is long last && _time.GetElapsedTime(last) < RefillTooSoon)
        {
            while (pages > Limit) Limit *= 2;
            return false;
        }
        _lastFresh = _time.GetTimestamp();
        return true;
    }
}
