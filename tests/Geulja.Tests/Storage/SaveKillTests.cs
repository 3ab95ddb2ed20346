using Xunit.Abstractions;

namespace Geulja.Tests.Storage;

/// <summary>Kills a process that saves every game file in a loop, at random moments, many times over, and reads
/// the files back after each kill: each must read whole, and nothing the process had reported saved may be lost.</summary>
public class SaveKillTests : StorageTest
{
    private const int Kills = 40;
    private readonly ITestOutputHelper _output;

    public SaveKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    [Trait("Category", "Slow")]
    public void KilledMidSaveEveryFileReadsAsTheOldOrTheNewContent()
    {
        var rng = new Random(20261223);
        int lastCoins = 0, lastStage = -1, losses = 0, rounds = 0;
        var problems = new List<string>();
        for (int k = 0; k < Kills; k++)
        {
            var (confirmedCoins, confirmedStage, seen) = RunAndKill(rng.Next(0, 40));
            rounds += seen;
            var found = ReadEverything(problems, k);

            // progress and coins reported saved are on disk, and never go back between runs
            int mustHaveCoins = Math.Max(lastCoins, confirmedCoins), mustHaveStage = Math.Max(lastStage, confirmedStage);
            if (found.Coins < mustHaveCoins) problems.Add($"kill {k}: coins {found.Coins} < {mustHaveCoins}");
            if (found.Stage < mustHaveStage) problems.Add($"kill {k}: stage {found.Stage} < {mustHaveStage}");
            if (problems.Count > losses) losses = problems.Count;
            (lastCoins, lastStage) = (found.Coins, found.Stage);
        }
        _output.WriteLine($"{Kills} kills, {rounds} whole save rounds reported, {problems.Count} broken or lost reads; last coins {lastCoins}, stage {lastStage}");
        Assert.True(lastCoins > 300, "the saving process never got going");
        Assert.Empty(problems);
    }

    /// <summary>Starts the saver, waits for its first whole round, lets it run a few milliseconds more and kills it.</summary>
    private (int Coins, int Stage, int Rounds) RunAndKill(int extraMilliseconds)
    {
        int coins = 0, stage = -1, rounds = 0;
        var firstRound = new ManualResetEventSlim();
        using var saver = ChildProgram.Start("SaveStress.dll", [DataFolder], line =>
        {
            var parts = line.Split(' ');
            if (parts is not { Length: 3 } || parts[0] != "done") return;
            lock (firstRound)
            {
                coins = int.Parse(parts[1]);
                stage = int.Parse(parts[2]);
                rounds++;
            }
            firstRound.Set();
        }, _output, "saver");
        // wait for a first whole round, but not on a saver that has already died
        if (!saver.WaitFor(firstRound, TimeSpan.FromSeconds(30)))
            throw new InvalidOperationException("the saving process did not finish a round");
        Thread.Sleep(extraMilliseconds);
        (int Coins, int Stage, int Rounds) confirmed;
        lock (firstRound) confirmed = (coins, stage, rounds);
        // what was reported before this point is known saved; the process dies while it saves on
        if (!saver.Kill())
            throw new InvalidOperationException("the killed saver did not go away");
        return confirmed;
    }

    private (int Coins, int Stage) ReadEverything(List<string> problems, int k)
    {
        Log.Clear();
        ClsData.ApplyDefaults();
        ClsData.G_RootPAthpersistentDataPath = DataFolder;
        ClsData.G_TotStage = int.MaxValue - 1;
        ClsWFData.G_WFDataCount = 100_000; // the saver's hint keys run over this many stages

        GameSetFile.Load(Clock.Now);
        StageFile.Load();
        var hints = new List<string>();
        HintFile.Load(hints);
        bool langOk = LangFile.Load("en-US");
        string settings = null;
        SaveFile.ReadLines(SaveNames.SettingsFile, l => settings = l);

        foreach (var line in Log) problems.Add($"kill {k}: {line}");
        if (!langOk) problems.Add($"kill {k}: language file unreadable");
        if (settings is not { Length: 5 }) problems.Add($"kill {k}: settings line '{settings}'");
        int round = (int)ClsData.G_HintCount;
        // the hint file is saved after the game-set file, so it holds this round or the one before
        if (!StressPattern.Hints(round).SequenceEqual(hints) && !StressPattern.Hints(round - 1).SequenceEqual(hints))
            problems.Add($"kill {k}: hint file of {hints.Count} lines is not one whole save");
        return (round, ClsData.G_LockStage - 1);
    }
}
