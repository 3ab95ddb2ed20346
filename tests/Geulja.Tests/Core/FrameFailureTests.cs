using Geulja.Engine;

namespace Geulja.Tests.Core;

/// <summary>A behaviour that fails every frame: the failure goes in the error log as one line and a count, the
/// rest of the game goes on, and the quit still saves.</summary>
public class FrameFailureTests : GameTest
{
    private sealed class Faulty : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("broken\nframe");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    [Fact]
    public void AFailingFrameHookIsLoggedOnceWithACountAndTheGameGoesOnToSaveAtQuit()
    {
        var host = BootGame();
        Driver.WaitForTitle();
        Driver.Enter();
        ClsData.G_HintCount = 1234;

        Counter counter = null;
        host.Scene.Build(() =>
        {
            host.Scene.CreateObject("Faulty").AddComponent<Faulty>();
            counter = host.Scene.CreateObject("Counter").AddComponent<Counter>();
        });
        host.Frames(300);
        Assert.InRange(counter.Updates, 298, 300);

        host.Scene.RunQuitHooks();
        string log = Path.Combine(DataFolder, "Data") + LogMgr.FileName;
        var lines = File.ReadAllLines(log).Where(l => l.Contains("Faulty", StringComparison.Ordinal) || l.Contains("line above", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Contains(LogMgr.FramePrefix + "Faulty.Update", lines[0]);
        Assert.Contains("broken\\nframe", lines[0]); // one line, its newline escaped
        Assert.Matches("came 29[89] more times", lines[1]);

        // the quit hooks ran past the failing behaviour: the coins are saved
        ClsData.G_HintCount = 0;
        ClsData.G_RootPAthpersistentDataPath = Path.Combine(DataFolder, "Data");
        GameSetFile.Load(host.WallClock.Now);
        Assert.Equal(1234d, ClsData.G_HintCount);
    }
}
