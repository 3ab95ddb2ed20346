using Geulja;

namespace StageForge;

/// <summary>One word of a solution: the word and the tiles traced for it, as original tile indices
/// (tile i = character i of the stage's Jamo string, dealt row-major from the top-left) in path order.</summary>
public sealed record SolvedWord(string Word, int[] Tiles);

/// <summary>Proves a stage solvable by playing it: trace a word over adjacent tiles (eight directions, no
/// tile twice) whose jamo compose to the word through the game's composer, remove those tiles and let the
/// tiles above fall, until every word is found. Any path counts, not only the one the generator meant, and
/// a word with no path now is tried again after other words have changed the grid. Written apart from the
/// generator: it shares no path or grid code with it.</summary>
public static class StageSolver
{
    /// <summary>A solution in trace order, or null when the stage cannot be cleared.</summary>
    public static IReadOnlyList<SolvedWord> Solve(string jamo, IReadOnlyList<string> words) =>
        Solve(jamo, words, long.MaxValue, out _);

    /// <summary>As <see cref="Solve(string, IReadOnlyList{string})"/>, giving up after nodeLimit search steps
    /// (gaveUp then tells that null means "not decided" rather than "unsolvable").</summary>
    public static IReadOnlyList<SolvedWord> Solve(string jamo, IReadOnlyList<string> words, long nodeLimit, out bool gaveUp)
    {
        var search = new Search(jamo, words, nodeLimit);
        var result = search.Run();
        gaveUp = search.GaveUp;
        return result;
    }

    /// <summary>For each word of a solution, where its tiles stand (row, column from the top-left) at the
    /// moment it is traced, after the earlier words' tiles have gone and the rest have fallen: the cells
    /// to drag over in a whole-game test.</summary>
    public static List<(int row, int col)[]> TracePositions(string jamo, IReadOnlyList<SolvedWord> solution)
    {
        int n = (int)Math.Round(Math.Sqrt(jamo.Length));
        ulong removed = 0;
        var result = new List<(int, int)[]>();
        foreach (var step in solution)
        {
            var where = new Dictionary<int, (int, int)>();
            for (int c = 0; c < n; c++)
            {
                int row = n - 1;
                for (int r = n - 1; r >= 0; r--)
                    if ((removed & (1UL << (r * n + c))) == 0) where[r * n + c] = (row--, c);
            }
            result.Add(step.Tiles.Select(t => where[t]).ToArray());
            foreach (int t in step.Tiles) removed |= 1UL << t;
        }
        return result;
    }

    private sealed class Search
    {
        private readonly int _n;
        private readonly string _jamo;
        private readonly string[] _words;
        private readonly string[] _target;
        private readonly string[] _tileParts;
        private readonly clsHanWord _composer = new();
        private readonly HashSet<(ulong, int)> _dead = new();
        private readonly Stack<SolvedWord> _found = new();
        private long _nodes;
        public bool GaveUp;

        public Search(string jamo, IReadOnlyList<string> words, long nodeLimit)
        {
            _jamo = jamo ?? "";
            _n = (int)Math.Round(Math.Sqrt(_jamo.Length));
            _words = words.Where(w => !string.IsNullOrEmpty(w)).Distinct(StringComparer.Ordinal).ToArray();
            _target = _words.Select(JamoParts.Of).ToArray();
            _tileParts = _jamo.Select(ch => JamoParts.Of(ch.ToString())).ToArray();
            _nodes = nodeLimit;
        }

        public IReadOnlyList<SolvedWord> Run()
        {
            if (_n * _n != _jamo.Length || _n == 0 || _n > 8) return null;
            if (_words.Length == 0) return Array.Empty<SolvedWord>();
            int all = (1 << _words.Length) - 1;
            return Clear(0UL, all) ? _found.Reverse().ToList() : null;
        }

        // removed: tiles gone so far; left: words still hidden. The grid follows from removed alone.
        private bool Clear(ulong removed, int left)
        {
            if (left == 0) return true;
            if (_dead.Contains((removed, left))) return false;
            if (--_nodes < 0) { GaveUp = true; return false; }
            int[] grid = Grid(removed);
            var choices = new List<(int word, List<int[]> paths)>();
            for (int w = 0; w < _words.Length; w++)
                if ((left & (1 << w)) != 0)
                {
                    var paths = Paths(grid, w);
                    if (paths.Count > 0) choices.Add((w, paths));
                }
            foreach (var (w, paths) in choices.OrderBy(c => c.paths.Count))
                foreach (var path in paths)
                {
                    ulong gone = removed;
                    foreach (int t in path) gone |= 1UL << t;
                    _found.Push(new SolvedWord(_words[w], path));
                    if (Clear(gone, left & ~(1 << w))) return true;
                    _found.Pop();
                    if (GaveUp) return false;
                }
            _dead.Add((removed, left));
            return false;
        }

        // Tile at each position (row-major, rows from the top), -1 where empty: each column keeps its
        // remaining tiles in order at the bottom.
        private int[] Grid(ulong removed)
        {
            var grid = new int[_n * _n];
            for (int c = 0; c < _n; c++)
            {
                int row = _n - 1;
                for (int r = _n - 1; r >= 0; r--)
                {
                    int tile = r * _n + c;
                    if ((removed & (1UL << tile)) == 0) grid[row-- * _n + c] = tile;
                }
                for (; row >= 0; row--) grid[row * _n + c] = -1;
            }
            return grid;
        }

        // Every path for word w on this grid that composes to it, one per set of tiles used.
        private List<int[]> Paths(int[] grid, int w)
        {
            var result = new List<int[]>();
            var seen = new HashSet<ulong>();
            var path = new List<int>();
            for (int pos = 0; pos < grid.Length; pos++)
                Extend(grid, w, pos, 0, 0UL, path, result, seen);
            return result;
        }

        private void Extend(int[] grid, int w, int pos, int matched, ulong used, List<int> path, List<int[]> result, HashSet<ulong> seen)
        {
            int tile = grid[pos];
            if (tile < 0 || (used & (1UL << pos)) != 0) return;
            string parts = _tileParts[tile], target = _target[w];
            if (parts.Length == 0 || matched + parts.Length > target.Length
                || string.CompareOrdinal(target, matched, parts, 0, parts.Length) != 0) return;
            used |= 1UL << pos;
            path.Add(tile);
            matched += parts.Length;
            if (matched == target.Length)
            {
                ulong tiles = 0;
                foreach (int t in path) tiles |= 1UL << t;
                if (!seen.Contains(tiles) && Composes(path, _words[w]))
                {
                    seen.Add(tiles);
                    result.Add(path.ToArray());
                }
            }
            else
            {
                int r = pos / _n, c = pos % _n;
                for (int dr = -1; dr <= 1; dr++)
                    for (int dc = -1; dc <= 1; dc++)
                    {
                        int nr = r + dr, nc = c + dc;
                        if ((dr != 0 || dc != 0) && nr >= 0 && nr < _n && nc >= 0 && nc < _n)
                            Extend(grid, w, nr * _n + nc, matched, used, path, result, seen);
                    }
            }
            path.RemoveAt(path.Count - 1);
        }

        private bool Composes(List<int> path, string word)
        {
            var chars = new char[path.Count];
            for (int i = 0; i < chars.Length; i++) chars[i] = _jamo[path[i]];
            return _composer.WordMake(new string(chars)) == word;
        }
    }
}
