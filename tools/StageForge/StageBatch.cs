/*
 * Builds stages one after another through a single StageGenerator, then checks finished stages in
 * parallel: board layout first, then a solver run on the tiles. Generation carries history between
 * stages; each check stands alone.
 */
using System.Diagnostics;
using Geulja;

namespace StageForge;

/// <summary>Generates one language's stages and proves them with the solver.</summary>
public static class StageBatch
{
    public const ulong DefaultSeed = 20261223;

    public static List<ForgedStage> Generate(bool korean, WordBank bank, ulong seed, int count) =>
        Generate(korean, bank, seed, count, out _);

    public static List<ForgedStage> Generate(bool korean, WordBank bank, ulong seed, int count, out IReadOnlyList<string> pageThemes)
    {
        var generator = new StageGenerator(korean, bank, seed);
        var stages = new List<ForgedStage>(count);
        // Must run upward from 0: Next adds a theme at each page start and weighs words by their
        // use in earlier stages.
        for (int i = 0; i < count; i++) stages.Add(generator.Next(i));
        pageThemes = generator.PageThemes;
        return stages;
    }

    /// <summary>Null when every stage is proved solvable and well formed; otherwise the first fault.</summary>
    public static string Prove(IReadOnlyList<ForgedStage> stages, clsHanWord composer, out double[] solveMs)
    {
        var ms = new double[stages.Count];
        var faults = new string[stages.Count];
        // Iterations write only their own index, so the two arrays need no lock.
        Parallel.For(0, stages.Count, i =>
        {
            var s = stages[i];
            var words = s.Words.Select(w => w.Text).ToList();
            string board = BoardRules.Check(s.Words);
            // The solver is skipped here, so this stage's time stays 0.
            if (board != null) { faults[i] = $"stage {i}: {board}"; return; }
            var sw = Stopwatch.StartNew();
            var solution = StageSolver.Solve(s.Jamo, words, 5_000_000, out bool gaveUp);
            ms[i] = sw.Elapsed.TotalMilliseconds;
            if (solution == null) faults[i] = $"stage {i}: {(gaveUp ? "solver gave up" : "unsolvable")}";
        });
        solveMs = ms;
        // Picks the lowest faulty index, whichever iteration finished first.
        return faults.FirstOrDefault(f => f != null);
    }
}
