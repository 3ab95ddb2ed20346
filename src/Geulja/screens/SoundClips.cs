using Geulja.Engine;

namespace Geulja;

/// <summary>The game's sounds, made once per process in code.</summary>
public static class SoundClips
{
    private static readonly Lazy<SoundClip> jaClick = new(MakeJaClick);
    private static readonly Lazy<SoundClip> wordOK = new(MakeWordOK);
    private static readonly Lazy<SoundClip> wordFail = new(MakeWordFail);
    private static readonly Lazy<SoundClip> coin = new(MakeCoin);
    private static readonly Lazy<Task<SoundClip>> music = new(() => Task.Run(MusicTrack.Make));

    public static SoundClip JaClick => jaClick.Value;
    public static SoundClip WordOK => wordOK.Value;
    public static SoundClip WordFail => wordFail.Value;
    public static SoundClip Coin => coin.Value;

    /// <summary>The music, rendered on a worker thread from the first time it is asked for.</summary>
    public static Task<SoundClip> MusicTask => music.Value;

    /// <summary>The music, waiting for it to be rendered.</summary>
    public static SoundClip Music => MusicTask.GetAwaiter().GetResult();

    /// <summary>A soft pluck: a short triangle note with a quiet octave above, gone in a tenth of a second.</summary>
    private static SoundClip MakeJaClick()
    {
        var s = Synth.Tone(Synth.Note(76), 0.12, Synth.Wave.Triangle, attack: 0.002, decay: 0.03, gain: 0.6f);
        s = Synth.Mix(s, Synth.Tone(Synth.Note(88), 0.08, Synth.Wave.Sine, attack: 0.001, decay: 0.02, gain: 0.2f));
        return new SoundClip("JaClick", Synth.Normalize(s, 0.5f));
    }

    /// <summary>A bright rising chime: a major arpeggio with a shimmer on the last note.</summary>
    private static SoundClip MakeWordOK()
    {
        var s = Array.Empty<float>();
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.07;
            bool last = i == notes.Length - 1;
            s = Synth.Mix(s, Synth.Tone(Synth.Note(notes[i]), last ? 0.6 : 0.3, Synth.Wave.Sine,
                attack: 0.004, decay: last ? 0.22 : 0.1, gain: 0.5f), at);
            s = Synth.Mix(s, Synth.Tone(Synth.Note(notes[i] + 12), 0.25, Synth.Wave.Triangle,
                attack: 0.003, decay: 0.06, gain: 0.12f), at);
        }
        return new SoundClip("WordOK", Synth.Normalize(s, 0.6f));
    }

    /// <summary>A low soft buzz that sinks a little: two detuned notes, rounded off quickly.</summary>
    private static SoundClip MakeWordFail()
    {
        var s = Synth.Tone(Synth.Note(45), 0.32, Synth.Wave.Triangle, attack: 0.01, decay: 0.14,
            toHz: Synth.Note(41), gain: 0.5f);
        s = Synth.Mix(s, Synth.Tone(Synth.Note(45) * 1.012, 0.32, Synth.Wave.Square, attack: 0.01, decay: 0.09,
            toHz: Synth.Note(41) * 1.012, gain: 0.12f));
        return new SoundClip("WordFail", Synth.Normalize(s, 0.45f));
    }

    /// <summary>A sparkle: quick high notes climbing, with a bell-like partial on each.</summary>
    private static SoundClip MakeCoin()
    {
        var s = Array.Empty<float>();
        int[] notes = { 88, 93, 96, 100 };
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.045;
            s = Synth.Mix(s, Synth.Tone(Synth.Note(notes[i]), 0.35, Synth.Wave.Sine, attack: 0.002,
                decay: 0.08 + i * 0.03, gain: 0.4f), at);
            s = Synth.Mix(s, Synth.Tone(Synth.Note(notes[i]) * 2.76, 0.15, Synth.Wave.Sine, attack: 0.001,
                decay: 0.03, gain: 0.1f), at);
        }
        return new SoundClip("Coin", Synth.Normalize(s, 0.5f));
    }
}
