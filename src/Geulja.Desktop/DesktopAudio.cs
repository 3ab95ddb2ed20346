using System.Runtime.CompilerServices;
using Geulja.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Geulja.Desktop;

/// <summary>
/// Sound through the graphics library's mixer: one sound effect per clip, a new instance for each
/// one-shot so they overlap, and one looping instance for music. Without a sound device the game
/// goes on silent after one line on standard error.
/// </summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    private readonly ConditionalWeakTable<SoundClip, SoundEffect> _effects = new();
    private readonly List<SoundEffectInstance> _playing = new();
    private readonly TextWriter _log;
    private SoundEffectInstance? _music;
    private SoundClip? _musicClip;
    private bool _silent;

    public DesktopAudio(TextWriter log)
    {
        _log = log;
        try
        {
            // Touching the master volume opens the device, so a missing one shows up here, once.
            SoundEffect.MasterVolume = 1f;
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public bool IsSilent => _silent;
    public bool IsMusicPlaying => _musicClip != null;

    public void PlayOneShot(SoundClip clip, float volume = 1f)
    {
        if (_silent || clip == null) return;
        try
        {
            Reap();
            var instance = Effect(clip).CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            _playing.Add(instance);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void PlayMusic(SoundClip clip, float volume = 0.5f)
    {
        if (clip == null) return;
        StopMusic();
        _musicClip = clip;
        if (_silent) return;
        try
        {
            _music = Effect(clip).CreateInstance();
            _music.IsLooped = true;
            _music.Volume = Math.Clamp(volume, 0f, 1f);
            _music.Play();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void StopMusic()
    {
        _musicClip = null;
        if (_music == null) return;
        try
        {
            _music.Stop();
            _music.Dispose();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
        _music = null;
    }

    /// <summary>Music pauses with the game while the window is away.</summary>
    public void SetPaused(bool paused)
    {
        if (_silent || _music == null) return;
        try
        {
            if (paused) _music.Pause();
            else _music.Resume();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    private SoundEffect Effect(SoundClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        effect = new SoundEffect(clip.ToPcm16(), clip.SampleRate, AudioChannels.Mono);
        _effects.Add(clip, effect);
        return effect;
    }

    private void Reap()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].State != SoundState.Stopped) continue;
            _playing[i].Dispose();
            _playing.RemoveAt(i);
        }
    }

    private void GoSilent(Exception e)
    {
        if (_silent) return;
        _silent = true;
        _log.WriteLine($"[audio] no sound device, playing silent: {e.GetType().Name}: {e.Message}");
    }

    public void Dispose()
    {
        foreach (var i in _playing) i.Dispose();
        _playing.Clear();
        _music?.Dispose();
        foreach (var pair in _effects) pair.Value.Dispose();
    }
}
