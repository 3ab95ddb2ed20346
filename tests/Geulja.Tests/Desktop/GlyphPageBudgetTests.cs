using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>The glyph caches start afresh past a few pages, so a long session keeps a flat number of them;
/// screens that need more pages than that raise the budget instead of starting afresh again and again.</summary>
public class GlyphPageBudgetTests
{
    private sealed class StepTime : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => 1_000;
        public override long GetTimestamp() => Ticks;
        public void Advance(double seconds) => Ticks += (long)Math.Round(seconds * 1_000);
    }

    /// <summary>A session as the caches see it, a look each second: the screen on show needs
    /// <paramref name="shownPages"/>, filled again the moment after a fresh start, and the glyphs drawn since
    /// open one more page every <paramref name="secondsPerPage"/>. Returns the most pages ever held, the times
    /// the caches started afresh and the budget at the end.</summary>
    private static (int MostHeld, int FreshStarts, int Limit) Session(double secondsPerPage, int shownPages, double seconds)
    {
        var time = new StepTime();
        var budget = new GlyphPageBudget(GlyphPageBudget.DefaultPages, time);
        int pages = shownPages, most = pages, fresh = 0;
        double sinceGrowth = 0;
        for (double t = 0; t < seconds; t++)
        {
            time.Advance(1);
            if (++sinceGrowth >= secondsPerPage)
            {
                sinceGrowth = 0;
                pages++;
            }
            most = Math.Max(most, pages);
            if (budget.StartAfresh(pages))
            {
                fresh++;
                pages = shownPages;
            }
        }
        return (most, fresh, budget.Limit);
    }

    public static TheoryData<string, double, int> SlowGrowth => new()
    {
        // English: a new grid size now and then
        { "a page every 3 minutes", 180, 2 },
        // Korean: each stage's words bring syllables of their own
        { "a page every 70 seconds", 70, 2 },
        { "a page every 20 seconds", 20, 2 },
        { "one page on show, a page every 2 minutes", 120, 1 },
    };

    [Theory]
    [MemberData(nameof(SlowGrowth))]
    public void ALongSessionHoldsNoMorePagesThanTheBudgetAllows(string what, double secondsPerPage, int shownPages)
    {
        var (most, fresh, limit) = Session(secondsPerPage, shownPages, seconds: 4 * 3600);
        Assert.True(limit == GlyphPageBudget.DefaultPages, what + ": the budget stayed");
        // the page that tips it over is held for one frame, then all go
        Assert.True(most <= GlyphPageBudget.DefaultPages + 1, $"{what}: {most} pages held");
        Assert.True(fresh > 0, what + ": started afresh");
    }

    [Theory]
    [InlineData(4, 6)]   // a large full screen: one play screen needs four pages
    [InlineData(7, 12)]
    public void ScreensThatNeedMorePagesRaiseTheBudgetInsteadOfStartingAfreshOverAndOver(int shownPages, int limit)
    {
        // slow growth: only the screen's own need comes back at once
        var (most, fresh, raised) = Session(secondsPerPage: 600, shownPages, seconds: 3600);
        Assert.Equal(limit, raised);
        Assert.InRange(fresh, 1, 6); // about once per budget's worth of growth, never each frame
        Assert.True(most <= limit + 1, $"{most} pages held");
    }

    [Fact]
    public void UpToTheBudgetNothingStartsAfresh()
    {
        var budget = new GlyphPageBudget(3, new StepTime());
        for (int pages = 0; pages <= 3; pages++) Assert.False(budget.StartAfresh(pages));
        Assert.True(budget.StartAfresh(4));
    }

    [Fact]
    public void ABudgetOfNoPagesIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GlyphPageBudget(0));
}
