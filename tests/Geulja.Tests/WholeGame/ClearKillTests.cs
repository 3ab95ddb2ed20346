using Xunit.Abstractions;

namespace Geulja.Tests.WholeGame;

/// <summary>A real process clears the open stage and is killed while its coin flies, or once the next stage is up;
/// the restarted game has the progress and the award, counted once.</summary>
public class ClearKillTests : WholeGameTest
{
    private readonly ITestOutputHelper _output;

    public ClearKillTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(0.3)]
    [InlineData(3.0)]
    public void KilledRightAfterAFirstClearTheCoinsAreThereOnce(double killAfterSeconds)
    {
        var (stage, balanceAtClear) = ClearAndKill(killAfterSeconds);
        Assert.Equal(0, stage);

        Launch();
        TapTitle();
        double award = PopUPMgr.CoinAmount(ClsWFData.G_WFDataList[0].Jamo.Length);
        Assert.True(award > 0);
        Assert.Equal(300 + award, balanceAtClear);
        Assert.Equal(300 + award, ClsData.G_HintCount);
        Assert.Equal(1, ClsData.G_LockStage);
        Assert.Equal(1, Blinking.stageidx);

        // replaying the cleared stage pays nothing more; a quit and another start keep the one award
        OpenStage(0);
        SolveShownStage();
        Host.Seconds(1.6);
        Assert.Equal(300 + award, ClsData.G_HintCount);
        Launch();
        TapTitle();
        Assert.Equal(300 + award, ClsData.G_HintCount);
    }

    /// <summary>The player kills itself at the 1st, 2nd, … file replacement of a first clear (or a hint purchase),
    /// until a run gets through the whole step; each killed run is restarted over its folder, which must hold the
    /// whole step or none of it, counted once. A returning player's folder (one step done before) has backups
    /// to replace too.</summary>
    [Theory]
    [Trait("Category", "Slow")]
    [InlineData("clear", false)]
    [InlineData("hint", false)]
    [InlineData("clear", true)]
    [InlineData("hint", true)]
    public void KilledAtEachWriteOfTheStepTheGameHasAllOrNoneOfIt(string step, bool returning)
    {
        int kills = 0;
        for (int n = 1; n < 20; n++)
        {
            string folder = Path.Combine(DataFolder, "kill-" + n);
            if (returning)
            {
                Assert.False(RunUntilKilled(folder, step, 0).Killed);
                RestartOver(folder);
            }
            else RestartOver(folder);
            var before = State();
            double award = PopUPMgr.CoinAmount(ClsWFData.G_WFDataList[before.Stage].Jamo.Length);
            var after = step == "clear" ? before with { Stage = before.Stage + 1, Coins = before.Coins + award }
                                        : before with { Letters = before.Letters + 1, Coins = before.Coins - PlayMgr.LetterHintPrice };

            var (killed, reported) = RunUntilKilled(folder, step, n);
            if (!killed) break;
            kills++;
            // the process had no chance to report; the restart decides
            RestartOver(folder);
            var found = State();
            Assert.True(found == before || found == after, $"kill at write {n}: {found}, not {before} or {after}");
            _output.WriteLine($"kill at write {n} ({reported}): {(found == after ? "whole step" : "none of it")}");
        }
        _output.WriteLine($"{step}{(returning ? ", returning" : "")}: {kills} kills");
        Assert.InRange(kills, 3, 18);
    }

    private record struct Progress(int Stage, double Coins, int Letters);

    private static Progress State() => new(ClsData.G_LockStage, ClsData.G_HintCount,
        PlayMgr.instance.HintListData.Sum(e => (e.Length - 5) / 6));

    /// <summary>A new process over the folder (started twice: a step finished by the first start stays finished).</summary>
    private void RestartOver(string folder)
    {
        for (int start = 0; start < 2; start++)
        {
            var driver = GameDriver.Launch(folder);
            driver.WaitForTitle();
            driver.Enter();
            if (start == 0) driver.Host.Scene.RunQuitHooks();
        }
    }

    private (bool Killed, string Line) RunUntilKilled(string folder, string step, int killAt)
    {
        Directory.CreateDirectory(folder);
        string last = null;
        var done = new ManualResetEventSlim();
        var args = step == "hint" ? new[] { folder, AssetsFolder, "hint", "--kill-at", killAt.ToString(System.Globalization.CultureInfo.InvariantCulture) }
                                  : new[] { folder, AssetsFolder, "--kill-at", killAt.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        using var player = ChildProgram.Start("PlayKill.dll", args, line =>
        {
            if (line.StartsWith("killed at ", StringComparison.Ordinal) || line.StartsWith("cleared ", StringComparison.Ordinal)
                || line.StartsWith("bought ", StringComparison.Ordinal))
            {
                last = line;
                if (!line.StartsWith("killed", StringComparison.Ordinal)) done.Set();
            }
        }, _output, "player");
        bool finished = player.WaitFor(done, TimeSpan.FromSeconds(60));
        if (finished)
        {
            Assert.True(player.Kill());
            return (false, last);
        }
        Assert.True(player.Process.HasExited, "the player neither finished nor died");
        player.Process.WaitForExit(); // its last lines are read
        Assert.StartsWith("killed at ", last);
        return (true, last);
    }

    /// <summary>Runs the headless player until it reports the clear, waits, kills it; gives what it reported.</summary>
    private (int Stage, double Balance) ClearAndKill(double killAfterSeconds)
    {
        string cleared = null;
        var seen = new ManualResetEventSlim();
        using var player = ChildProgram.Start("PlayKill.dll", [DataFolder, AssetsFolder], line =>
        {
            if (!line.StartsWith("cleared ", StringComparison.Ordinal)) return;
            cleared = line;
            seen.Set();
        }, _output, "player");
        if (!player.WaitFor(seen, TimeSpan.FromSeconds(60)))
            throw new InvalidOperationException("the player did not clear the stage");
        Thread.Sleep(TimeSpan.FromSeconds(killAfterSeconds));
        Assert.False(player.Process.HasExited, "the player ended by itself");
        Assert.True(player.Kill(), "the killed player did not go away");
        var parts = cleared.Split(' ');
        return (int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }
}
