using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Geulja;
using StageForge;

/// <summary>The play screen's dead-end check on 6 × 6 packaged stages: a fresh stage, the check after every word
/// of a whole play-through, and the slowest dead end that one wrong first word makes among all of them (the
/// setup finds it and prints where it is).</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class DeadEndBench
{
    private sealed record Case(string Name, string Jamo, ClsWFData.WFDataSub[] Slots, ulong Removed);

    private readonly clsHanWord _composer = new();
    private List<(string Jamo, List<string> Words)> _stages;
    private Case _fresh;
    private Case _deadEnd;
    private List<(string Jamo, List<SolvedWord> Solution)> _plays;

    private static ClsWFData.WFDataSub[] Slots(IReadOnlyList<string> words, Func<string, bool> found)
    {
        var slots = Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free()).ToArray();
        for (int i = 0; i < words.Count; i++) slots[i] = new ClsWFData.WFDataSub(words[i], 1, 0, 0, found(words[i]));
        return slots;
    }

    [GlobalSetup]
    public void Setup()
    {
        _stages = new();
        foreach (string name in new[] { "WordFindDataK.xml", "WordFindDataE.xml" })
        {
            string path = Path.Combine(AppContext.BaseDirectory, "assets", name);
            foreach (var s in StageXml.Read(new UTF8Encoding(false).GetString(File.ReadAllBytes(path))))
                if (s.Jamo.Length == 36) _stages.Add((s.Jamo, s.Words.Select(w => w.Text).ToList()));
        }
        if (_stages.Count == 0) throw new InvalidOperationException("no packaged 6x6 stages");

        // the slowest fresh stage, and the slowest dead end after one wrong first word
        double slowestFresh = -1, slowestDead = -1;
        int deadEnds = 0, cases = 0;
        foreach (var (jamo, words) in _stages)
        {
            var fresh = new Case("fresh", jamo, Slots(words, _ => false), 0);
            double t = Time(fresh, out _);
            if (t > slowestFresh) { slowestFresh = t; _fresh = fresh; }
            foreach (var w in words)
            {
                var first = StageSolver.Solve(jamo, new[] { w });
                if (first == null) continue;
                ulong removed = first[0].Tiles.Aggregate(0UL, (m, tile) => m | 1UL << tile);
                var after = new Case($"{w} first", jamo, Slots(words, x => x == w), removed);
                cases++;
                double ta = Time(after, out var verdict);
                if (verdict != DeadEndCheck.Verdict.DeadEnd) continue;
                deadEnds++;
                if (ta > slowestDead) { slowestDead = ta; _deadEnd = after with { Name = $"{string.Join(" ", words)}: {w} first" }; }
            }
        }
        _plays = _stages.Select(s => (s.Jamo, StageSolver.Solve(s.Jamo, s.Words).ToList())).ToList();
        Console.WriteLine($"// {_stages.Count} packaged 6x6 stages; {cases} first words tried, {deadEnds} of them dead ends");
        Console.WriteLine($"// slowest fresh stage in setup: {slowestFresh:F3} ms; slowest dead end: {slowestDead:F3} ms ({_deadEnd?.Name})");
        if (_deadEnd == null) throw new InvalidOperationException("no dead end found to measure");
    }

    private double Time(Case c, out DeadEndCheck.Verdict verdict)
    {
        // the best of three, so that neither the first call's compiling nor a stray pause picks the case
        double best = double.MaxValue;
        verdict = default;
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            verdict = new DeadEndCheck(_composer).Check(c.Jamo, 6, c.Slots, c.Removed);
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    /// <summary>The slowest 6 × 6 stage as it starts, with nothing remembered.</summary>
    [Benchmark]
    public DeadEndCheck.Verdict FreshSlowestSixBySix()
    {
        var v = new DeadEndCheck(_composer).Check(_fresh.Jamo, 6, _fresh.Slots, 0);
        return v == DeadEndCheck.Verdict.Clearable ? v : throw new InvalidOperationException("not clearable");
    }

    /// <summary>The slowest dead end one wrong first word makes on a 6 × 6 stage, with nothing remembered.</summary>
    [Benchmark]
    public DeadEndCheck.Verdict SlowestDeadEndSixBySix()
    {
        var v = new DeadEndCheck(_composer).Check(_deadEnd.Jamo, 6, _deadEnd.Slots, _deadEnd.Removed);
        return v == DeadEndCheck.Verdict.DeadEnd ? v : throw new InvalidOperationException("not a dead end");
    }

    /// <summary>Every 6 × 6 stage played through as in the game: one check at the start and one after each word
    /// (divide by the checks it returns).</summary>
    [Benchmark]
    public int EverySixBySixPlayedThrough()
    {
        int checks = 0;
        foreach (var (jamo, solution) in _plays)
        {
            var check = new DeadEndCheck(_composer);
            var words = solution.Select(s => s.Word).ToList();
            ulong removed = 0;
            for (int k = 0; k <= solution.Count; k++)
            {
                var slots = Slots(words, w => words.IndexOf(w) < k);
                if (check.Check(jamo, 6, slots, removed) != DeadEndCheck.Verdict.Clearable) throw new InvalidOperationException("dead on the way");
                checks++;
                if (k < solution.Count) foreach (int t in solution[k].Tiles) removed |= 1UL << t;
            }
        }
        return checks;
    }
}
