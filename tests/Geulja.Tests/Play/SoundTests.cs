/*
 * Exercises the sound manager through a booted play screen and checks the generated clips as raw
 * sample data. The manager tests set the global sound flags or the switches, call the manager or
 * trace words, and then read what the audio back end recorded: one-shots in Audio.Played, the
 * running music in Audio.Music. The music clip is prepared by a task, so tests that expect music
 * await it before Boot. The clip test needs no boot, because it only measures lengths, levels and
 * repetition in the sample arrays.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

public class SoundTests : PlayTest
{
    /// <summary>
    /// Looked up at each use, because Boot runs inside the test, after this object has been
    /// constructed.
    /// </summary>
    private SoundMgr Sound => SoundMgr.instance;

    [Fact]
    public async Task WithEffectsOffPlayIsSilentAndTheMusicIsLeftAlone()
    {
        await SoundClips.MusicTask;
        Boot(Stage("CATXXXXXX", "CAT,1,0,0"), Stage("CATXXXXXX", "CAT,1,0,0"));
        ClsData.G_SoundBgmFlag = true;
        Host.Frames(1);
        ClsData.G_LockStage = 0;
        StartStage(0);
        // Tiles 0, 4, 8 spell CXX, which is no word, and 0, 1, 2 then find CAT and clear the
        // stage, so both the fail and the success path run with effects off.
        Trace(0, 4, 8);
        Trace(0, 1, 2);
        Host.Seconds(1.2);
        Assert.Empty(Audio.Played);
        Assert.Equal("Music", Audio.Music);
        Assert.Equal(305, ClsData.G_HintCount);
    }

    [Fact]
    public void EffectsOverlapAsOneShots()
    {
        Boot(Stage("ABCD"));
        ClsData.G_SoundEffectFlag = true;
        Sound.SoundJaClick();
        Sound.SoundJaClick();
        Sound.SoundCoinClick();
        Sound.SoundWordFail();
        // All four calls happen without a frame between them, so the repeated JaClick shows that a
        // second request neither replaces nor drops the first.
        Assert.Equal(new[] { "JaClick", "JaClick", "Coin", "WordFail" }, Audio.Played);
    }

    [Fact]
    public async Task TheMusicFollowsItsSwitch()
    {
        await SoundClips.MusicTask;
        Boot(Stage("ABCD"));
        Host.Frames(1);
        Assert.Null(Audio.Music);
        var toggle = new GameObject("ToggleBGM", Host.Scene.Root).AddComponent<Switch>();
        Sound.toggleBGM = toggle;

        // the switch at the value it already has: nothing starts
        Sound.BGMToggle(true);
        Assert.Null(Audio.Music);

        // The argument passed next is the opposite of the switch's state, so the assertions hold
        // only if BGMToggle goes by the switch and not by its parameter.
        toggle.Set(true, notify: false);
        Sound.BGMToggle(false);
        Assert.True(ClsData.G_SoundBgmFlag);
        Assert.Equal("Music", Audio.Music);

        toggle.Set(false, notify: false);
        Sound.BGMToggle(true);
        Host.Frames(1);
        Assert.False(ClsData.G_SoundBgmFlag);
        Assert.Null(Audio.Music);
    }

    [Fact]
    public void TheEffectsAndTestSwitchesCopyTheirStateAndNothingElse()
    {
        Boot(Stage("ABCD"));
        var root = Host.Scene.Root;
        Sound.toggleEffect = new GameObject("E", root).AddComponent<Switch>();
        Sound.toggleTest = new GameObject("T", root).AddComponent<Switch>();
        Sound.toggleEffect.Set(true, notify: false);
        Sound.toggleTest.Set(true, notify: false);
        Sound.SoundEffToggle(false);
        Sound.TestModeToggle(false);
        Assert.True(ClsData.G_SoundEffectFlag);
        Assert.True(ClsData.G_TestMode);
        Assert.False(ClsData.G_SoundBgmFlag);
    }

    [Fact]
    public void TheClipsAreShortAndTheMusicIsALongSeamlessLoop()
    {
        foreach (var clip in new[] { SoundClips.JaClick, SoundClips.WordOK, SoundClips.WordFail, SoundClips.Coin })
        {
            Assert.InRange(clip.Seconds, 0.05, 1.0);
            Assert.InRange(clip.Samples.Max(Math.Abs), 0.2f, 1f);
        }
        var music = SoundClips.Music;
        var s = music.Samples;
        Assert.Equal(MusicTrack.SampleRate, music.SampleRate);
        Assert.True(music.Seconds >= 60, $"the music repeats after {music.Seconds:0.0} s");
        Assert.InRange(s.Max(Math.Abs), 0.2f, 1f);
        // gentle: well below full scale on average, and never silent for a whole second
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.InRange(rms, 0.02, 0.25);
        int second = music.SampleRate;
        // Only whole seconds are tested: a track of 60.5 s gives 60 windows and its last half
        // second is not looked at.
        for (int at = 0; at + second <= s.Length; at += second)
            Assert.True(s.Skip(at).Take(second).Max(Math.Abs) > 0.02f, $"silent second at {at / second} s");
        // the jump from the end back to the start is no bigger than a step between neighbouring samples
        double largestStep = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the loop point clicks");
        // it does not hide a shorter loop: no shift by whole beats under a minute gives the same opening
        int beat = (int)Math.Round(MusicTrack.Beat * music.SampleRate);
        int window = 4 * second;
        // Slides a 4 s window over the track one beat at a time and compares it with the opening;
        // the second condition keeps s[shift + i] inside the array.
        for (int shift = beat; shift < 60 * second && shift + window <= s.Length; shift += beat)
        {
            double diff = 0;
            for (int i = 0; i < window; i++) diff += Math.Pow(s[i] - s[shift + i], 2);
            // An exact repeat gives a difference of 0, while unrelated passages of equal level
            // give about 1.4 times the RMS, so 0.2 times the RMS separates the two.
            Assert.True(Math.Sqrt(diff / window) > rms * 0.2, $"the opening comes back after {shift / (double)second:0.0} s");
        }
    }

    [Fact]
    public void TheSettingsSaveWritesTheSettingsFile()
    {
        Boot(Stage("ABCD"));
        ClsData.G_SoundBgmFlag = true;
        Sound.FileSettingSaveeeee();
        var lines = new List<string>();
        Assert.True(SaveFile.ReadLines(SaveNames.SettingsFile, lines.Add));
        Assert.Equal(new[] { SettingsFile.BuildLine() }, lines);
        // Comparing with BuildLine alone would also pass if the line ignored the music flag, so
        // the leading 1 is checked on its own.
        Assert.StartsWith("1", lines[0]);
    }
}
