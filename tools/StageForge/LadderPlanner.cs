namespace StageForge;

/// <summary>Crossword stages: two across words on rows 0 and 2, joined by down words of three letters
/// that share their first letter with the upper word and their last with the lower one, and, when tiles
/// are left to fill, more across words on row 4. The play screen centres every row on its own, so the two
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
            if (left > 0 && !FillRow4(words, board, left, rng)) continue;
            if (words.Count < minWords || words.Count > Math.Min(15, maxWords + 1)) continue;
            if (BoardRules.Check(board) == null) return (words, board);
        }
        return (null, null);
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
