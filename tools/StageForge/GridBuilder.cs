namespace StageForge;

/// <summary>Builds a stage's tile grid backwards from its solution: starting from the empty grid, the
/// words go in last-traced first, each as a connected path of new tiles that pushes the tiles already in
/// its columns up, the reverse of tracing a word and letting the tiles above fall.</summary>
public sealed class GridBuilder
{
    private readonly int _n;
    private readonly Rng _rng;
    private int _budget;

    /// <summary>Tile ids per grid position [row, col], rows from the top; -1 is empty.</summary>
    private int[,] _grid;
    private int[] _height;
    private readonly List<char> _tileChar = new();

    public GridBuilder(int n, Rng rng)
    {
        _n = n;
        _rng = rng;
    }

    /// <summary>The dealt tiles (row-major from the top-left) for the words traced in the given order, and
    /// the designed path of each word as tile indices; null when no grid was found.</summary>
    public (string jamo, List<int[]> paths) Build(IReadOnlyList<string> tilesInSolutionOrder)
    {
        if (tilesInSolutionOrder.Sum(t => t.Length) != _n * _n) return (null, null);
        _grid = new int[_n, _n];
        for (int r = 0; r < _n; r++) for (int c = 0; c < _n; c++) _grid[r, c] = -1;
        _height = new int[_n];
        _tileChar.Clear();
        var idsPerWord = new List<int>[tilesInSolutionOrder.Count];
        _budget = 4000 * tilesInSolutionOrder.Count;
        if (!Insert(tilesInSolutionOrder, tilesInSolutionOrder.Count - 1, idsPerWord)) return (null, null);

        var where = new int[_tileChar.Count];
        var jamo = new char[_n * _n];
        for (int r = 0; r < _n; r++)
            for (int c = 0; c < _n; c++)
            {
                where[_grid[r, c]] = r * _n + c;
                jamo[r * _n + c] = _tileChar[_grid[r, c]];
            }
        var paths = idsPerWord.Select(ids => ids.Select(id => where[id]).ToArray()).ToList();
        return (new string(jamo), paths);
    }

    private bool Insert(IReadOnlyList<string> words, int w, List<int>[] idsPerWord)
    {
        if (w < 0) return true;
        string tiles = words[w];
        var path = new List<(int r, int c)>();
        var inCol = new int[_n];
        for (int tries = 0; tries < 6 && _budget > 0; tries++)
        {
            path.Clear();
            Array.Clear(inCol);
            if (!FindPath(tiles.Length, path, inCol)) return false;
            var saved = ((int[,])_grid.Clone(), (int[])_height.Clone(), _tileChar.Count);
            idsPerWord[w] = Apply(tiles, path);
            if (Insert(words, w - 1, idsPerWord)) return true;
            (_grid, _height) = (saved.Item1, saved.Item2);
            _tileChar.RemoveRange(saved.Item3, _tileChar.Count - saved.Item3);
        }
        return false;
    }

    // A random connected path; a column's k-th new tile may sit at most k places above its current
    // stack, so that the column stays one contiguous stack once the tiles are in.
    private bool FindPath(int length, List<(int r, int c)> path, int[] inCol)
    {
        if (path.Count == length) return true;
        if (--_budget <= 0) return false;
        var options = new List<(int r, int c, double key)>();
        if (path.Count == 0)
        {
            for (int r = 0; r < _n; r++) for (int c = 0; c < _n; c++) AddOption(r, c);
        }
        else
        {
            var (lr, lc) = path[^1];
            for (int dr = -1; dr <= 1; dr++) for (int dc = -1; dc <= 1; dc++) if (dr != 0 || dc != 0) AddOption(lr + dr, lc + dc);
        }
        options.Sort((a, b) => b.key.CompareTo(a.key));
        foreach (var (r, c, _) in options)
        {
            path.Add((r, c));
            inCol[c]++;
            if (FindPath(length, path, inCol)) return true;
            inCol[c]--;
            path.RemoveAt(path.Count - 1);
        }
        return false;

        void AddOption(int r, int c)
        {
            if (r < 0 || r >= _n || c < 0 || c >= _n || path.Contains((r, c))) return;
            int k = inCol[c] + 1, room = _n - _height[c];
            if (k > room || r < _n - _height[c] - k) return;
            options.Add((r, c, (room - k) * 0.7 + _rng.NextDouble() * 2));
        }
    }

    private List<int> Apply(string tiles, List<(int r, int c)> path)
    {
        var ids = new List<int>();
        var newAt = new Dictionary<(int, int), int>();
        for (int k = 0; k < tiles.Length; k++)
        {
            ids.Add(_tileChar.Count);
            newAt[path[k]] = _tileChar.Count;
            _tileChar.Add(tiles[k]);
        }
        for (int c = 0; c < _n; c++)
        {
            var old = new Queue<int>();
            for (int r = _n - _height[c]; r < _n; r++) old.Enqueue(_grid[r, c]);
            int added = path.Count(p => p.c == c);
            if (added == 0) continue;
            int top = _n - _height[c] - added;
            for (int r = 0; r < _n; r++)
                _grid[r, c] = r < top ? -1 : newAt.TryGetValue((r, c), out int id) ? id : old.Dequeue();
            _height[c] += added;
        }
        return ids;
    }
}
