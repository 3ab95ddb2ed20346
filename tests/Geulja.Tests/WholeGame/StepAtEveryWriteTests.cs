using Xunit.Abstractions;

namespace Geulja.Tests.WholeGame;

/// <summary>A first clear and a hint purchase each replace two files. The data folder is copied just before
/// every rename and before the last clean-up, which is what a kill at that moment leaves behind; a game started
/// over each copy has the whole step or none of it, counted once.</summary>
public class StepAtEveryWriteTests : WholeGameTest
{
    private readonly ITestOutputHelper _output;

    public StepAtEveryWriteTests(ITestOutputHelper output) => _output = output;

    private string Folder => ClsData.G_RootPAthpersistentDataPath;

    /// <summary>The folder's files just before each write of <paramref name="step"/>, then after it.</summary>
    private List<Dictionary<string, byte[]>> AtEveryWrite(Action step)
    {
        var copies = new List<Dictionary<string, byte[]>>();
        SaveFile.BeforeReplace = _ => copies.Add(Copy());
        ClearJournal.BeforeRemove = _ => copies.Add(Copy());
        try { step(); }
        finally
        {
            SaveFile.BeforeReplace = null;
            ClearJournal.BeforeRemove = null;
        }
        copies.Add(Copy());
        return copies;
    }

    private Dictionary<string, byte[]> Copy() =>
        Directory.GetFiles(Folder).Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(Path.GetFileName, File.ReadAllBytes);

    /// <summary>The running game ends, then the folder is put back as the copy has it and a new process starts
    /// over it, as after a kill: the new one runs no quit hook of the old one.</summary>
    private void Restart(Dictionary<string, byte[]> copy)
    {
        string folder = Folder;
        Host.Scene.RunQuitHooks();
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        foreach (var (name, bytes) in copy) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        ProcessState.Reset();
        BootToTitle();
    }

    /// <summary>A game that has quit once has a game-set file before the step; a first run has none.</summary>
    private void StartPlaying(bool returning)
    {
        Launch();
        GameDriver.HowToSeen();
        TapTitle();
        if (returning)
        {
            Launch();
            TapTitle();
        }
        Assert.Equal(returning, File.Exists(Folder + SaveNames.GameSetFile));
        OpenStage(0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClearStoppedAtAnyWriteHasItsProgressAndItsCoinsTogetherOnce(bool returning)
    {
        StartPlaying(returning);
        double award = PopUPMgr.CoinAmount(ClsWFData.G_WFDataList[0].Jamo.Length);
        var copies = AtEveryWrite(SolveShownStage);
        Assert.Equal(1, ClsData.G_LockStage);

        int whole = 0, none = 0;
        foreach (var copy in copies)
        {
            Restart(copy);
            for (int start = 0; start < 2; start++)
            {
                // started twice: a step finished at the first start is not finished again at the second
                if (start > 0) Launch();
                TapTitle();
                var found = (ClsData.G_LockStage, ClsData.G_HintCount);
                Assert.True(found == (1, 300 + award) || found == (0, 300d),
                    $"copy {copies.IndexOf(copy)} of {copies.Count}, start {start}: stage {found.G_LockStage}, coins {found.G_HintCount}");
                if (start == 0 && found.G_LockStage == 1) whole++;
                if (start == 0 && found.G_LockStage == 0) none++;
            }
        }
        _output.WriteLine($"{copies.Count} stopping points: {whole} with the whole clear, {none} with none of it");
        Assert.True(whole > 0 && none > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHintStoppedAtAnyWriteIsKeptAndPaidForTogetherOnce(bool returning)
    {
        StartPlaying(returning);
        var copies = AtEveryWrite(() => Assert.Equal(1, PlayMgr.instance.HintUse()));
        Assert.Equal(200d, ClsData.G_HintCount);

        int whole = 0, none = 0;
        foreach (var copy in copies)
        {
            Restart(copy);
            for (int start = 0; start < 2; start++)
            {
                if (start > 0) Launch();
                TapTitle();
                int hints = PlayMgr.instance.HintListData.Count;
                var found = (hints, ClsData.G_HintCount);
                Assert.True(found == (1, 200d) || found == (0, 300d),
                    $"copy {copies.IndexOf(copy)} of {copies.Count}, start {start}: {hints} hint entries, coins {found.G_HintCount}");
                if (start == 0 && hints == 1) whole++;
                if (start == 0 && hints == 0) none++;
            }
        }
        _output.WriteLine($"{copies.Count} stopping points: {whole} with the whole purchase, {none} with none of it");
        Assert.True(whole > 0 && none > 0);
    }
}
