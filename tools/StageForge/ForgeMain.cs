using System.Diagnostics;
using System.Text;
using Geulja;

namespace StageForge;

/// <summary>dotnet run --project tools/StageForge -- [--seed N] [--count N] [--out DIR]
/// writes assets/WordFindDataK.xml and assets/WordFindDataE.xml and prints what it made.</summary>
public static class ForgeMain
{
    public static int Main(string[] args)
    {
        ulong seed = StageBatch.DefaultSeed;
        int count = 500;
        string outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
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
        foreach (bool korean in new[] { true, false })
        {
            var total = Stopwatch.StartNew();
            var bank = WordBank.Load(Path.Combine(wordsDir, korean ? "ko.txt" : "en.txt"), composer);
            var stages = StageBatch.Generate(korean, bank, seed, count);
            double genMs = total.Elapsed.TotalMilliseconds;
            string fault = StageBatch.Prove(stages, composer, out double[] solveMs);
            string file = Path.Combine(outDir, korean ? "WordFindDataK.xml" : "WordFindDataE.xml");
            if (fault != null)
            {
                Console.WriteLine($"{Path.GetFileName(file)}: {fault}; file not written");
                failures++;
                continue;
            }
            File.WriteAllText(file, StageXml.Write(stages, korean), new UTF8Encoding(false));
            Report(Path.GetFileName(file), bank, stages, solveMs, genMs, total.Elapsed.TotalMilliseconds);
        }
        return failures == 0 ? 0 : 1;
    }

    private static void Report(string name, WordBank bank, List<ForgedStage> stages, double[] solveMs, double genMs, double totalMs)
    {
        Console.WriteLine($"{name}: {stages.Count} stages, {bank.Words.Count} words in the list ({bank.Dropped.Count} dropped: tiles do not compose back)");
        for (int b = 0; b < stages.Count; b += 50)
        {
            var band = stages.Skip(b).Take(50).ToList();
            string sizes = string.Join(" ", band.GroupBy(s => s.N).OrderBy(g => g.Key).Select(g => $"{g.Key}x{g.Key}:{g.Count()}"));
            Console.WriteLine($"  stages {b + 1,3}-{b + band.Count,3}  grids {sizes,-22} words/stage {band.Average(s => s.Words.Count),4:0.0} (min {band.Min(s => s.Words.Count)}, max {band.Max(s => s.Words.Count)})  crossings {band.Sum(Crossings)}");
        }
        int distinct = stages.SelectMany(s => s.Words.Select(w => w.Text)).Distinct().Count();
        Console.WriteLine($"  words placed {stages.Sum(s => s.Words.Count)}, distinct {distinct}");
        foreach (var g in stages.Select((s, i) => (s.N, ms: solveMs[i])).GroupBy(x => x.N).OrderBy(g => g.Key))
            Console.WriteLine($"  solver {g.Key}x{g.Key}: mean {g.Average(x => x.ms):0.00} ms, max {g.Max(x => x.ms):0.0} ms");
        Console.WriteLine($"  generated in {genMs / 1000:0.00} s, generated and proved in {totalMs / 1000:0.00} s");
    }

    private static int Crossings(ForgedStage s)
    {
        var cells = new HashSet<(int, int)>();
        int all = 0;
        foreach (var w in s.Words)
            for (int k = 0; k < w.Text.Length; k++) { cells.Add((w.CellRow(k), w.CellCol(k))); all++; }
        return all - cells.Count;
    }
}
