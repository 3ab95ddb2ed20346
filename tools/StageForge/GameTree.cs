using Geulja;

namespace StageForge;

/// <summary>What the whole game tree of a stage says about it.</summary>
/// <param name="Clearable">some order of words and placements clears the stage</param>
/// <param name="RandomClear">chance that a player who picks an unfound word with a placement at random,
/// then one of its placements at random, clears the stage</param>
/// <param name="Guess">some word, at some point of good play, has three or more placements of which only
/// one keeps the stage clearable</param>
/// <param name="RetraceTrap">tracing a word already found again can, at some point of good play, make the
/// stage unclearable</param>
/// <param name="OrderTrap">at some point of good play, some word that can be traced makes the stage
/// unclearable wherever it is traced: found too early</param>
/// <param name="States">game states looked at</param>
/// <param name="GaveUp">the state limit was reached; nothing else is then known</param>
public sealed record TreeFacts(bool Clearable, double RandomClear, bool Guess, bool RetraceTrap, bool OrderTrap,
    int States, bool GaveUp);

/// <summary>Plays out every order of words and every placement of each word on a stage, by the players'
/// rules: a placement is a set of tiles that some chain of adjacent tiles (eight directions, no tile twice)
/// over them composes to the word; its tiles go and the tiles above fall; nothing refills; a word already
/// found can be traced again and its tiles go as well. A state is the set of tiles gone and the set of
/// words found; each move takes at least one tile, so the tree has no cycles.</summary>
public sealed class GameTree
{
    private readonly int _n;
    private readonly string _jamo;
    private readonly string[] _words;
    private readonly string[] _target;
    private readonly string[] _tileParts;
    private readonly clsHanWord _composer = new();
    private readonly int _all;
    private readonly int _limit;
    private readonly Dictionary<ulong, ulong[][]> _moves = new();
    private readonly Dictionary<(ulong, int), bool> _clearable = new();
    private readonly Dictionary<(ulong, int), double> _random = new();
    private bool _gaveUp;

    public GameTree(string jamo, IReadOnlyList<string> words, int stateLimit = 60_000)
    {
        _jamo = jamo ?? "";
        _n = (int)Math.Round(Math.Sqrt(_jamo.Length));
        _words = words.ToArray();
        _target = _words.Select(JamoParts.Of).ToArray();
        _tileParts = _jamo.Select(ch => JamoParts.Of(ch.ToString())).ToArray();
        _all = (1 << _words.Length) - 1;
        _limit = stateLimit;
    }

    public static TreeFacts Analyse(string jamo, IReadOnlyList<string> words, int stateLimit = 60_000) =>
        new GameTree(jamo, words, stateLimit).Run();

    public TreeFacts Run()
    {
        if (_n * _n != _jamo.Length || _n == 0 || _n > 8 || _words.Length == 0 || _words.Length > 15)
            return new TreeFacts(false, 0, false, false, false, 0, false);
        bool clearable = Clearable(0, 0);
        if (_gaveUp) return new TreeFacts(false, 0, false, false, false, _clearable.Count, true);
        bool guess = false, retrace = false, order = false;
        if (clearable)
        {
            // Every state a player can reach while the stage is still clearable, by any legal move.
            var seen = new HashSet<(ulong, int)> { (0, 0) };
            var stack = new Stack<(ulong removed, int found)>();
            stack.Push((0, 0));
            while (stack.Count > 0 && !_gaveUp)
            {
                var (removed, found) = stack.Pop();
                if (found == _all) continue;
                var moves = Moves(removed);
                for (int w = 0; w < _words.Length; w++)
                {
                    bool isFound = (found & (1 << w)) != 0;
                    int good = 0;
                    foreach (ulong p in moves[w])
                    {
                        var next = (removed | p, found | (1 << w));
                        if (Clearable(next.Item1, next.Item2))
                        {
                            good++;
                            if (seen.Add(next)) stack.Push(next);
                        }
                        else if (isFound) retrace = true;
                    }
                    if (isFound) continue;
                    if (moves[w].Length >= 3 && good == 1) guess = true;
                    if (moves[w].Length >= 1 && good == 0) order = true;
                }
                if (seen.Count > _limit) _gaveUp = true;
            }
        }
        double random = clearable && !_gaveUp ? Random(0, 0) : 0;
        if (_gaveUp) return new TreeFacts(false, 0, false, false, false, _clearable.Count, true);
        return new TreeFacts(clearable, random, guess, retrace, order, _clearable.Count, false);
    }

    private bool Clearable(ulong removed, int found)
    {
        if (found == _all) return true;
        if (_clearable.TryGetValue((removed, found), out bool known)) return known;
        if (_gaveUp) return false;
        if (_clearable.Count > _limit) { _gaveUp = true; return false; }
        bool result = false;
        var moves = Moves(removed);
        // Unfound words first; a word found before can also be traced again.
        for (int pass = 0; pass < 2 && !result; pass++)
            for (int w = 0; w < _words.Length && !result; w++)
            {
                if (((found & (1 << w)) == 0) != (pass == 0)) continue;
                foreach (ulong p in moves[w])
                    if (Clearable(removed | p, found | (1 << w))) { result = true; break; }
            }
        _clearable[(removed, found)] = result;
        return result;
    }

    private double Random(ulong removed, int found)
    {
        if (found == _all) return 1;
        if (_random.TryGetValue((removed, found), out double known)) return known;
        var moves = Moves(removed);
        double sum = 0;
        int choices = 0;
        for (int w = 0; w < _words.Length; w++)
        {
            if ((found & (1 << w)) != 0 || moves[w].Length == 0) continue;
            choices++;
            double part = 0;
            foreach (ulong p in moves[w]) part += Random(removed | p, found | (1 << w));
            sum += part / moves[w].Length;
        }
        double result = choices == 0 ? 0 : sum / choices;
        _random[(removed, found)] = result;
        return result;
    }

    /// <summary>For each word, the distinct tile sets it can be traced over with these tiles gone.</summary>
    public ulong[][] Moves(ulong removed)
    {
        if (_moves.TryGetValue(removed, out var known)) return known;
        int[] grid = Grid(removed);
        var result = new ulong[_words.Length][];
        var path = new List<int>();
        for (int w = 0; w < _words.Length; w++)
        {
            var found = new HashSet<ulong>();
            var list = new List<ulong>();
            for (int pos = 0; pos < grid.Length; pos++) Extend(grid, w, pos, 0, 0, path, found, list);
            result[w] = list.ToArray();
        }
        _moves[removed] = result;
        return result;
    }

    // Tile at each position (row-major, rows from the top), -1 where empty. Worked out per tile, by its drop
    // (how many tiles below it in its column are gone), not by packing each column as the solver does, so
    // that the two checks do not share a mistake.
    private int[] Grid(ulong removed)
    {
        var grid = new int[_n * _n];
        Array.Fill(grid, -1);
        for (int tile = 0; tile < _n * _n; tile++)
        {
            if ((removed & (1UL << tile)) != 0) continue;
            int r = tile / _n, c = tile % _n, drop = 0;
            for (int below = r + 1; below < _n; below++)
                if ((removed & (1UL << (below * _n + c))) != 0) drop++;
            grid[(r + drop) * _n + c] = tile;
        }
        return grid;
    }

    private void Extend(int[] grid, int w, int pos, int matched, ulong usedPos, List<int> path, HashSet<ulong> found, List<ulong> list)
    {
        int tile = grid[pos];
        if (tile < 0 || (usedPos & (1UL << pos)) != 0) return;
        string parts = _tileParts[tile], target = _target[w];
        if (parts.Length == 0 || matched + parts.Length > target.Length
            || string.CompareOrdinal(target, matched, parts, 0, parts.Length) != 0) return;
        usedPos |= 1UL << pos;
        path.Add(tile);
        matched += parts.Length;
        if (matched == target.Length)
        {
            ulong tiles = 0;
            foreach (int t in path) tiles |= 1UL << t;
            if (!found.Contains(tiles) && Composes(path, _words[w]))
            {
                found.Add(tiles);
                list.Add(tiles);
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
                        Extend(grid, w, nr * _n + nc, matched, usedPos, path, found, list);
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
