namespace StageForge;

/// <summary>One generated stage: its tiles, its words on the board and the solution it was built from.</summary>
public sealed record ForgedStage(int Index, int N, string Jamo, List<PlacedWord> Words, List<SolvedWord> Designed);

/// <summary>Makes the stages of one language in order: picks words for each stage's plan (none used in the
/// 30 stages before), lays them on the board and builds the grid backwards from a solution.</summary>
public sealed class StageGenerator
{
    public const int ReuseGap = 30;

    private readonly bool _korean;
    private readonly ulong _seed;
    private readonly List<WordEntry> _words;
    private readonly Dictionary<string, int> _lastUsed = new(StringComparer.Ordinal);

    public StageGenerator(bool korean, WordBank bank, ulong seed)
    {
        _korean = korean;
        _seed = seed;
        _words = bank.Words;
    }

    public ForgedStage Next(int index)
    {
        var plan = StagePlan.For(_korean, index);
        var pool = _words.Where(w => Eligible(w, plan, index)).ToList();
        int noPick = 0, noBoard = 0, noGrid = 0;
        var ladder = plan.N >= 3 ? new LadderPlanner(pool) : null;
        for (int attempt = 0; attempt < 400; attempt++)
        {
            var rng = Rng.For(_seed, (ulong)(index * 1000 + attempt) + (_korean ? 1UL << 40 : 0));
            List<WordEntry> chosen;
            List<PlacedWord> board = null;
            // Most stages try for a crossword first; a list of across words is the fallback.
            if (ladder != null && attempt < 40 && rng.Next(4) != 0)
            {
                (chosen, board) = ladder.Plan(plan.N * plan.N, plan.MinWords, plan.MaxWords, rng);
                if (chosen == null) continue;
            }
            else
            {
                int count = rng.Range(plan.MinWords, plan.MaxWords);
                chosen = Pick(pool, plan.N * plan.N, count, rng);
                if (chosen == null) { noPick++; continue; }
                board = BoardPlacer.Place(chosen.Select(w => w.Text).ToList(), rng);
                if (board == null) { noBoard++; continue; }
            }
            rng.Shuffle(chosen);
            var (jamo, paths) = new GridBuilder(plan.N, rng).Build(chosen.Select(w => w.Tiles).ToList());
            if (jamo == null) { noGrid++; continue; }
            foreach (var w in chosen) _lastUsed[w.Text] = index;
            var designed = chosen.Select((w, k) => new SolvedWord(w.Text, paths[k])).ToList();
            var ordered = board.OrderBy(w => w.Row).ThenBy(w => w.Col).ToList();
            return new ForgedStage(index, plan.N, jamo, ordered, designed);
        }
        throw new InvalidOperationException(
            $"no stage {index} could be made ({pool.Count} words fit; no words {noPick}, no board {noBoard}, no grid {noGrid})");
    }

    private bool Eligible(WordEntry w, StagePlan plan, int index)
    {
        if (w.Grade > plan.MaxGrade || w.Cells < plan.MinLength || w.Cells > plan.MaxLength) return false;
        if (w.Tiles.Length > plan.N * plan.N || w.Cells > BoardRules.Cols) return false;
        return !_lastUsed.TryGetValue(w.Text, out int last) || index - last > ReuseGap;
    }

    // count words whose tiles add up to exactly total, each chosen so that the rest can still add up.
    private static List<WordEntry> Pick(List<WordEntry> pool, int total, int count, Rng rng)
    {
        if (pool.Count == 0) return null;
        int minT = pool.Min(w => w.Tiles.Length), maxT = pool.Max(w => w.Tiles.Length);
        var chosen = new List<WordEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int left = total;
        for (int k = count; k > 0; k--)
        {
            int restMin = (k - 1) * minT, restMax = (k - 1) * maxT;
            WordEntry pick = null;
            if (k == 1)
            {
                var last = pool.Where(w => w.Tiles.Length == left && !names.Contains(w.Text)).ToList();
                if (last.Count > 0) pick = last[rng.Next(last.Count)];
            }
            for (int tries = 0; tries < 60 && pick == null && k > 1; tries++)
            {
                var w = pool[rng.Next(pool.Count)];
                int rest = left - w.Tiles.Length;
                if (rest < restMin || rest > restMax || names.Contains(w.Text)) continue;
                pick = w;
            }
            if (pick == null) return null;
            chosen.Add(pick);
            names.Add(pick.Text);
            left -= pick.Tiles.Length;
        }
        return left == 0 ? chosen : null;
    }
}
