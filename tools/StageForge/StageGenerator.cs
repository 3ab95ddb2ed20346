namespace StageForge;

/// <summary>One generated stage: its tiles, its words on the board, the solution it was built from, what
/// the game tree says about it and its page's theme.</summary>
public sealed record ForgedStage(int Index, int N, string Jamo, List<PlacedWord> Words, List<SolvedWord> Designed,
    TreeFacts Facts = null, string Theme = "general");

/// <summary>Makes the stages of one language in order. For each stage it builds several candidates (words
/// from the page's theme grown into a crossword, a grid built backwards from a solution order), plays out
/// each candidate's whole game tree, drops those where a word is a blind guess or tracing a found word
/// again can spoil the stage, and keeps the one closest to the difficulty curve that also has an order
/// trap, a connected board and fresh words where it can.</summary>
public sealed class StageGenerator
{
    public const int ReuseGap = 30;
    public const int MaxUses = 4;
    private const int Batch = 12;
    private const int Batches = 12;

    private readonly bool _korean;
    private readonly ulong _seed;
    private readonly List<WordEntry> _words;
    private readonly Dictionary<string, int> _lastUsed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _uses = new(StringComparer.Ordinal);
    private readonly List<string> _pageThemes = new();
    private double _previous = 1;

    public IReadOnlyList<string> PageThemes => _pageThemes;

    public StageGenerator(bool korean, WordBank bank, ulong seed)
    {
        _korean = korean;
        _seed = seed;
        _words = bank.Words;
    }

    public ForgedStage Next(int index)
    {
        var plan = StagePlan.For(_korean, index);
        if (index % Themes.PageSize == 0) _pageThemes.Add(PickTheme(index));
        string theme = _pageThemes[^1];
        var pool = _words.Where(w => Eligible(w, plan, index)).ToList();
        var builder = new CrosswordBuilder(pool);
        var ladder = plan.N == 5 && !_korean ? new LadderPlanner(pool) : null;
        (double score, ForgedStage stage) best = (double.MaxValue, null);
        // Batches until some candidate passes and, from stage 51 on, one of them is a connected crossword.
        bool wantCrossword = index >= 50;
        for (int b = 0; b < Batches; b++)
        {
            var found = new (double score, ForgedStage stage)[Batch];
            Parallel.For(0, Batch, a => found[a] = Candidate(index, b * Batch + a, plan, theme, builder, ladder));
            foreach (var c in found)
                if (c.stage != null && c.score < best.score) best = c;
            if (best.stage != null && (!wantCrossword || BoardShape.Of(best.stage.Words).Connected || b >= (_korean ? 2 : 5))) break;
        }
        // Rarely nothing passes: keep looking, with more attempts, before giving up.
        for (int b = Batches; b < 5 * Batches && best.stage == null; b++)
        {
            var found = new (double score, ForgedStage stage)[Batch];
            Parallel.For(0, Batch, a => found[a] = Candidate(index, b * Batch + a, plan, theme, builder, ladder));
            foreach (var c in found)
                if (c.stage != null && c.score < best.score) best = c;
        }
        if (best.stage == null)
            throw new InvalidOperationException($"no stage {index} could be made ({pool.Count} words fit; no words or board {_why[0]}, "
                + $"no grid {_why[1]}, gave up {_why[2]}, guess or re-trace trap {_why[3]}, too hard {_why[4]}, too far from the stage before {_why[5]})");
        Array.Clear(_why);
        foreach (var w in best.stage.Words)
        {
            _lastUsed[w.Text] = index;
            _uses[w.Text] = _uses.GetValueOrDefault(w.Text) + 1;
        }
        _previous = best.stage.Facts.RandomClear;
        return best.stage;
    }

    private readonly int[] _why = new int[6];

    private (double, ForgedStage) Candidate(int index, int attempt, StagePlan plan, string theme, CrosswordBuilder builder, LadderPlanner ladder)
    {
        var rng = Rng.For(_seed, (ulong)(index * 1000 + attempt) + (_korean ? 1UL << 40 : 0));
        int count = rng.Range(plan.MinWords, plan.MaxWords);
        List<WordEntry> chosen;
        List<PlacedWord> board;
        // Some attempts build a ladder (across words on rows 0, 2 and 4 joined by down words); a few lay
        // every word on its own, which has room for more words; six words or more never fit the five rows
        // as one grown crossword.
        if (ladder != null && attempt % 4 == 1)
        {
            (chosen, board) = ladder.Plan(plan.N * plan.N, plan.MinWords, plan.MaxWords, rng);
            if (chosen != null && (chosen.Count < plan.MinWords || chosen.Count > plan.MaxWords)) chosen = null;
        }
        else (chosen, board) = builder.Build(plan.N * plan.N, count, w => Weight(w, theme), rng, attempt % 4 != 3 && count < 6);
        if (chosen == null) { Interlocked.Increment(ref _why[0]); return (double.MaxValue, null); }
        // Empty rows above the board only make the screen scale it down: move it to the top row.
        int top = board.Min(w => w.Row);
        if (top > 0)
        {
            var raised = board.Select(w => w with { Row = w.Row - top }).ToList();
            if (BoardRules.Check(raised) == null) board = raised;
        }
        rng.Shuffle(chosen);
        var (jamo, paths) = new GridBuilder(plan.N, rng).Build(chosen.Select(w => w.Tiles).ToList());
        if (jamo == null) { Interlocked.Increment(ref _why[1]); return (double.MaxValue, null); }
        var ordered = board.OrderBy(w => w.Row).ThenBy(w => w.Col).ToList();
        var facts = GameTree.Analyse(jamo, ordered.Select(w => w.Text).ToList());
        if (facts.GaveUp || !facts.Clearable) { Interlocked.Increment(ref _why[2]); return (double.MaxValue, null); }
        if (facts.Guess || facts.RetraceTrap) { Interlocked.Increment(ref _why[3]); return (double.MaxValue, null); }
        if (index < 50 && facts.RandomClear < 0.8) { Interlocked.Increment(ref _why[4]); return (double.MaxValue, null); }
        if (index > 0 && Math.Abs(facts.RandomClear - _previous) >= 0.5) { Interlocked.Increment(ref _why[5]); return (double.MaxValue, null); }

        double score = Math.Abs(facts.RandomClear - plan.Target) * 2;
        if (Math.Abs(facts.RandomClear - _previous) > 0.3) score += 0.5;
        if (index >= 100 && !facts.OrderTrap) score += 0.4;
        var shape = BoardShape.Of(ordered);
        if (index >= 50 && ordered.Count >= 2 && !shape.Connected) score += 0.35;
        score -= 0.05 * Math.Min(shape.Crossings, 4);
        double share = chosen.Count(w => w.Theme == theme) / (double)chosen.Count;
        score += 0.8 * Math.Max(0, 0.6 - share);
        score += 0.1 * chosen.Count(w => _uses.ContainsKey(w.Text));
        var designed = chosen.Select((w, k) => new SolvedWord(w.Text, paths[k])).ToList();
        return (score, new ForgedStage(index, plan.N, jamo, ordered, designed, facts, theme));
    }

    // Theme words and fresh words are wanted most; words used before only where nothing else fits.
    private double Weight(WordEntry w, string theme)
    {
        double x = w.Theme == theme ? 12 : 1;
        int uses = _uses.GetValueOrDefault(w.Text);
        if (uses > 0) x *= 0.08 / uses;
        if (w.Grade == 1) x *= 1.3;
        return x;
    }

    private bool Eligible(WordEntry w, StagePlan plan, int index)
    {
        if (w.Grade > plan.MaxGrade || w.Cells < plan.MinLength || w.Cells > plan.MaxLength) return false;
        if (w.Tiles.Length > plan.N * plan.N || w.Cells > BoardRules.Cols) return false;
        if (_korean && (w.Features & ~Spelling.AllowedAt(index)) != 0) return false;
        if (_uses.GetValueOrDefault(w.Text) >= MaxUses) return false;
        return !_lastUsed.TryGetValue(w.Text, out int last) || index - last > ReuseGap;
    }

    // The page's theme: the one with the most fresh words that fit the page, not one of the last three.
    private string PickTheme(int index)
    {
        var plan = StagePlan.For(_korean, Math.Min(index + Themes.PageSize / 2, 499));
        var recent = _pageThemes.TakeLast(3).ToHashSet();
        return _words.Where(w => w.Theme != "general" && !recent.Contains(w.Theme) && !_uses.ContainsKey(w.Text)
                && w.Grade <= plan.MaxGrade && w.Cells >= plan.MinLength && w.Cells <= plan.MaxLength
                && w.Tiles.Length <= plan.N * plan.N
                && (!_korean || (w.Features & ~Spelling.AllowedAt(index + Themes.PageSize - 1)) == 0))
            .GroupBy(w => w.Theme)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => g.Key).FirstOrDefault() ?? "general";
    }
}

/// <summary>How a board's words hang together: crossings (cells shared by two words) and whether all
/// words form one connected crossword.</summary>
public sealed record BoardShape(int Crossings, bool Connected)
{
    public static BoardShape Of(IReadOnlyList<PlacedWord> words)
    {
        var owners = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < words.Count; i++)
            for (int k = 0; k < words[i].Text.Length; k++)
            {
                var cell = (words[i].CellRow(k), words[i].CellCol(k));
                if (!owners.TryGetValue(cell, out var list)) owners[cell] = list = new();
                list.Add(i);
            }
        int crossings = owners.Values.Count(l => l.Count > 1);
        var parent = Enumerable.Range(0, words.Count).ToArray();
        int Find(int x) => parent[x] == x ? x : parent[x] = Find(parent[x]);
        foreach (var l in owners.Values)
            for (int k = 1; k < l.Count; k++) parent[Find(l[k])] = Find(l[0]);
        bool connected = words.Count == 0 || Enumerable.Range(0, words.Count).All(i => Find(i) == Find(0));
        return new BoardShape(crossings, connected);
    }
}
