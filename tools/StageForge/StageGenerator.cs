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
    private readonly EditorRules _rules;
    private readonly Dictionary<int, (int stage, string word)> _groupLast = new();
    private double _previous = 1;
    // Slots so far in this page (and how many on its theme) and in this 50-stage band (and how many reuse
    // an earlier word).
    private int _pageSlots, _pageOn, _bandSlots, _bandReused;
    // How far this band's stages so far sit above the curve, summed: the next stages aim lower by part of
    // it, so that each band's mean follows the curve and every band comes out harder than the one before.
    private double _bandError;
    private int _traps;
    private bool _firstStages;
    public static int Analysed, Fallbacks;

    /// <summary>At least this share of a page's words are on its theme.</summary>
    public const double PageShare = 0.74;

    /// <summary>At most this share of a 50-stage band's word slots reuse a word of an earlier stage.</summary>
    public const double BandReuse = 0.2;

    public IReadOnlyList<string> PageThemes => _pageThemes;

    public StageGenerator(bool korean, WordBank bank, ulong seed)
    {
        _korean = korean;
        _seed = seed;
        _words = bank.Words;
        _rules = bank.Rules;
        _byText = _words.GroupBy(w => w.Text, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
    }

    public ForgedStage Next(int index)
    {
        var plan = StagePlan.For(_korean, index);
        if (index % Themes.PageSize == 0)
        {
            _pageThemes.Add(PickTheme(index));
            _pageSlots = _pageOn = 0;
        }
        if (index % 50 == 0)
        {
            _bandSlots = _bandReused = 0;
            _bandError = 0;
        }
        plan = plan with { Target = plan.Target - Math.Clamp(0.5 * _bandError, -0.15, 0.15) };
        string theme = _pageThemes[^1];
        _firstStages = index < 10;
        var pool = _words.Where(w => Eligible(w, plan, index)).ToList();
        var builder = new CrosswordBuilder(pool, _rules);
        var ladder = plan.N == 5 && !_korean ? new LadderPlanner(pool) : null;
        (double score, ForgedStage stage) best = (double.MaxValue, null);
        // Batches until some candidate passes and, from stage 51 on, one of them is a connected crossword.
        bool wantCrossword = index >= 50;
        for (int b = 0; b < Batches; b++)
        {
            var found = new (double score, ForgedStage stage)[Batch];
            // The first batches only look at connected boards: a loose board is dropped before its game tree.
            bool onlyConnected = wantCrossword && b < 8;
            Parallel.For(0, Batch, a => found[a] = Candidate(index, b * Batch + a, plan, theme, builder, ladder, onlyConnected: onlyConnected));
            foreach (var c in found)
                if (c.stage != null && c.score < best.score) best = c;
            if (best.stage != null && (!wantCrossword || BoardShape.Of(best.stage.Words).Connected || b >= 8)) break;
        }
        // Rarely nothing passes: keep looking, with more attempts, first with the curve and the order trap as
        // costs instead of limits, then the page's theme share too, in the end the band's reuse, before giving up.
        if (best.stage == null) Interlocked.Increment(ref Fallbacks);
        for (int b = Batches; b < 5 * Batches && best.stage == null; b++)
        {
            var found = new (double score, ForgedStage stage)[Batch];
            bool keepPage = b < 2 * Batches, keepReuse = b < 4 * Batches;
            Parallel.For(0, Batch, a => found[a] = Candidate(index, b * Batch + a, plan, theme, builder, ladder, strict: false,
                keepPage: keepPage, keepReuse: keepReuse));
            foreach (var c in found)
                if (c.stage != null && c.score < best.score) best = c;
        }
        if (best.stage == null)
            throw new InvalidOperationException($"no stage {index} could be made (page {theme}, {pool.Count(w => Themes.Allowed(w.Tags, theme))} of {pool.Count} words fit; no words or board {_why[0]}, "
                + $"no grid {_why[1]}, gave up {_why[2]}, guess, re-trace trap or no order trap {_why[3]}, too hard or off the curve {_why[4]}, too far from the stage before {_why[5]}, "
                + $"a word inside another or a synonym {_why[6]}, off the page's theme {_why[7]}, page theme share {_why[8]}, band reuse {_why[9]})");
        Array.Clear(_why);
        foreach (var w in best.stage.Words)
        {
            if (_uses.ContainsKey(w.Text)) _bandReused++;
            _lastUsed[w.Text] = index;
            _uses[w.Text] = _uses.GetValueOrDefault(w.Text) + 1;
            int g = _rules.GroupOf(w.Text);
            if (g >= 0) _groupLast[g] = (index, w.Text);
        }
        _bandSlots += best.stage.Words.Count;
        _pageSlots += best.stage.Words.Count;
        _pageOn += best.stage.Words.Count(w => _byText[w.Text].Fits(theme));
        _previous = best.stage.Facts.RandomClear;
        _bandError += best.stage.Facts.RandomClear - StagePlan.TargetChance(index);
        if (index >= 100 && best.stage.Facts.OrderTrap) _traps++;
        return best.stage;
    }

    private readonly int[] _why = new int[10];
    private readonly Dictionary<string, WordEntry> _byText;

    // strict: the page's theme share and the band's reuse are hard limits; otherwise (the last resort when
    // nothing passes) they only cost.
    private (double, ForgedStage) Candidate(int index, int attempt, StagePlan plan, string theme, CrosswordBuilder builder, LadderPlanner ladder,
        bool strict = true, bool onlyConnected = false, bool keepPage = true, bool keepReuse = true)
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
        else (chosen, board) = builder.Build(plan.N * plan.N, count, w => Weight(w, theme), rng, attempt % 4 != 3);
        if (chosen == null) { Interlocked.Increment(ref _why[0]); return (double.MaxValue, null); }
        // The editor's rules: nothing inside another word or of one group on the board, no word that
        // contradicts the page, the page kept on its theme and the band mostly fresh.
        int on = chosen.Count(w => w.Fits(theme)), reused = chosen.Count(w => _uses.ContainsKey(w.Text));
        bool offPage = index >= 10 && _pageOn + on < PageShare * (_pageSlots + chosen.Count);
        bool overused = _bandReused + reused > BandReuse * (_bandSlots + chosen.Count);
        int rule = _rules.FirstClash(chosen.Select(w => w.Text).ToList()) != null ? 6
            : chosen.Any(w => !Themes.Allowed(w.Tags, theme)) ? 7
            : (strict || keepPage) && offPage ? 8
            : (strict || keepReuse) && overused ? 9 : 0;
        if (rule > 0) { Interlocked.Increment(ref _why[rule]); return (double.MaxValue, null); }
        // Empty rows above the board only make the screen scale it down: move it to the top row.
        int top = board.Min(w => w.Row);
        if (top > 0)
        {
            var raised = board.Select(w => w with { Row = w.Row - top }).ToList();
            if (BoardRules.Check(raised) == null) board = raised;
        }
        if (onlyConnected && board.Count >= 2 && !BoardShape.Of(board).Connected) { Interlocked.Increment(ref _why[0]); return (double.MaxValue, null); }
        rng.Shuffle(chosen);
        var (jamo, paths) = new GridBuilder(plan.N, rng).Build(chosen.Select(w => w.Tiles).ToList());
        if (jamo == null) { Interlocked.Increment(ref _why[1]); return (double.MaxValue, null); }
        var ordered = board.OrderBy(w => w.Row).ThenBy(w => w.Col).ToList();
        Interlocked.Increment(ref Analysed);
        var facts = GameTree.Analyse(jamo, ordered.Select(w => w.Text).ToList());
        if (facts.GaveUp || !facts.Clearable) { Interlocked.Increment(ref _why[2]); return (double.MaxValue, null); }
        if (facts.Guess || facts.RetraceTrap) { Interlocked.Increment(ref _why[3]); return (double.MaxValue, null); }
        // From stage 151, while fewer than three in four stages since 101 have an order trap, a stage without
        // one is only a last resort.
        if (strict && index >= 150 && !facts.OrderTrap && _traps < 0.75 * (index - 100)) { Interlocked.Increment(ref _why[3]); return (double.MaxValue, null); }
        if (index < 50 && facts.RandomClear < 0.8) { Interlocked.Increment(ref _why[4]); return (double.MaxValue, null); }
        if (index > 0 && Math.Abs(facts.RandomClear - _previous) >= 0.5) { Interlocked.Increment(ref _why[5]); return (double.MaxValue, null); }

        // Far from the curve only as a last resort, so that every band comes out harder than the one before.
        if (strict && index >= 10 && Math.Abs(facts.RandomClear - plan.Target) > 0.3) { Interlocked.Increment(ref _why[4]); return (double.MaxValue, null); }
        double score = Math.Abs(facts.RandomClear - plan.Target) * 4 + (offPage ? 2 : 0) + (overused ? 2 : 0);
        if (Math.Abs(facts.RandomClear - _previous) > 0.3) score += 0.5;
        if (index >= 100 && !facts.OrderTrap) score += 1.5;
        var shape = BoardShape.Of(ordered);
        if (index >= 50 && ordered.Count >= 2 && !shape.Connected) score += 0.8;
        score -= 0.05 * Math.Min(shape.Crossings, 4);
        double share = on / (double)chosen.Count;
        score += 0.8 * Math.Max(0, 0.6 - share);
        score += 0.1 * reused;
        var designed = chosen.Select((w, k) => new SolvedWord(w.Text, paths[k])).ToList();
        return (score, new ForgedStage(index, plan.N, jamo, ordered, designed, facts, theme));
    }

    // Theme words and fresh words are wanted most; words used before only where nothing else fits.
    private double Weight(WordEntry w, string theme)
    {
        if (!Themes.Allowed(w.Tags, theme)) return 0;
        // The first ten stages mix the page's theme with its neighbours' happy words.
        double x = w.Fits(theme) ? (_firstStages ? 3 : 20) : 1;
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
        if (index < 10 && !w.Friendly) return false;
        int g = _rules.GroupOf(w.Text);
        if (g >= 0 && _groupLast.TryGetValue(g, out var other) && other.word != w.Text && index - other.stage <= EditorRules.GroupGap) return false;
        return !_lastUsed.TryGetValue(w.Text, out int last) || index - last > ReuseGap;
    }

    // The page's theme: the one with the most fresh words that fit the page, not one of the last three.
    private string PickTheme(int index)
    {
        var plan = StagePlan.For(_korean, Math.Min(index + Themes.PageSize / 2, 499));
        var recent = _pageThemes.TakeLast(3).ToHashSet();
        return _words.Where(w => !_uses.ContainsKey(w.Text)
                && w.Grade <= plan.MaxGrade && w.Cells >= plan.MinLength && w.Cells <= plan.MaxLength
                && w.Tiles.Length <= plan.N * plan.N
                && (!_korean || (w.Features & ~Spelling.AllowedAt(index + Themes.PageSize - 1)) == 0))
            .SelectMany(w => w.Tags).Where(t => t != "general" && !recent.Contains(t))
            .GroupBy(t => t)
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
