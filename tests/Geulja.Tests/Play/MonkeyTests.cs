using Geulja.Engine;

namespace Geulja.Tests.Play;

public class MonkeyTests : PlayTest
{
    // a 6 × 6 grid over three letters, so that random traces find words, clear tiles and end the stage often
    private static ClsWFData.WFData Busy()
    {
        var rng = new Random(7);
        string jamo = new string(Enumerable.Range(0, 36).Select(_ => "ABC"[rng.Next(3)]).ToArray());
        return Stage(jamo, "AB,1,0,0", "BA,1,0,3", "CA,1,0,6", "AC,1,0,9", "BC,1,1,0", "CB,1,1,3", "ABC,1,2,0",
            "CBA,1,2,4", "BAC,1,3,0", "ACB,1,3,4", "AAB,1,4,0", "BBC,1,4,4", "CCA,0,1,12", "ABBA,0,0,13");
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void RandomPressesDragsAndReleasesNeverBreakTheGrid()
    {
        Boot(Busy());
        var failures = new List<string>();
        Host.Scene.Failure += (where, e) => failures.Add(where + ": " + e);
        ClsData.G_CurrStage = 0;
        ClsData.G_LockStage = 0;
        StartStage(0);

        var rng = new Random(12345);
        bool down = false;
        int found = 0;
        var restart = PopUPMgr.instance.PanPlay.FindDeep("RestartButton").GetComponent<Button>();
        for (int i = 0; i < 100_000; i++)
        {
            // mostly over the grid, now and then anywhere between the board and the hint buttons
            float x = rng.Next(-700, 700), y = rng.Next(-1100, 200);
            int action = rng.Next(10);
            if (!down && action < 4) { Host.PressAt(x, y); down = true; }
            else if (down && action < 8) Host.DragTo(x, y, 1 + rng.Next(2));
            else if (down) { Host.Release(); down = false; }
            else Host.Frames(1);

            // now and then the player gives up on a grid whose tiles ran out, even in the middle of a trace
            if (i % 7919 == 7918) restart.Click();
            found = Math.Max(found, Play.wordData_.Count(w => w.lockflag));
            if (i % 5000 == 0) AssertGridHolds();
        }
        if (down) Host.Release();
        Host.Seconds(0.3);

        Assert.Empty(failures);
        Assert.DoesNotContain("error", ErrorLog(), StringComparison.OrdinalIgnoreCase);
        AssertGridHolds();
        // the monkey did real play: words were found on the way
        Assert.True(found > 0);
    }

    private void AssertGridHolds()
    {
        int n = Play.Jarows;
        var standing = new List<int>();
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                if (Play.JaPosList[r, c].state == JaPosData.State.IDLE) standing.Add(Play.JaPosList[r, c].Jaidx);

        // at most one tile per position, each tile in at most one position
        Assert.Equal(standing.Count, standing.Distinct().Count());
        var tiles = Play.ClickJaScriptList;
        Assert.Equal(36, tiles.Length);
        int visible = tiles.Count(t => t.gameObject.ActiveSelf);
        int hidden = tiles.Count(t => !t.gameObject.ActiveSelf);
        Assert.Equal(36, visible + hidden);
        Assert.Equal(visible, standing.Count);
        Assert.All(standing, i => Assert.True(tiles[i].gameObject.ActiveSelf));
        // no gaps under a tile: each column's tiles stand at its bottom
        for (int c = 0; c < n; c++)
        {
            bool seen = false;
            for (int r = 0; r < n; r++)
            {
                bool idle = Play.JaPosList[r, c].state == JaPosData.State.IDLE;
                Assert.False(seen && !idle, $"gap under a tile in column {c}");
                seen |= idle;
            }
        }
        // every found word shows on the board
        foreach (var w in Play.wordData_.Where(w => w.lockflag))
            for (int k = 0; k < w.Word.Length; k++)
            {
                var cell = Cell(PlayMgr.BoardIndex(w, k));
                Assert.True(cell.gameObject.ActiveSelf);
                Assert.True(cell.SprWordA.Visible);
                Assert.Equal(cell.jData_, cell.SprWordA.SpriteName);
            }
    }
}
