namespace Geulja;

/// <summary>Whether the words left can still all be found in the current grid: a search over every order of
/// the words and every path of each (eight directions, no tile twice, the tiles above a found word falling),
/// with composition through the game's own composer. Results are kept per grid state, so checking again
/// after each found word costs little.</summary>
public sealed class DeadEndCheck
{
    public enum Verdict
    {
        /// <summary>Some order of traces finds every word left.</summary>
        Clearable,
        /// <summary>No order of traces can find them all: the stage must be restarted.</summary>
        DeadEnd,
        /// <summary>The search ran past its budget without an answer; nothing is claimed.</summary>
        Undecided,
    }

    /// <summary>Search steps one check may take before it gives up. The packaged stages need a few hundred at most.</summary>
    public const long DefaultBudget = 10_000;

    /// <summary>Units of work one check may do before it gives up, whatever the grid and however fast the machine:
    /// a unit is one tile tried on a path, and the rest of the search is counted in the same coin (a composition,
    /// a grid state, a reach test). Steps alone let one step take as long as its paths; this bounds the paths too.
    /// The packaged stages need a few percent of it.</summary>
    public const long DefaultWork = 2_000_000;

    /// <summary>The play screen's time budget for one check: it runs inside a frame, and a check on the packaged
    /// stages takes under half of it.</summary>
    public static readonly TimeSpan FrameShare = TimeSpan.FromMilliseconds(0.8);

    // how many units of work pass between two looks at the clock
    private const int ClockEvery = 256;

    // what each kind of work costs, in units (measured against a tile tried on a path): a grid state's own
    // bookkeeping (its grid, its moves, their lookups) and one composition of a traced path
    private const int SearchCost = 150, ComposeCost = 12, MatchCost = 4;

    private readonly clsHanWord _composer;
    private readonly bool _retraceFound;
    private readonly long _budget;
    private readonly long _workBudget;
    private readonly long _timeBudgetTicks;
    private long _work;
    private long _deadline, _nextClockLook;

    // the stage the memo belongs to
    private string _stageKey = null!;
    private string _jamo = null!;
    private int _side;
    private int[][] _tileParts = null!;       // per tile: part ids; empty for a tile that cannot be traced
    private string[] _words = null!;          // distinct words, in slot order
    private int[][] _wordParts = null!;
    private int[] _firstSlot = null!;         // per word: the slot a find locks (the first holding it)
    private int[] _slotWord = null!;          // per slot: its word, or -1
    private int _partKinds;
    // per word: the tiles that can stand on one of its paths, and its ways by where those tiles stand
    private int[][] _relevant = null!;
    private Dictionary<(ulong, ulong, ulong), List<ulong>>[] _waysBySpot = null!;
    private Dictionary<ulong, bool>[] _everBySet = null!;
    // per word: what a path of this shape (the part count of each tile, in order) composes to
    private Dictionary<ulong, (string Jamo, bool Spells)>[] _spells = null!;
    private readonly Dictionary<(ulong Removed, int Left), bool> _memo = new();

    private readonly HashSet<ulong> _seenWays = new();
    private long _steps;
    private bool _gaveUp;

    /// <param name="retraceFound">Whether tracing a found word again counts as a move. In play it does (its tiles
    /// go and the tiles above fall); a fresh stage, where nothing is found yet, is the same either way.</param>
    /// <param name="budget">Grid states one check may visit.</param>
    /// <param name="work">Units of work one check may do (see <see cref="DefaultWork"/>).</param>
    /// <param name="time">Time one check may take; none for no limit but the work (the same answer on any machine).</param>
    public DeadEndCheck(clsHanWord? composer = null, bool retraceFound = true, long budget = DefaultBudget, long work = DefaultWork,
        TimeSpan? time = null)
    {
        _composer = composer ?? new clsHanWord();
        _retraceFound = retraceFound;
        _budget = budget;
        _workBudget = work;
        _timeBudgetTicks = time is { } t ? (long)(t.TotalSeconds * System.Diagnostics.Stopwatch.Frequency) : 0;
    }

    /// <summary>Grid states the last check visited (remembered ones not counted).</summary>
    public long LastSteps => _budget - _steps;

    /// <summary>Units of work the last check did.</summary>
    public long LastWork => _workBudget - _work;

    /// <summary>Grid states remembered for the current stage.</summary>
    public int Remembered => _memo.Count;

    /// <summary>Checks a stage's grid. <paramref name="jamo"/> is the stage's jamo string (tile i shows
    /// character i; a tile past its end cannot be traced), <paramref name="side"/> the grid side, dealt row-major;
    /// <paramref name="removed"/> has bit i set for each tile i that has left the grid. Slots with a Word and no
    /// lockflag are the words left.</summary>
    public Verdict Check(string jamo, int side, IReadOnlyList<ClsWFData.WFDataSub> slots, ulong removed)
    {
        jamo ??= "";
        _steps = _budget;
        _work = _workBudget;
        _nextClockLook = _workBudget - ClockEvery;
        _deadline = _timeBudgetTicks > 0 ? System.Diagnostics.Stopwatch.GetTimestamp() + _timeBudgetTicks : long.MaxValue;
        if (side < 1 || side > TileGrid.MaxSize) return Verdict.Undecided;
        Prepare(jamo, side, slots);

        int left = 0;
        for (int j = 0; j < slots.Count; j++)
        {
            var s = slots[j];
            if (s == null || string.IsNullOrEmpty(s.Word) || s.lockflag) continue;
            // a find always locks the first slot holding its word: a later copy is never found
            if (_firstSlot[_slotWord[j]] != j) return Verdict.DeadEnd;
            left |= 1 << j;
        }
        if (left == 0) return Verdict.Clearable;
        if (jamo.Length == 0) return Verdict.DeadEnd;

        _gaveUp = false;
        bool clearable = Search(removed, left);
        if (_gaveUp) return Verdict.Undecided;
        return clearable ? Verdict.Clearable : Verdict.DeadEnd;
    }

    /// <summary>Tile standing at each position (row-major, rows from the top), -1 where none: every column keeps
    /// its remaining tiles in their order at the bottom.</summary>
    public static int[] GridAfter(int side, ulong removed)
    {
        var grid = new int[side * side];
        FillGrid(side, removed, grid);
        return grid;
    }

    /// <summary>The dealt grid without the removed tiles, after the fall (<see cref="TileGrid.FallInColumn"/>).</summary>
    private static void FillGrid(int side, ulong removed, int[] grid)
    {
        for (int tile = 0; tile < grid.Length; tile++)
            grid[tile] = (removed & (1UL << tile)) == 0 ? tile : -1;
        for (int c = 0; c < side; c++) TileGrid.FallInColumn(grid, side, side, c);
    }

    /// <summary>A text split into simple jamo by the composer's own tables (see <see cref="SimpleJamo"/>).</summary>
    public string PartsOf(string text) => SimpleJamo.Of(text);

    private void Prepare(string jamo, int side, IReadOnlyList<ClsWFData.WFDataSub> slots)
    {
        var words = slots.Select(s => s?.Word ?? "").ToArray();
        string key = side + "\u0001" + jamo + "\u0001" + string.Join("\u0001", words);
        if (key == _stageKey) return;
        _stageKey = key;
        _memo.Clear();
        _jamo = jamo;
        _side = side;

        var ids = new Dictionary<char, int>();
        int[] IdsOf(string parts) => parts.Select(p => ids.TryGetValue(p, out int id) ? id : ids[p] = ids.Count).ToArray();

        _tileParts = new int[side * side][];
        for (int t = 0; t < _tileParts.Length; t++)
            _tileParts[t] = t < jamo.Length ? IdsOf(PartsOf(jamo[t].ToString())) : Array.Empty<int>();

        var distinct = new List<string>();
        var first = new List<int>();
        _slotWord = new int[words.Length];
        for (int j = 0; j < words.Length; j++)
        {
            _slotWord[j] = -1;
            if (words[j] == "") continue;
            int w = distinct.IndexOf(words[j]);
            if (w < 0)
            {
                w = distinct.Count;
                distinct.Add(words[j]);
                first.Add(j);
            }
            _slotWord[j] = w;
        }
        _words = distinct.ToArray();
        _firstSlot = first.ToArray();
        _wordParts = _words.Select(w => IdsOf(PartsOf(w))).ToArray();
        _partKinds = ids.Count;
        _spells = _words.Select(_ => new Dictionary<ulong, (string, bool)>()).ToArray();
        _relevant = _wordParts.Select(Relevant).ToArray();
        _waysBySpot = _words.Select(_ => new Dictionary<(ulong, ulong, ulong), List<ulong>>()).ToArray();
        _everBySet = _words.Select(_ => new Dictionary<ulong, bool>()).ToArray();
    }

    /// <summary>Tiles whose parts appear somewhere in the word's parts: no other tile can be on its paths.</summary>
    private int[] Relevant(int[] word)
    {
        var tiles = new List<int>();
        for (int t = 0; t < _tileParts.Length; t++)
        {
            var parts = _tileParts[t];
            if (parts.Length == 0) continue;
            for (int at = 0; at + parts.Length <= word.Length; at++)
            {
                int i = 0;
                while (i < parts.Length && word[at + i] == parts[i]) i++;
                if (i == parts.Length)
                {
                    tiles.Add(t);
                    break;
                }
            }
        }
        return tiles.ToArray();
    }

    // removed: tiles gone; left: slots still to find. The grid follows from removed alone.
    private bool Search(ulong removed, int left)
    {
        if (left == 0) return true;
        if (_memo.TryGetValue((removed, left), out bool known)) return known;
        if (--_steps < 0)
        {
            _gaveUp = true;
            return false;
        }
        if (Spend(SearchCost)) return false;

        bool result = Enough(removed, left) && EachCanEverBeTraced(removed, left) && TryMoves(removed, left);
        if (!_gaveUp) _memo[(removed, left)] = result;
        return result;
    }

    /// <summary>Counts work; true (and the search gives up) once the check has done all it may.</summary>
    private bool Spend(int units)
    {
        _work -= units;
        if (_work > _nextClockLook) return false;
        _nextClockLook = _work - ClockEvery;
        if (_work >= 0 && System.Diagnostics.Stopwatch.GetTimestamp() < _deadline) return false;
        _gaveUp = true;
        return true;
    }

    /// <summary>The words left need their parts from disjoint tiles: the tiles left must hold them all.</summary>
    private bool Enough(ulong removed, int left)
    {
        Span<int> count = stackalloc int[_partKinds];
        for (int t = 0; t < _tileParts.Length; t++)
            if ((removed & (1UL << t)) == 0)
                foreach (int p in _tileParts[t]) count[p]++;
        for (int j = 0; j < 32; j++)
        {
            if ((left & (1 << j)) == 0) continue;
            foreach (int p in _wordParts[_slotWord[j]])
                if (--count[p] < 0) return false;
        }
        return true;
    }

    /// <summary>Tiles never leave their column, so two tiles can only ever be neighbours when their columns are
    /// at most one apart. A word left with no chain of such tiles that spells its parts can never be traced,
    /// however the tiles fall: the grid is a dead end.</summary>
    private bool EachCanEverBeTraced(ulong removed, int left)
    {
        for (int j = 0; j < 32; j++)
        {
            if ((left & (1 << j)) == 0) continue;
            if (!CanEverBeTraced(_slotWord[j], removed)) return false;
        }
        return true;
    }

    private bool CanEverBeTraced(int w, ulong removed)
    {
        var tiles = _relevant[w];
        ulong present = 0;
        for (int i = 0; i < tiles.Length && i < 64; i++)
            if ((removed & (1UL << tiles[i])) == 0) present |= 1UL << i;
        if (tiles.Length > 64) present = ~removed;
        if (_everBySet[w].TryGetValue(present, out bool known)) return known;
        if (Spend(1 + tiles.Length * tiles.Length * _wordParts[w].Length / 32)) return false;

        // reach[m]: relevant tiles that can stand at part m of the word, ending a chain from its start
        var target = _wordParts[w];
        var reach = new ulong[target.Length + 1];
        int n = Math.Min(tiles.Length, 64);
        bool ever = false;
        for (int m = 0; m < target.Length && !ever; m++)
        {
            for (int i = 0; i < n; i++)
            {
                if ((present & (1UL << i)) == 0 || !PartsAt(target, m, _tileParts[tiles[i]])) continue;
                bool start = m == 0;
                if (!start)
                {
                    // some tile ending at part m within one column of this one
                    ulong ends = reach[m];
                    for (int k = 0; k < n && !start; k++)
                        if (k != i && (ends & (1UL << k)) != 0 && Math.Abs(tiles[k] % _side - tiles[i] % _side) <= 1) start = true;
                }
                if (!start) continue;
                int next = m + _tileParts[tiles[i]].Length;
                if (next == target.Length) { ever = true; break; }
                reach[next] |= 1UL << i;
            }
        }
        _everBySet[w][present] = ever;
        return ever;
    }

    private static bool PartsAt(int[] target, int at, int[] parts)
    {
        if (parts.Length == 0 || at + parts.Length > target.Length) return false;
        for (int i = 0; i < parts.Length; i++)
            if (target[at + i] != parts[i]) return false;
        return true;
    }

    private bool TryMoves(ulong removed, int left)
    {
        var grid = new int[_side * _side];
        FillGrid(_side, removed, grid);
        var spot = new int[_tileParts.Length];
        Array.Fill(spot, 63);
        for (int pos = 0; pos < grid.Length; pos++)
            if (grid[pos] >= 0) spot[grid[pos]] = pos;

        // the words left, fewest ways first, then found words traced again
        var moves = new List<(int Word, List<ulong> Ways)>();
        for (int w = 0; w < _words.Length; w++)
        {
            if ((left & (1 << _firstSlot[w])) == 0) continue;
            var ways = CachedWays(grid, spot, w);
            if (_gaveUp) return false;
            if (ways.Count > 0) moves.Add((w, ways));
        }
        if (moves.Count == 0 && !_retraceFound) return false;
        moves.Sort((a, b) => a.Ways.Count.CompareTo(b.Ways.Count));
        if (_retraceFound)
        {
            for (int w = 0; w < _words.Length; w++)
            {
                if ((left & (1 << _firstSlot[w])) != 0) continue;
                var ways = CachedWays(grid, spot, w);
                if (_gaveUp) return false;
                if (ways.Count > 0) moves.Add((w, ways));
            }
        }

        foreach (var (w, ways) in moves)
        {
            int after = left & ~(1 << _firstSlot[w]);
            foreach (ulong tiles in ways)
            {
                if (Search(removed | tiles, after)) return true;
                if (_gaveUp) return false;
            }
        }
        return false;
    }

    /// <summary>The ways of word w depend only on where its relevant tiles stand (six bits each, 63 for gone), so
    /// they are kept by that; a word with more than 30 relevant tiles is searched every time.</summary>
    private List<ulong> CachedWays(int[] grid, int[] spot, int w)
    {
        var tiles = _relevant[w];
        if (tiles.Length > 30) return Ways(grid, w);
        Span<ulong> key = stackalloc ulong[3];
        key.Clear();
        for (int i = 0; i < tiles.Length; i++)
            key[i / 10] |= (ulong)spot[tiles[i]] << (6 * (i % 10));
        var k = (key[0], key[1], key[2]);
        if (_waysBySpot[w].TryGetValue(k, out var ways)) return ways;
        ways = Ways(grid, w);
        // a list cut short by the budget is not all the ways: never kept
        if (!_gaveUp) _waysBySpot[w][k] = ways;
        return ways;
    }

    /// <summary>Every set of tiles on this grid that some path over them spells word w with.</summary>
    private List<ulong> Ways(int[] grid, int w)
    {
        var found = new List<ulong>();
        _seenWays.Clear();
        var path = new int[_wordParts[w].Length];
        for (int pos = 0; pos < grid.Length; pos++)
            Extend(grid, w, pos, 0, 0UL, 1UL, path, 0, found);
        return found;
    }

    private void Extend(int[] grid, int w, int pos, int matched, ulong used, ulong shape, int[] path, int length, List<ulong> found)
    {
        int tile = grid[pos];
        if (tile < 0 || (used & (1UL << pos)) != 0 || _gaveUp || Spend(1)) return;
        var parts = _tileParts[tile];
        var target = _wordParts[w];
        if (parts.Length == 0 || matched + parts.Length > target.Length) return;
        for (int i = 0; i < parts.Length; i++)
            if (target[matched + i] != parts[i]) return;

        used |= 1UL << pos;
        path[length++] = tile;
        matched += parts.Length;
        shape = shape * 8 + (ulong)parts.Length;
        if (matched == target.Length)
        {
            // a whole path: its set and its composition are looked up
            if (Spend(MatchCost)) return;
            ulong tiles = 0;
            for (int i = 0; i < length; i++) tiles |= 1UL << path[i];
            if (!_seenWays.Contains(tiles) && Spells(w, shape, path, length))
            {
                _seenWays.Add(tiles);
                found.Add(tiles);
            }
            return;
        }

        int r = pos / _side, c = pos % _side;
        for (int nr = Math.Max(0, r - 1); nr <= Math.Min(_side - 1, r + 1); nr++)
            for (int nc = Math.Max(0, c - 1); nc <= Math.Min(_side - 1, c + 1); nc++)
                if (nr != r || nc != c) Extend(grid, w, nr * _side + nc, matched, used, shape, path, length, found);
    }

    /// <summary>Whether the tiles of the path, in order, compose to word w. The parts already match, so the jamo
    /// follow from how the parts fall on the tiles (the shape); what the composer made of a shape is kept, with
    /// the jamo it was made from, and used again only for the same jamo.</summary>
    private bool Spells(int w, ulong shape, int[] path, int length)
    {
        if (_spells[w].TryGetValue(shape, out var known) && SameJamo(known.Jamo, path, length)) return known.Spells;
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = _jamo[path[i]];
        string jamo = new(chars);
        Spend(ComposeCost);
        bool spells = string.Equals(_composer.WordMake(jamo), _words[w], StringComparison.Ordinal);
        _spells[w][shape] = (jamo, spells);
        return spells;
    }

    private bool SameJamo(string jamo, int[] path, int length)
    {
        if (jamo.Length != length) return false;
        for (int i = 0; i < length; i++)
            if (jamo[i] != _jamo[path[i]]) return false;
        return true;
    }
}
