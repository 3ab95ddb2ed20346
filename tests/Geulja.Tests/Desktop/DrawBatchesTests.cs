/*
 * Checks the drawing order that DrawBatches plans and the number of texture runs it reports.
 * Hand-made cases pin the exact order, while seeded random frames check properties that must hold
 * for any input, because their exact order is not known in advance. Both go through the Plan
 * helper, which feeds a fresh planner; the last test instead clears one planner and uses it again.
 */
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>Items of one texture run together unless something they overlap lies between them; whatever
/// overlaps keeps its back-to-front order, so the picture does not change.</summary>
public class DrawBatchesTests
{
    private static readonly object Box = "box", Text = "text", Icon = "icon";

    /// <summary>
    /// Returned orders are indices into the items as added, back to front. Batches is read after
    /// Plan has run, and the order is copied to an array so that the result does not depend on the
    /// planner's own storage.
    /// </summary>
    private static (IReadOnlyList<int> Order, int Runs) Plan(params (object Tex, float L, float T, float R, float B)[] items)
    {
        var batches = new DrawBatches();
        foreach (var (tex, l, t, r, b) in items) batches.Add(tex, l, t, r, b);
        var order = batches.Plan().ToArray();
        return (order, batches.Batches);
    }

    /// <summary>
    /// Each case gives a reason, the items, the expected order and the expected number of runs.
    /// With the backdrop, item 0 must stay first because everything overlaps it; icons 1 and 3 then
    /// form one run and texts 2 and 4 another, so the order is 0, 1, 3, 2, 4 in three runs.
    /// </summary>
    public static TheoryData<string, (object, float, float, float, float)[], int[], int> Cases => new()
    {
        {
            "a row of buttons, each label on its own button: every button first, then every label",
            new[] { (Box, 0f, 0f, 10f, 10f), (Text, 2f, 2f, 8f, 8f), (Box, 20f, 0f, 30f, 10f), (Text, 22f, 2f, 28f, 8f), (Box, 40f, 0f, 50f, 10f), (Text, 42f, 2f, 48f, 8f) },
            new[] { 0, 2, 4, 1, 3, 5 }, 2
        },
        {
            "a box over text over a box, all in one place: nothing may move",
            new[] { (Box, 0f, 0f, 10f, 10f), (Text, 0f, 0f, 10f, 10f), (Box, 0f, 0f, 10f, 10f) },
            new[] { 0, 1, 2 }, 3
        },
        {
            "a full-window backdrop under everything: the rest still groups above it",
            new[] { (Box, 0f, 0f, 100f, 100f), (Icon, 1f, 1f, 5f, 5f), (Text, 10f, 10f, 20f, 20f), (Icon, 30f, 30f, 35f, 35f), (Text, 40f, 40f, 50f, 50f) },
            new[] { 0, 1, 3, 2, 4 }, 3
        },
        {
            "boxes that only touch at an edge do not overlap",
            new[] { (Box, 0f, 0f, 10f, 10f), (Text, 10f, 0f, 20f, 10f), (Box, 20f, 0f, 30f, 10f) },
            new[] { 0, 2, 1 }, 2
        },
        {
            "an item joins the earliest run it may: a later label over the second button waits for it",
            new[] { (Box, 0f, 0f, 10f, 10f), (Text, 2f, 2f, 8f, 8f), (Box, 20f, 0f, 30f, 10f), (Box, 22f, 2f, 28f, 8f), (Text, 23f, 3f, 27f, 7f) },
            new[] { 0, 2, 3, 1, 4 }, 2
        },
        { "nothing to draw", Array.Empty<(object, float, float, float, float)>(), Array.Empty<int>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ItemsOfOneTextureRunTogetherWhereNothingTheyOverlapComesBetween(string why, (object, float, float, float, float)[] items, int[] order, int runs)
    {
        var planned = Plan(items);
        Assert.True(order.SequenceEqual(planned.Order), $"{why}: got {string.Join(",", planned.Order)}");
        Assert.Equal(runs, planned.Runs);
    }

    /// <summary>On random frames: the order is the same items once each, every overlapping pair keeps its order,
    /// and the runs never outnumber the texture changes of the order as given. Where nothing overlaps (items
    /// each in a cell of their own), one run per texture.</summary>
    [Theory]
    [InlineData(1, 40, 3)]
    [InlineData(2, 200, 4)]
    [InlineData(3, 300, 8)]
    [InlineData(4, 120, 1)]
    [InlineData(5, 150, 5, true)]
    public void OverlappingItemsKeepTheirOrderOnAnyFrame(int seed, int count, int textures, bool apart = false)
    {
        var rng = new Random(seed);
        // The keys are made once and shared, so items of one texture hold the same reference,
        // which the ReferenceEquals count of changes below relies on.
        var keys = Enumerable.Range(0, textures).Select(t => (object)("t" + t)).ToArray();
        var items = new (object Tex, float L, float T, float R, float B)[count];
        int changes = 0;
        for (int i = 0; i < count; i++)
        {
            float x = rng.Next(0, 500), y = rng.Next(0, 900), w = rng.Next(1, 120), h = rng.Next(1, 80);
            // Places items in a grid of ten columns with a pitch of 50 and a size of 40, leaving
            // gaps of 10 so that none overlap. Item 13, for example, lands at x 150, y 50.
            if (apart) (x, y, w, h) = (i % 10 * 50, i / 10 * 50, 40, 40);
            items[i] = (keys[rng.Next(textures)], x, y, x + w, y + h);
            if (i == 0 || !ReferenceEquals(items[i].Tex, items[i - 1].Tex)) changes++;
        }
        var (order, runs) = Plan(items);
        // Sorting must give 0 to count - 1, which rules out lost and repeated items. The inverse
        // table below needs this to be filled completely.
        Assert.Equal(Enumerable.Range(0, count), order.OrderBy(i => i));
        // Turns the order round: at[i] is the position at which item i is drawn. For the order 0,
        // 2, 1 it holds 0, 2, 1, so item 1 is drawn last.
        var at = new int[count];
        for (int k = 0; k < count; k++) at[order[k]] = k;
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                var (a, b) = (items[i], items[j]);
                // The comparisons are strict, so boxes that share just an edge are free to swap,
                // in line with the table case about touching edges.
                bool overlap = a.L < b.R && b.L < a.R && a.T < b.B && b.T < a.B;
                if (overlap) Assert.True(at[i] < at[j], $"items {i} and {j} overlap and were swapped");
            }
        Assert.InRange(runs, 1, changes);
        // Counts the textures actually present, since a random draw may leave one of the keys
        // unused.
        if (apart) Assert.Equal(items.Select(t => t.Tex).Distinct().Count(), runs);
    }

    [Fact]
    public void APlannerIsReusedFromFrameToFrame()
    {
        var batches = new DrawBatches();
        batches.Add(Box, 0, 0, 10, 10);
        batches.Add(Text, 20, 0, 30, 10);
        batches.Plan();
        batches.Clear();
        batches.Add(Text, 0, 0, 10, 10);
        // Index 0 shows that numbering restarts after Clear; leftover items would add entries or
        // shift the index.
        Assert.Equal(new[] { 0 }, batches.Plan());
        Assert.Equal(1, batches.Batches);
    }
}
