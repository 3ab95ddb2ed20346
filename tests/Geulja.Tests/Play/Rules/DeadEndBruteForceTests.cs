/*
 * Deals random small stages and demands the same verdict from DeadEndCheck as from an exhaustive
 * recursive search. Clearable answers for one state and hands an unknown one to AnyMoveClears,
 * which takes each path that Paths gives, builds the grid left by it and asks Clearable again. The
 * recursion ends because a find removes at least one tile. The answers are shared through a
 * dictionary that lives for one top-level call only, since its keys name neither the letters nor
 * the words.
 */
namespace Geulja.Tests.Play.Rules;

/// <summary>The dead-end check against a plain search with no shortcuts: every path of every word, on the
/// game's own tile grid, tiles removed and settled after each find, on small grids of few letters.</summary>
public class DeadEndBruteForceTests
{
    private static bool Clearable(TileGrid grid, string jamo, ClsWFData.WFDataSub[] slots, bool retrace) =>
        Clearable(grid, jamo, slots, retrace, new Dictionary<string, bool>());

    // seen: the answer for each grid and set of found words met before (the same position by another order)
    private static bool Clearable(TileGrid grid, string jamo, ClsWFData.WFDataSub[] slots, bool retrace, Dictionary<string, bool> seen)
    {
        // Tested before anything else: once the words are found the state is clearable, however
        // many tiles are left over.
        if (slots.All(s => s.Word == "" || s.lockflag)) return true;
        var snap = grid.Snapshot();
        // Cells row by row, then one digit per slot, such as "0,1,2,3|10…" for an untouched 2 x 2
        // grid with the first slot found. The locks belong in the key because the same tiles can
        // be left with different words still to find.
        string key = string.Join(",", snap.Cast<int>()) + "|" + string.Concat(slots.Select(s => s.lockflag ? '1' : '0'));
        if (seen.TryGetValue(key, out bool known)) return known;
        bool result = AnyMoveClears(grid, jamo, slots, retrace, seen);
        seen[key] = result;
        return result;
    }

    private static bool AnyMoveClears(TileGrid grid, string jamo, ClsWFData.WFDataSub[] slots, bool retrace, Dictionary<string, bool> seen)
    {
        foreach (var word in slots.Select(s => s.Word).Where(w => w != "").Distinct())
        {
            // Of several slots with one word only the first is ever locked, so a second one stays
            // open and the state can never count as cleared.
            var first = slots.First(s => s.Word == word);
            if (first.lockflag && !retrace) continue;
            foreach (var path in Paths(grid, jamo, word))
            {
                // Each path is tried on a copy, so the caller's grid is unchanged for the next
                // path.
                var next = new TileGrid();
                next.SizeFor(grid.Rows * grid.Cols);
                for (int r = 0; r < grid.Rows; r++)
                    for (int c = 0; c < grid.Cols; c++)
                        next.Positions[r, c] = new JaPosData(grid.Positions[r, c].Jaidx, grid.Positions[r, c].state, false);
                foreach (int t in path) next.Remove(t);
                next.Settle();
                // New slots for the same reason: the lock set here must not reach the sibling
                // branches. Retracing a found word changes no lock, only the tiles.
                var after = slots.Select(s => new ClsWFData.WFDataSub(s.Word, s.jKind, s.row_, s.col_, s.lockflag || s == first)).ToArray();
                if (Clearable(next, jamo, after, retrace, seen)) return true;
            }
        }
        return false;
    }

    // every simple path of tiles on the grid whose letters, in order, are the word (English tiles compose as themselves)
    private static IEnumerable<int[]> Paths(TileGrid grid, string jamo, string word)
    {
        var found = new List<int[]>();
        void Walk(int r, int c, List<int> path)
        {
            if (r < 0 || c < 0 || r >= grid.Rows || c >= grid.Cols || !grid.IsOccupied(r, c)) return;
            int tile = grid.Positions[r, c].Jaidx;
            // path.Count is the index of the letter wanted next; it stays below word.Length
            // because the walk goes on only while the path is shorter than the word.
            if (path.Contains(tile) || tile >= jamo.Length || jamo[tile] != word[path.Count]) return;
            path.Add(tile);
            if (path.Count == word.Length) found.Add(path.ToArray());
            else
                for (int dr = -1; dr <= 1; dr++)
                    for (int dc = -1; dc <= 1; dc++)
                        if (dr != 0 || dc != 0) Walk(r + dr, c + dc, path);
            // Takes the tile back so that another path may use it; found keeps its own array,
            // which this does not touch.
            path.RemoveAt(path.Count - 1);
        }
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Cols; c++)
                Walk(r, c, new List<int>());
        return found;
    }

    [Theory]
    [InlineData(3, true, 11)]
    [InlineData(3, false, 12)]
    [InlineData(4, true, 13)]
    [InlineData(4, false, 14)]
    public void TheCheckAgreesWithAPlainSearchOnRandomSmallStages(int side, bool retrace, int seed)
    {
        var rng = new Random(seed);
        // The 4 x 4 grid gets fewer rounds, as its plain search has far more paths to try.
        int dead = 0, rounds = side == 3 ? 300 : 80;
        for (int round = 0; round < rounds; round++)
        {
            string letters = "ABCD".Substring(0, rng.Next(2, 5));
            string jamo = new(Enumerable.Range(0, side * side).Select(_ => letters[rng.Next(letters.Length)]).ToArray());
            // One to side words of one to side - 1 letters, fewer after Distinct. With side 3 that
            // is at most 3 words of 2 letters, 6 of the 9 tiles.
            var words = Enumerable.Range(0, rng.Next(1, side + 1))
                .Select(_ => new string(Enumerable.Range(0, rng.Next(1, side)).Select(_ => letters[rng.Next(letters.Length)]).ToArray()))
                .Distinct().ToList();
            var slots = Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free()).ToArray();
            for (int i = 0; i < words.Count; i++) slots[i] = new ClsWFData.WFDataSub(words[i], 1, 0, 0, false);

            var grid = new TileGrid();
            grid.SizeFor(side * side);
            grid.Deal();
            // now and then from a state part-way through: one word found along a random path of it
            if (rng.Next(2) == 0)
            {
                var paths = Paths(grid, jamo, words[0]).ToList();
                if (paths.Count > 0)
                {
                    foreach (int t in paths[rng.Next(paths.Count)]) grid.Remove(t);
                    grid.Settle();
                    // Locked together with the removal, so that tiles and slots describe one state
                    // a player could reach.
                    slots[0].lockflag = true;
                }
            }

            bool expected = Clearable(grid, jamo, slots, retrace);
            // The check gets the removed tiles, not the grid, and must work out the fallen
            // positions itself. Undecided equals neither expected verdict, so it fails the round
            // too.
            var verdict = new DeadEndCheck(retraceFound: retrace).Check(jamo, side, slots, grid.RemovedTiles());
            Assert.True((expected ? DeadEndCheck.Verdict.Clearable : DeadEndCheck.Verdict.DeadEnd) == verdict,
                $"round {round}: {jamo} with {string.Join(" ", words)} (first found: {slots[0].lockflag}, gone {grid.RemovedTiles():X})");
            if (!expected) dead++;
        }
        // Agreement proves little if nearly all stages come out alike: of 300 rounds 30 to 270
        // must be dead ends, of 80 rounds 8 to 72.
        Assert.InRange(dead, rounds / 10, rounds * 9 / 10);
    }
}
