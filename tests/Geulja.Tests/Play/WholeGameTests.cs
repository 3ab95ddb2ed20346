/*
 * Plays packaged stages from boot to the next stage, using a solver for the moves and pointer
 * drags for the input. Open boots the game for a device language and waits for the wanted stage;
 * it must come first, since it sets the host that the other helpers use. PlayStageOnShow then
 * drags each solution step in order and checks the board after it. Exceptions reported by the
 * scene collect in _failures, which the tests expect to be empty at the end.
 */
using Geulja.Engine;
using StageForge;

namespace Geulja.Tests.Play;

/// <summary>The packaged stages played through the real screen set with pointer drags, as a player would.</summary>
public class WholeGameTests : GameTest
{
    private HeadlessHost _host;
    private readonly List<string> _failures = new();

    private RecordingAudio Audio => (RecordingAudio)_host.Audio;
    private PlayMgr Play => PlayMgr.instance;

    private void Open(string device, int stage)
    {
        _host = BootGame(device, new GameOptions { StartStage = stage });
        // Subscribed once BootGame has returned, so the list covers the frames run from here on.
        _host.Scene.Failure += (where, e) => _failures.Add(where + ": " + e.Message);
        File.WriteAllText(HowToPlay.FlagPath, "seen");
        // Both conditions are needed: for stage 0 the index could match before any grid is loaded.
        // The wait gives up after 600 frames and fails the test.
        Assert.True(_host.FramesUntil(() => ClsData.GameJamo != "" && ClsData.G_CurrStage == stage, 600));
        ClsData.G_SoundEffectFlag = true;
        _host.Frames(1);
    }

    private void Drag(IReadOnlyList<int> tiles)
    {
        Driver.Trace(tiles);
        // let the fallen tiles finish their slide before aiming at them again
        _host.Seconds(0.25);
    }

    private static string[] StageWords() => GameDriver.StageWords();

    /// <summary>Plays the stage on show with the solver's solution; checks each word as it is found.</summary>
    private void PlayStageOnShow()
    {
        var words = StageWords();
        // Words are looked up below with First, which would keep returning the first of two equal
        // entries and leave the other unchecked.
        Assert.True(words.Distinct().Count() == words.Length, "stage data holds a word twice");
        var solution = StageSolver.Solve(ClsData.GameJamo, words);
        Assert.NotNull(solution);
        // The steps must be dragged in the solver's order, because tiles disappear and fall after
        // each word and later paths rely on the grid that results.
        foreach (var step in solution)
        {
            Drag(step.Tiles);
            var slot = Play.wordData_.First(w => w.Word == step.Word);
            Assert.True(slot.lockflag, $"stage {ClsData.G_CurrStage + 1}: {step.Word} was not found");
            // A set lockflag does not prove that the letters are shown, so each letter is compared
            // with the board cell that BoardIndex gives for its place in the word.
            for (int k = 0; k < slot.Word.Length; k++)
                Assert.Equal(slot.Word[k].ToString(), Play.ClickWordScriptList[PlayMgr.BoardIndex(slot, k)].jData_);
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    public void TheFirstStagesArePlayedThroughOneAfterAnother(string device)
    {
        Open(device, 0);
        Assert.Equal(device.StartsWith("ko") ? 1 : 0, ClsData.G_LangSelect);
        Assert.Equal(0, ClsData.G_LockStage);

        for (int stage = 0; stage < 4; stage++)
        {
            Assert.Equal(stage, ClsData.G_CurrStage);
            Assert.True(ClsData.G_StageFirst);
            // Balance and award are read before playing: the clear changes the first, and the next
            // stage replaces the jamo that the second is computed from.
            double coins = ClsData.G_HintCount;
            double award = PopUPMgr.CoinAmount(ClsData.GameJamo.Length);

            PlayStageOnShow();

            Assert.True(PopUPMgr.instance.SprPlayEnd.ActiveSelf);
            Assert.Equal(stage + 1, ClsData.G_LockStage);
            // counted at the clear; the counters take it when the coin lands about a second later (the drag's
            // settling took 0.25 s of it)
            Assert.Equal(coins + award, ClsData.G_HintCount);
            Assert.Equal(coins, PopUPMgr.ShownBalance);
            _host.Seconds(0.85);
            Assert.Equal(coins + award, ClsData.G_HintCount);
            Assert.Equal(coins + award, PopUPMgr.ShownBalance);
            // With the 0.25 s from the last drag and the 0.85 s above, this reaches about 1.55 s,
            // just past the 1.5 s after which the next stage is set up.
            _host.Seconds(0.45);
            Assert.Equal(stage + 1, ClsData.G_CurrStage);
            Assert.Equal(ClsWFData.G_WFDataList[stage + 1].Jamo, ClsData.GameJamo);
            Assert.False(PopUPMgr.instance.SprPlayEnd.ActiveSelf);
        }
        Assert.Empty(_failures);
        // Exceptions that the game catches go to its log and not to the scene's Failure event, so
        // both are checked.
        Assert.DoesNotContain("error", ErrorLogText(), StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("en-US", 37)]
    [InlineData("en-US", 180)]
    [InlineData("en-US", 421)]
    [InlineData("en-US", 499)]
    [InlineData("ko-KR", 52)]
    [InlineData("ko-KR", 260)]
    [InlineData("ko-KR", 499)]
    public void LaterStagesAreClearedAndTheNextFollows(string device, int stage)
    {
        Open(device, stage);
        PlayStageOnShow();
        Assert.True(PopUPMgr.instance.SprPlayEnd.ActiveSelf);
        _host.Seconds(1.6);
        // G_TotStage is compared with a zero-based index, so it acts as the last stage's index,
        // after which play returns to 0.
        int next = stage == ClsData.G_TotStage ? 0 : stage + 1;
        Assert.Equal(next, ClsData.G_CurrStage);
        Assert.Equal(ClsWFData.G_WFDataList[next].Jamo, ClsData.GameJamo);
        Assert.Empty(_failures);
    }

    [Theory]
    [InlineData("en-US", 120)]
    [InlineData("ko-KR", 120)]
    public void AWrongTracePlaysTheFailSoundAndChangesNothing(string device, int stage)
    {
        Open(device, stage);
        var words = StageWords();
        // the first two-tile path across the top row that spells no word of the stage
        int n = Play.Jacols;
        // The two jamo are composed by WordMake before the lookup, because Korean stage words are
        // syllables and not loose jamo. First throws if each pair in the row spells a word of the
        // stage.
        int[] path = Enumerable.Range(0, n - 1).Select(c => new[] { c, c + 1 })
            .First(p => !words.Contains(Play._clsHanWord.WordMake("" + ClsData.GameJamo[p[0]] + ClsData.GameJamo[p[1]])));
        // ToArray fixes the grid's state before the drag; i / n is the row and i % n the column.
        var snapshot = Enumerable.Range(0, n * n).Select(i => (Play.JaPosList[i / n, i % n].Jaidx, Play.JaPosList[i / n, i % n].state)).ToArray();
        Audio.Played.Clear();

        Drag(path);

        // a click for the tile that joined the path, then the fail sound
        Assert.Equal(new[] { "JaClick", "WordFail" }, Audio.Played);
        Assert.Equal(snapshot, Enumerable.Range(0, n * n).Select(i => (Play.JaPosList[i / n, i % n].Jaidx, Play.JaPosList[i / n, i % n].state)));
        Assert.All(Play.ClickJaScriptList, t => Assert.True(t.gameObject.ActiveSelf));
        Assert.All(Play.wordData_, w => Assert.False(w.lockflag));
        Assert.Empty(_failures);
    }

    /// <summary>
    /// Gives an empty string when no log file exists, so a run that logged nothing passes the check
    /// for errors.
    /// </summary>
    private static string ErrorLogText()
    {
        var path = ClsData.G_RootPAthpersistentDataPath + LogMgr.FileName;
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
