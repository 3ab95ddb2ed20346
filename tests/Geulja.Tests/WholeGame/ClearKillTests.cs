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
