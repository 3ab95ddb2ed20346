using System.Diagnostics;
using System.Globalization;
using Geulja;

namespace Geulja.Bench;

/// <summary>
/// The dead-end check's worst case, away from the packaged stages: random 6 × 6 grids of four letters (the
/// hardest kind: every letter has many neighbours alike) with words laid along random paths, each checked
/// fresh as the play screen checks (with its time budget), the best of three against a busy machine's pauses; prints the slowest check and how many were decided, clearable or dead, or left undecided.
///   Geulja.Bench --dead-end-sweep [grids] [seed]
/// </summary>
public static class DeadEndSweep
{
    public const string Option = "--dead-end-sweep";

    public static int Run(string[] args)
    {
        int grids = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 23;
        var rng = new Random(seed);
        var composer = new clsHanWord();
        // warm up: the first checks compile the search
        for (int i = 0; i < 50; i++) Check(composer, Grid(new Random(i)), out _, out _);
        var times = new List<double>();
        int clearable = 0, dead = 0, undecided = 0;
        double worst = 0;
        string worstCase = "";
        for (int g = 0; g < grids; g++)
        {
            var c = Grid(rng);
            double ms = Check(composer, c, out var verdict, out long work);
            times.Add(ms);
            switch (verdict)
            {
                case DeadEndCheck.Verdict.Clearable: clearable++; break;
                case DeadEndCheck.Verdict.DeadEnd: dead++; break;
                default: undecided++; break;
            }
            if (ms > worst)
            {
                worst = ms;
                worstCase = $"{c.Jamo} {string.Join(' ', c.Words)} ({verdict}, {work} units of work)";
            }
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{grids} random 6x6 grids of four letters: worst {worst:F3} ms, 99th percentile {times[(int)(grids * 0.99)]:F3} ms, median {times[grids / 2]:F3} ms; {clearable} clearable, {dead} dead ends, {undecided} undecided"));
        Console.WriteLine("slowest: " + worstCase);
        Packaged(composer);
        return 0;
    }

    /// <summary>Every packaged stage as it starts, one word fewer and one foreign word more, and after each of
    /// its words traced first alone: the most work and the longest check, and how many went undecided.</summary>
    private static void Packaged(clsHanWord composer)
    {
        foreach (string name in new[] { "WordFindDataK.xml", "WordFindDataE.xml" })
        {
            string path = Path.Combine(AppContext.BaseDirectory, "assets", name);
            var stages = StageForge.StageXml.Read(new System.Text.UTF8Encoding(false).GetString(File.ReadAllBytes(path)));
            long most = 0;
            double longest = 0;
            int checks = 0, undecided = 0;
            for (int i = 0; i < stages.Count; i++)
            {
                var st = stages[i];
                int side = (int)Math.Round(Math.Sqrt(st.Jamo.Length));
                var words = st.Words.Select(w => w.Text).ToList();
                string foreign = stages[(i + 1) % stages.Count].Words.Select(w => w.Text).First(w => !words.Contains(w));
                var cases = new List<(string[] Words, bool[] Found, ulong Removed)>
                {
                    (words.ToArray(), new bool[words.Count], 0), (words.Skip(1).ToArray(), new bool[words.Count - 1], 0),
                    (words.Append(foreign).ToArray(), new bool[words.Count + 1], 0),
                };
                foreach (var w in words)
                {
                    var first = StageForge.StageSolver.Solve(st.Jamo, new[] { w });
                    if (first == null) continue;
                    cases.Add((words.ToArray(), words.Select(x => x == w).ToArray(), first[0].Tiles.Aggregate(0UL, (m, t) => m | 1UL << t)));
                }
                foreach (var (set, found, removed) in cases)
                {
                    var slots = Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free()).ToArray();
                    for (int k = 0; k < set.Length; k++) slots[k] = new ClsWFData.WFDataSub(set[k], 1, 0, 0, found[k]);
                    double best = double.MaxValue;
                    long work = 0;
                    DeadEndCheck.Verdict verdict = default;
                    for (int r = 0; r < 3; r++)
                    {
                        long start = Stopwatch.GetTimestamp();
                        var check = new DeadEndCheck(composer, time: DeadEndCheck.FrameShare);
                        verdict = check.Check(st.Jamo, side, slots, removed);
                        best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                        work = check.LastWork;
                    }
                    checks++;
                    if (verdict == DeadEndCheck.Verdict.Undecided) undecided++;
                    most = Math.Max(most, work);
                    longest = Math.Max(longest, best);
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {checks} checks, longest {longest:F3} ms, most work {most} units, {undecided} undecided"));
        }
    }

    private sealed record Case(string Jamo, string[] Words);

    private static Case Grid(Random rng)
    {
        const int side = 6;
        var letters = new char[side * side];
        for (int i = 0; i < letters.Length; i++) letters[i] = "ABCD"[rng.Next(4)];
        var words = new List<string>();
        int count = rng.Next(4, 9);
        for (int w = 0; w < count; w++)
        {
            // a random walk over neighbours, no tile twice
            int length = rng.Next(3, 7), at = rng.Next(letters.Length);
            var used = new HashSet<int> { at };
            var word = new System.Text.StringBuilder().Append(letters[at]);
            while (word.Length < length)
            {
                var next = Neighbours(at, side).Where(n => !used.Contains(n)).ToList();
                if (next.Count == 0) break;
                at = next[rng.Next(next.Count)];
                used.Add(at);
                word.Append(letters[at]);
            }
            if (word.Length >= 2) words.Add(word.ToString());
        }
        return new Case(new string(letters), words.Distinct().ToArray());
    }

    private static IEnumerable<int> Neighbours(int at, int side)
    {
        int r = at / side, c = at % side;
        for (int nr = r - 1; nr <= r + 1; nr++)
            for (int nc = c - 1; nc <= c + 1; nc++)
                if ((nr != r || nc != c) && nr >= 0 && nc >= 0 && nr < side && nc < side) yield return nr * side + nc;
    }

    private static double Check(clsHanWord composer, Case c, out DeadEndCheck.Verdict verdict, out long work)
    {
        var slots = Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free()).ToArray();
        for (int i = 0; i < c.Words.Length; i++) slots[i] = new ClsWFData.WFDataSub(c.Words[i], 1, 0, 0, false);
        // the best of three fresh checks, so that a stray pause of a busy machine does not pick the worst case
        double best = double.MaxValue;
        verdict = default;
        work = 0;
        for (int i = 0; i < 3; i++)
        {
            long start = Stopwatch.GetTimestamp();
            var check = new DeadEndCheck(composer, time: DeadEndCheck.FrameShare);
            verdict = check.Check(c.Jamo, 6, slots, 0);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            work = check.LastWork;
        }
        return best;
    }
}
