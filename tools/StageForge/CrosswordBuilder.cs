namespace StageForge;

/// <summary>Grows a crossword from a pool of words: a first word placed so that its row is centred as the
/// play screen centres rows, then words that cross a placed word on a shared letter, each new board
/// checked with <see cref="BoardRules.Check"/> (so rows that touch keep one offset and every run reads as
/// one word). When no crossing word fits the tiles that are left, the last words stand on their own.
/// The tiles of the words add up to exactly the grid.</summary>
public sealed class CrosswordBuilder
{
    private readonly List<WordEntry> _pool;
    private readonly EditorRules _rules;
    private readonly Dictionary<(char, int), List<WordEntry>> _byLetter = new();
    private readonly Dictionary<int, List<WordEntry>> _byTiles = new();
    private readonly Dictionary<(char, int, int), List<WordEntry>> _byLetterTiles = new();

    public CrosswordBuilder(List<WordEntry> pool, EditorRules rules = null)
    {
        _pool = pool;
        _rules = rules ?? EditorRules.None;
        foreach (var w in pool)
        {
            for (int k = 0; k < w.Cells && w.Cells >= 2; k++)
            {
                if (!_byLetter.TryGetValue((w.Text[k], k), out var list)) _byLetter[(w.Text[k], k)] = list = new();
                list.Add(w);
                var key = (w.Text[k], k, w.Tiles.Length);
                if (!_byLetterTiles.TryGetValue(key, out var exact)) _byLetterTiles[key] = exact = new();
                exact.Add(w);
            }
            if (!_byTiles.TryGetValue(w.Tiles.Length, out var same)) _byTiles[w.Tiles.Length] = same = new();
            same.Add(w);
        }
    }

    /// <summary>count words whose tiles add up to total, laid out on the board; null when none was found.
    /// weight says how much each word is wanted (0: not at all).</summary>
    public (List<WordEntry> words, List<PlacedWord> board) Build(int total, int count, Func<WordEntry, double> weight, Rng rng, bool cross = true)
    {
        // The tile counts of the words that are wanted at all, so that the words chosen first leave room.
        var wanted = _pool.Where(w => weight(w) > 0).ToList();
        if (wanted.Count == 0) return (null, null);
        int minT = wanted.Min(w => w.Tiles.Length), maxT = wanted.Max(w => w.Tiles.Length);
        if (!cross) return Pack(total, count, weight, rng, minT, maxT);
        // Grow a few crosswords from different first words; keep the first that takes every word, else the
        // one that took most, and let the rest stand on their own.
        (List<WordEntry> words, List<PlacedWord> board) best = (null, null);
        for (int tries = 0; tries < (count >= 5 ? 10 : 6); tries++)
        {
            // Every other try keeps a crossword of many words to rows 0-2, so that row 4 has room for words
            // of their own if it stops growing.
            int deepest = count >= 5 && tries % 2 == 1 ? 2 : BoardRules.Rows - 1;
            var grown = Grow(total, count, weight, rng, minT, maxT, deepest);
            if (grown.words == null) continue;
            if (best.words == null || grown.words.Count > best.words.Count) best = grown;
            if (grown.words.Count == count) break;
        }
        if (best.words == null) return (null, null);
        var (words, board) = best;
        int left = total - words.Sum(w => w.Tiles.Length);

        // Words that stand on their own for what is left.
        while (words.Count < count)
        {
            int after = count - words.Count - 1;
            var cands = after == 0
                ? (_byTiles.TryGetValue(left, out var exact) ? exact.Where(w => Fits(w, words, left, 0, minT, maxT)).ToList() : new List<WordEntry>())
                : _pool.Where(w => Fits(w, words, left, after, minT, maxT)).ToList();
            bool placed = false;
            foreach (var w in Weighted(cands, weight, rng, 12))
            {
                var spot = FreeSpots(w, board, rng).FirstOrDefault(p =>
                {
                    board.Add(p);
                    bool ok = BoardRules.Check(board, after > 0) == null;
                    board.RemoveAt(board.Count - 1);
                    return ok;
                });
                if (spot == null) continue;
                words.Add(w);
                board.Add(spot);
                left -= w.Tiles.Length;
                placed = true;
                break;
            }
            if (!placed) return (null, null);
        }
        return left == 0 && BoardRules.Check(board) == null ? (words, board) : (null, null);
    }

    // A word fits when it is new to the board, breaks no editor's rule with the words there, and leaves
    // tiles that the words still to come can use up exactly.
    private bool Fits(WordEntry w, List<WordEntry> words, int left, int wordsAfter, int minT, int maxT) =>
        !words.Contains(w) && left - w.Tiles.Length >= wordsAfter * minT && left - w.Tiles.Length <= wordsAfter * maxT
        && (wordsAfter > 0 || left == w.Tiles.Length) && !words.Any(o => _rules.Clash(o.Text, w.Text));

    // One crossword: a first word, then words that cross a placed one on a shared letter, as long as any fits.
    private (List<WordEntry> words, List<PlacedWord> board) Grow(int total, int count, Func<WordEntry, double> weight, Rng rng, int minT, int maxT, int deepest)
    {
        var words = new List<WordEntry>();
        var board = new List<PlacedWord>();
        int left = total;
        var first = Weighted(_pool.Where(w => Fits(w, words, left, count - 1, minT, maxT)).ToList(), weight, rng, 40);
        foreach (var w in first)
        {
            var place = Starts(w, rng, count == 1).FirstOrDefault(p => BoardRules.Check(new[] { p }, true) == null);
            if (place == null) continue;
            words.Add(w);
            board.Add(place);
            left -= w.Tiles.Length;
            break;
        }
        if (words.Count == 0) return (null, null);

        while (words.Count < count)
        {
            int after = count - words.Count - 1;
            var cells = new Dictionary<(int, int), char>();
            foreach (var q in board)
                for (int i = 0; i < q.Text.Length; i++) cells[(q.CellRow(i), q.CellCol(i))] = q.Text[i];
            var options = new List<(WordEntry w, PlacedWord p)>();
            foreach (var p in rng.Shuffled(board))
                for (int i = 0; i < p.Text.Length; i++)
                {
                    int r = p.CellRow(i), c = p.CellCol(i);
                    // k: the letter of the new word that lands on this cell.
                    for (int k = 0; k < (p.Across ? BoardRules.Rows : BoardRules.Cols); k++)
                    {
                        if (p.Across && k > r) break;
                        if (!p.Across && k > c) break;
                        // The last word must use up exactly the tiles left: look at every one that could.
                        List<WordEntry> list;
                        if (after == 0 ? !_byLetterTiles.TryGetValue((p.Text[i], k, left), out list) : !_byLetter.TryGetValue((p.Text[i], k), out list))
                            continue;
                        int tries = after == 0 ? list.Count : 8;
                        for (int t = 0; t < tries; t++)
                        {
                            var w = after == 0 ? list[t] : list[rng.Next(list.Count)];
                            if (weight(w) <= 0 || !Fits(w, words, left, after, minT, maxT) || options.Any(o => o.w == w)) continue;
                            var cand = p.Across ? new PlacedWord(w.Text, false, r - k, c) : new PlacedWord(w.Text, true, r, c - k);
                            if (!InBounds(cand) || cand.CellRow(cand.Text.Length - 1) > deepest || !Touches(cand, cells)) continue;
                            board.Add(cand);
                            bool ok = BoardRules.Check(board, after > 0) == null;
                            board.RemoveAt(board.Count - 1);
                            if (ok) options.Add((w, cand));
                        }
                    }
                }
            if (options.Count == 0) break;
            var pick = WeightedOne(options, o => weight(o.w), rng);
            words.Add(pick.w);
            board.Add(pick.p);
            left -= pick.w.Tiles.Length;
        }
        return (words, board);
    }

    // Words that stand on their own: chosen so that their tiles add up, then packed onto rows 0, 2 and 4
    // (rows that do not touch need no common offset), longest first into the first row with room.
    private (List<WordEntry>, List<PlacedWord>) Pack(int total, int count, Func<WordEntry, double> weight, Rng rng, int minT, int maxT)
    {
        for (int tries = 0; tries < 30; tries++)
        {
            var words = new List<WordEntry>();
            int left = total;
            for (int k = count - 1; k >= 0 && words.Count < count; k--)
            {
                int after = k;
                var cands = after == 0
                    ? (_byTiles.TryGetValue(left, out var exact) ? exact.Where(w => Fits(w, words, left, 0, minT, maxT)).ToList() : new List<WordEntry>())
                    : _pool.Where(w => Fits(w, words, left, after, minT, maxT)).ToList();
                var pick = Weighted(cands, weight, rng, 1);
                if (pick.Count == 0) break;
                words.Add(pick[0]);
                left -= pick[0].Tiles.Length;
            }
            if (words.Count != count || left != 0) continue;
            var rows = new[] { 0, 2, 4 };
            var end = new int[rows.Length];
            var board = new List<PlacedWord>();
            foreach (var w in words.OrderByDescending(w => w.Cells).ThenBy(w => w.Id))
            {
                int slot = Array.FindIndex(end, e => (e == 0 ? 0 : e + 1) + w.Cells <= BoardRules.Cols);
                if (slot < 0) { board = null; break; }
                int col = end[slot] == 0 ? 0 : end[slot] + 1;
                board.Add(new PlacedWord(w.Text, true, rows[slot], col));
                end[slot] = col + w.Cells;
            }
            if (board != null && BoardRules.Check(board) == null) return (words, board);
        }
        return (null, null);
    }

    // Where a first word can go: across on row 0, 1 or 2 near the middle, or down from row 0. A board with
    // a down word is centred as one block, so the first word need not sit where an empty row would.
    // A stage of one word shows it across: big on the top row, as a first stage should look.
    private static IEnumerable<PlacedWord> Starts(WordEntry w, Rng rng, bool acrossOnly = false)
    {
        int len = w.Cells;
        var list = new List<PlacedWord>();
        if (len <= BoardRules.Cols)
        {
            int col = Math.Clamp((BoardRules.Cols - len) / 2 + rng.Range(-2, 2), 0, BoardRules.Cols - len);
            list.Add(new PlacedWord(w.Text, true, rng.Next(3), col));
            list.Add(new PlacedWord(w.Text, true, 0, (BoardRules.Cols - len) / 2));
        }
        if (len >= 2 && len <= BoardRules.Rows) list.Add(new PlacedWord(w.Text, false, 0, 4 + rng.Next(6)));
        if (rng.Next(2) == 0) list.Reverse();
        if (acrossOnly) list.RemoveAll(p => !p.Across);
        return list;
    }

    // Across spots row by row, the emptiest rows first, each row filled from the left: the screen centres
    // every row by itself, and packed rows leave room for the words still to come.
    private static IEnumerable<PlacedWord> FreeSpots(WordEntry w, List<PlacedWord> board, Rng rng)
    {
        var end = new int[BoardRules.Rows];
        foreach (var p in board)
            for (int k = 0; k < p.Text.Length; k++) end[p.CellRow(k)] = Math.Max(end[p.CellRow(k)], p.CellCol(k) + 1);
        var rows = rng.Shuffled(Enumerable.Range(0, BoardRules.Rows)).OrderBy(r => end[r]).ToList();
        foreach (int r in rows)
            for (int c = 0; c + w.Cells <= BoardRules.Cols; c++) yield return new PlacedWord(w.Text, true, r, c);
        for (int r = 0; r + w.Cells <= BoardRules.Rows; r++)
            for (int c = 0; c < BoardRules.Cols; c++)
                if (w.Cells > 1) yield return new PlacedWord(w.Text, false, r, c);
    }

    // A quick look before the full board check: the new word's letters agree with the letters they land on,
    // the cells just before and after it are empty, and a letter that crosses nothing has no neighbour across
    // its direction. Boards this turns away would fail the full check too.
    private static bool Touches(PlacedWord w, Dictionary<(int, int), char> cells)
    {
        int dr = w.Across ? 0 : 1, dc = w.Across ? 1 : 0;
        if (cells.ContainsKey((w.Row - dr, w.Col - dc)) || cells.ContainsKey((w.CellRow(w.Text.Length - 1) + dr, w.CellCol(w.Text.Length - 1) + dc)))
            return false;
        for (int k = 0; k < w.Text.Length; k++)
        {
            var cell = (w.CellRow(k), w.CellCol(k));
            if (cells.TryGetValue(cell, out char had))
            {
                if (had != w.Text[k]) return false;
                continue;
            }
            if (cells.ContainsKey((cell.Item1 + dc, cell.Item2 + dr)) || cells.ContainsKey((cell.Item1 - dc, cell.Item2 - dr))) return false;
        }
        return true;
    }

    private static bool InBounds(PlacedWord w) =>
        w.Row >= 0 && w.Col >= 0 && w.CellRow(w.Text.Length - 1) < BoardRules.Rows && w.CellCol(w.Text.Length - 1) < BoardRules.Cols;

    // Up to take words drawn without replacement, each with chance in proportion to its weight.
    private static List<WordEntry> Weighted(List<WordEntry> list, Func<WordEntry, double> weight, Rng rng, int take)
    {
        var keyed = list.Select(w => (w, key: weight(w) <= 0 ? double.MaxValue : -Math.Log(1 - rng.NextDouble()) / weight(w)))
            .Where(x => x.key < double.MaxValue).OrderBy(x => x.key).ThenBy(x => x.w.Id).Take(take);
        return keyed.Select(x => x.w).ToList();
    }

    private static T WeightedOne<T>(List<T> list, Func<T, double> weight, Rng rng)
    {
        double sum = list.Sum(weight), x = rng.NextDouble() * sum;
        foreach (var item in list)
        {
            x -= weight(item);
            if (x < 0) return item;
        }
        return list[^1];
    }
}
