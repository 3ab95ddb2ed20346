namespace StageForge;

/// <summary>Crossword stages: two across words on rows 0 and 2, joined by down words of three letters
/// that share their first letter with the upper word and their last with the lower one; when tiles are
/// left to fill, a third across word on row 4 joined the same way, or plain across words on row 4. The play screen centres every row on its own, so the two
/// across rows get odd spans around one middle column, the column the empty row 1 sits on.</summary>
public sealed class LadderPlanner
{
    private readonly List<WordEntry> _pool;
    private readonly Dictionary<(char, char), List<WordEntry>> _joiners = new();
    private readonly Dictionary<int, List<WordEntry>> _byTiles = new();
    private readonly List<WordEntry> _across;

    public LadderPlanner(List<WordEntry> pool)
    {
        _pool = pool;
        _across = pool.Where(w => w.Cells >= 3 && w.Cells % 2 == 1).ToList();
        foreach (var w in pool)
        {
            if (!_byTiles.TryGetValue(w.Tiles.Length, out var same)) _byTiles[w.Tiles.Length] = same = new List<WordEntry>();
            same.Add(w);
            if (w.Cells != 3) continue;
            var key = (w.Text[0], w.Text[2]);
            if (!_joiners.TryGetValue(key, out var list)) _joiners[key] = list = new List<WordEntry>();
            list.Add(w);
        }
    }

    /// <summary>Words and their board places whose tiles add up to total; null when none was found.</summary>
    public (List<WordEntry> words, List<PlacedWord> board) Plan(int total, int minWords, int maxWords, Rng rng)
    {
        var across = _across;
        if (across.Count < 2 || _joiners.Count == 0) return (null, null);
        for (int tries = 0; tries < 60; tries++)
        {
            var top = across[rng.Next(across.Count)];
            var bottom = across[rng.Next(across.Count)];
            if (top == bottom || top.Tiles.Length + bottom.Tiles.Length >= total) continue;
            const int middle = 8;
            int x0 = middle - top.Cells / 2, x2 = middle - bottom.Cells / 2;
            var words = new List<WordEntry> { top, bottom };
            var board = new List<PlacedWord> { new(top.Text, true, 0, x0), new(bottom.Text, true, 2, x2) };
            int lastCol = -9;
            // A joiner's own span along row 0 must stay inside the top word, or the row loses its centre.
            for (int c = Math.Max(x0, x2); c <= Math.Min(x0 + top.Cells - 3, x2 + bottom.Cells - 1); c++)
            {
                if (c - lastCol < 2 || !_joiners.TryGetValue((top.Text[c - x0], bottom.Text[c - x2]), out var list)) continue;
                var join = list[rng.Next(list.Count)];
                if (words.Contains(join) || rng.Next(3) == 0) continue;
                words.Add(join);
                board.Add(new PlacedWord(join.Text, false, 0, c));
                lastCol = c;
            }
            if (words.Count == 2) continue;
            int left = total - words.Sum(w => w.Tiles.Length);
            if (left < 0) continue;
            if (left > 0 && !(rng.Next(2) == 0 && LowerLadder(words, board, left, bottom, x2, rng)) && !FillRow4(words, board, left, rng))
                continue;
            if (words.Count < minWords - 1 || words.Count > Math.Min(15, maxWords + 1)) continue;
            if (BoardRules.Check(board) == null) return (words, board);
        }
        return (null, null);
    }

    // A third across word on row 4, centred like the others, joined to the row-2 word by down words from
    // row 2, so that the tiles add up exactly.
    private bool LowerLadder(List<WordEntry> words, List<PlacedWord> board, int left, WordEntry upper, int xu, Rng rng)
    {
        var usedCols = board.Where(w => !w.Across).Select(w => w.Col).ToHashSet();
        for (int tries = 0; tries < 20; tries++)
        {
            var low = _across[rng.Next(_across.Count)];
            if (words.Contains(low) || low.Tiles.Length >= left) continue;
            int xl = 8 - low.Cells / 2;
            var options = new List<(int col, List<WordEntry> list)>();
            for (int c = Math.Max(xu, xl); c <= Math.Min(xu + upper.Cells - 3, xl + low.Cells - 1); c++)
                if (!usedCols.Contains(c) && _joiners.TryGetValue((upper.Text[c - xu], low.Text[c - xl]), out var list))
                    options.Add((c, list));
            var picked = new List<(int col, WordEntry word)>();
            var taken = new HashSet<WordEntry>(words) { low };
            if (!Choose(options, 0, left - low.Tiles.Length, picked, taken, rng)) continue;
            words.Add(low);
            board.Add(new PlacedWord(low.Text, true, 4, xl));
            foreach (var (col, word) in picked)
            {
                words.Add(word);
                board.Add(new PlacedWord(word.Text, false, 2, col));
            }
            return true;
        }
        return false;
    }

    // Joiners at columns two or more apart whose tiles make exactly need.
    private static bool Choose(List<(int col, List<WordEntry> list)> options, int from, int need,
        List<(int col, WordEntry word)> picked, HashSet<WordEntry> taken, Rng rng)
    {
        if (need == 0) return picked.Count > 0;
        for (int i = from; i < options.Count; i++)
        {
            var (col, list) = options[i];
            if (picked.Count > 0 && col - picked[^1].col < 2) continue;
            var word = list[rng.Next(list.Count)];
            if (taken.Contains(word) || word.Tiles.Length > need) continue;
            picked.Add((col, word));
            taken.Add(word);
            if (Choose(options, i + 1, need - word.Tiles.Length, picked, taken, rng)) return true;
            taken.Remove(word);
            picked.RemoveAt(picked.Count - 1);
        }
        return false;
    }

    // One to three across words on row 4 whose tiles make up what is left, kept apart by a blank cell.
    private bool FillRow4(List<WordEntry> words, List<PlacedWord> board, int left, Rng rng)
    {
        for (int tries = 0; tries < 40; tries++)
        {
            int count = rng.Range(1, 3);
            var fill = new List<WordEntry>();
            int rest = left;
            for (int k = count; k > 0 && rest > 0; k--)
            {
                WordEntry pick = null;
                for (int n = 0; n < 12 && pick == null; n++)
                {
                    var w = k == 1
                        ? (_byTiles.TryGetValue(rest, out var exact) ? exact[rng.Next(exact.Count)] : null)
                        : _pool[rng.Next(_pool.Count)];
                    if (w == null) break;
                    if ((k == 1 || w.Tiles.Length <= rest - 2) && !words.Contains(w) && !fill.Contains(w)) pick = w;
                }
                if (pick == null) break;
                fill.Add(pick);
                rest -= pick.Tiles.Length;
            }
            int width = fill.Sum(w => w.Cells) + fill.Count - 1;
            if (rest != 0 || width > BoardRules.Cols) continue;
            int col = (BoardRules.Cols - width) / 2;
            foreach (var w in fill)
            {
                words.Add(w);
                board.Add(new PlacedWord(w.Text, true, 4, col));
                col += w.Cells + 1;
            }
            return true;
        }
        return false;
    }
}
