using System.Text;
using BenchmarkDotNet.Attributes;
using Geulja;
using StageForge;

/// <summary>The stage solver and the whole game-tree analysis on every packaged stage of one grid size (the
/// setup prints how many there are, to divide by).</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ForgeBench
{
    private List<(string jamo, List<string> words)> _bySize;

    [Params(2, 3, 4, 5, 6)]
    public int GridSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bySize = new();
        foreach (string name in new[] { "WordFindDataK.xml", "WordFindDataE.xml" })
        {
            string path = Path.Combine(AppContext.BaseDirectory, "assets", name);
            if (!File.Exists(path)) continue;
            foreach (var s in StageXml.Read(new UTF8Encoding(false).GetString(File.ReadAllBytes(path))))
                if (s.Jamo.Length == GridSize * GridSize) _bySize.Add((s.Jamo, s.Words.Select(w => w.Text).ToList()));
        }
        if (_bySize.Count == 0) throw new InvalidOperationException("no packaged stages of size " + GridSize);
        Console.WriteLine($"// {_bySize.Count} packaged stages of {GridSize}x{GridSize}");
    }

    /// <summary>Solves every packaged stage of the grid size once; divide by StagesOfThisSize per stage.</summary>
    [Benchmark]
    public int SolveEveryPackagedStageOfThisSize()
    {
        int solved = 0;
        foreach (var (jamo, words) in _bySize)
            if (StageSolver.Solve(jamo, words) != null) solved++;
        if (solved != _bySize.Count) throw new InvalidOperationException("a packaged stage did not solve");
        return solved;
    }

    /// <summary>Plays out the whole game tree of every packaged stage of the grid size once, as the
    /// generator does for each candidate.</summary>
    [Benchmark]
    public int AnalyseEveryPackagedStageOfThisSize()
    {
        int states = 0;
        foreach (var (jamo, words) in _bySize)
        {
            var facts = GameTree.Analyse(jamo, words);
            if (!facts.Clearable) throw new InvalidOperationException("a packaged stage is not clearable");
            states += facts.States;
        }
        return states;
    }
}

/// <summary>Both languages' 500 stages generated and proved by the solver, as StageForge does.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class ForgeGenerateBench
{
    private clsHanWord _composer;
    private WordBank _korean, _english;

    [GlobalSetup]
    public void Setup()
    {
        _composer = new clsHanWord();
        string dir = WordBank.FindWordsDir();
        _korean = WordBank.Load(Path.Combine(dir, "ko.txt"), _composer);
        _english = WordBank.Load(Path.Combine(dir, "en.txt"), _composer);
    }

    [Benchmark]
    public int GenerateAndProveThousandStages()
    {
        int made = 0;
        foreach (bool korean in new[] { true, false })
        {
            var stages = StageBatch.Generate(korean, korean ? _korean : _english, StageBatch.DefaultSeed, 500);
            if (StageBatch.Prove(stages, _composer, out _) != null) throw new InvalidOperationException("unproved stage");
            made += stages.Count;
        }
        return made;
    }
}
