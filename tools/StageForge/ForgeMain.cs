/*
 * Builds the Korean and then the English stage set from the same seed and writes each as an XML
 * file for the game, with one theme file covering both. For each language the word list is loaded,
 * the stages are generated, and a separate proof pass must succeed before anything is written or
 * reported. A failed proof skips that language but not the other. The report only reads the
 * finished stages and prints statistics on them, apart from static counters in the generator,
 * which it prints and then clears.
 */
using System.Diagnostics;
using System.Text;
using Geulja;

namespace StageForge;

/// <summary>dotnet run --project tools/StageForge -- [--seed N] [--count N] [--out DIR]
/// writes assets/WordFindDataK.xml and assets/WordFindDataE.xml and prints what it made.</summary>
public static class ForgeMain
{
    /// <summary>
    /// Returns 0 when both languages were written, 1 when a proof failed, and 2 for bad arguments,
    /// before any folder is created.
    /// </summary>
    public static int Main(string[] args)
    {
        ulong seed = StageBatch.DefaultSeed;
        int count = 500;
        string outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so a trailing --seed or --count fails its TryParse
            // guard and lands in the usage case, as does --count 0. The i++ in each case steps
            // over the value just used.
            string next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seed" when ulong.TryParse(next, out ulong s): seed = s; i++; break;
                case "--count" when int.TryParse(next, out int c) && c > 0: count = c; i++; break;
                case "--out" when next != null: outDir = next; i++; break;
                default:
                    Console.Error.WriteLine("usage: StageForge [--seed N] [--count N] [--out DIR]");
                    return 2;
            }
        }
        outDir ??= Path.Combine(WordBank.RepoRoot() ?? ".", "assets");
        Directory.CreateDirectory(outDir);

        var composer = new clsHanWord();
        string wordsDir = WordBank.FindWordsDir();
        int failures = 0;
        var themes = new Dictionary<bool, IReadOnlyList<string>>();
        var all = Stopwatch.StartNew();
        foreach (bool korean in new[] { true, false })
        {
            var total = Stopwatch.StartNew();
            var bank = WordBank.Load(Path.Combine(wordsDir, korean ? "ko.txt" : "en.txt"), composer);
            // The same seed and count go to both languages; only the word list and the korean flag
            // differ.
            var stages = StageBatch.Generate(korean, bank, seed, count, out var pageThemes);
            themes[korean] = pageThemes;
            double genMs = total.Elapsed.TotalMilliseconds;
            // A null fault means the proof passed. solveMs is indexed like stages, which the
            // solver lines of the report rely on.
            string fault = StageBatch.Prove(stages, composer, out double[] solveMs);
            string file = Path.Combine(outDir, korean ? "WordFindDataK.xml" : "WordFindDataE.xml");
            // Skipping the write leaves any file from an earlier run as it was.
            if (fault != null)
            {
                Console.WriteLine($"{Path.GetFileName(file)}: {fault}; file not written");
                failures++;
                continue;
            }
            File.WriteAllText(file, StageXml.Write(stages, korean), new UTF8Encoding(false));
            Report(Path.GetFileName(file), bank, stages, pageThemes, korean, solveMs, genMs, total.Elapsed.TotalMilliseconds);
        }
        // The theme file holds both languages' page themes, so it is written only if both sets
        // passed; otherwise it could disagree with a stage file that was not replaced.
        if (failures == 0)
            File.WriteAllText(Path.Combine(outDir, Themes.FileName), Themes.Write(themes[true], themes[false]), new UTF8Encoding(false));
        Console.WriteLine($"all done in {all.Elapsed.TotalSeconds:0.0} s");
        return failures == 0 ? 0 : 1;
    }

    private static void Report(string name, WordBank bank, List<ForgedStage> stages, IReadOnlyList<string> pageThemes, bool korean,
        double[] solveMs, double genMs, double totalMs)
    {
        Console.WriteLine($"{name}: {stages.Count} stages, {bank.Words.Count} words in the list ({bank.Dropped.Count} dropped: tiles do not compose back)");
        Console.WriteLine("  stages   grids               words/stage  random clear (min-max)  order trap  crossings  connected  theme share  reuse");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The lambda changes seen, so ToList runs it just once, in stage order. Each entry counts
        // the words already used earlier: if stages 1 and 3 share one word, stage 1 gets 0 and
        // stage 3 gets 1.
        var reusedAt = stages.Select(s => s.Words.Count(w => !seen.Add(w.Text))).ToList();
        // The last band may be short: 120 stages give 1-50, 51-100 and 101-120.
        for (int b = 0; b < stages.Count; b += 50)
        {
            var band = stages.Skip(b).Take(50).ToList();
            string sizes = string.Join(" ", band.GroupBy(s => s.N).OrderBy(g => g.Key).Select(g => $"{g.Key}x{g.Key}:{g.Count()}"));
            var multi = band.Where(s => s.Words.Count >= 2).ToList();
            // One-word stages are left out, as there is nothing for them to connect to.
            double connected = multi.Count == 0 ? 0 : multi.Count(s => BoardShape.Of(s.Words).Connected) / (double)multi.Count;
            // This averages the stages' own shares, so a short stage weighs as much as a long one:
            // 1 of 2 and 4 of 4 give 75%, not 5 of 6. The reuse figure below pools the words
            // instead.
            double share = band.Average(s => s.Words.Count(w => bank.Words.First(e => e.Text == w.Text).Fits(s.Theme)) / (double)s.Words.Count);
            double reuse = reusedAt.Skip(b).Take(50).Sum() / (double)band.Sum(s => s.Words.Count);
            Console.WriteLine($"  {b + 1,3}-{b + band.Count,3}  {sizes,-18}  {band.Average(s => s.Words.Count),4:0.0} ({band.Min(s => s.Words.Count)}-{band.Max(s => s.Words.Count)})"
                + $"   {band.Average(s => s.Facts.RandomClear),5:0.00} ({band.Min(s => s.Facts.RandomClear):0.00}-{band.Max(s => s.Facts.RandomClear):0.00})"
                + $"       {band.Count(s => s.Facts.OrderTrap) / (double)band.Count,5:P0}      {band.Average(s => BoardShape.Of(s.Words).Crossings),4:0.00}     {connected,5:P0}     {share,5:P0}      {reuse,4:P0}");
        }
        foreach (int n in stages.Select(s => s.N).Distinct().Where(n => n >= 3))
        {
            var from51 = stages.Skip(50).Where(s => s.N == n).ToList();
            var multi = from51.Where(s => s.Words.Count >= 2).ToList();
            // The check also keeps Average from throwing on an empty list, as when no stage past
            // the 50th has this size.
            if (from51.Count > 0)
                Console.WriteLine($"  from stage 51, {n}x{n}: {from51.Count} stages, connected {multi.Count(s => BoardShape.Of(s.Words).Connected) / (double)Math.Max(1, multi.Count):P0}, crossings {from51.Average(s => BoardShape.Of(s.Words).Crossings):0.00} a stage");
        }
        // Rounds up so that a partly filled last page is counted too.
        var pageShares = Enumerable.Range(0, (stages.Count + Themes.PageSize - 1) / Themes.PageSize).Select(p =>
        {
            var page = stages.Skip(p * Themes.PageSize).Take(Themes.PageSize).SelectMany(s => s.Words.Select(w => (w.Text, s.Theme))).ToList();
            return page.Count(x => bank.Words.First(e => e.Text == x.Text).Fits(x.Theme)) / (double)page.Count;
        }).ToList();
        Console.WriteLine("  words on the page's theme, by page: " + string.Join(" ", pageShares.Select(x => $"{x:P0}")));
        var slots = stages.SelectMany(s => s.Words.Select(w => w.Text)).ToList();
        int distinct = slots.Distinct().Count();
        // Every use of a word after its first counts as a repeat: 5 slots with 3 distinct words
        // give 40%.
        Console.WriteLine($"  word slots {slots.Count}, distinct {distinct}, repeating an earlier word {(slots.Count - distinct) / (double)slots.Count:P1}");
        // Ties are broken by ordinal order, so equal counts print in a fixed order.
        Console.WriteLine("  most used: " + string.Join(" ", slots.GroupBy(w => w).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Take(12).Select(g => $"{g.Key}×{g.Count()}")));
        int jumps = 0, shrink = 0;
        for (int i = 1; i < stages.Count; i++)
        {
            if (Math.Abs(stages[i].Facts.RandomClear - stages[i - 1].Facts.RandomClear) >= 0.5) jumps++;
            if (stages[i].N < stages[i - 1].N) shrink++;
        }
        Console.WriteLine($"  neighbours differing by 0.5 or more in random clear: {jumps}; grid shrinking: {shrink}; most game-tree states {stages.Max(s => s.Facts.States)}");
        Console.WriteLine("  page themes: " + string.Join(" ", pageThemes.Select(t => Themes.Name(t, korean))));
        foreach (var g in stages.Select((s, i) => (s.N, ms: solveMs[i])).GroupBy(x => x.N).OrderBy(g => g.Key))
            Console.WriteLine($"  solver {g.Key}x{g.Key}: mean {g.Average(x => x.ms):0.00} ms, max {g.Max(x => x.ms):0.0} ms");
        Console.WriteLine($"  candidates analysed {StageGenerator.Analysed}, stages needing the last resort {StageGenerator.Fallbacks}");
        // Cleared only after printing, so that the next language's report does not include these
        // counts.
        StageGenerator.Analysed = StageGenerator.Fallbacks = 0;
        // genMs covers loading the word list and generating; totalMs runs from the same start and
        // also includes the proof and writing the file.
        Console.WriteLine($"  generated and analysed in {genMs / 1000:0.00} s, with the proof in {totalMs / 1000:0.00} s");
    }

}
