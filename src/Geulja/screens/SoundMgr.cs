using Geulja.Engine;

namespace Geulja;

/// <summary>The play sounds (tile, word found, wrong word, coin), the background music and the handlers of
/// the music, effects and test switches.</summary>
public class SoundMgr : Behaviour
{
    public static SoundMgr? instance;

    public SoundClip JaClick = null!;
    public SoundClip WordOK = null!;
    public SoundClip WordFail = null!;
    public SoundClip Coin = null!;
    /// <summary>The music; when not set, the track rendered in code.</summary>
    public SoundClip Music = null!;

    public IAudio efxSource = null!;
    public IAudio musicSource = null!;

    public Switch toggleBGM = null!;
    public Switch toggleEffect = null!;
    public Switch toggleTest = null!;

    public const float EffectVolume = 0.8f;
    public const float MusicVolume = 0.35f;

    private bool _musicOn;
    private bool _musicPlaying;
    private bool _musicFailed;

    public override void Awake()
    {
        if (!RegisterSingle(ref instance)) return;
        efxSource ??= Scene.Audio;
        musicSource ??= Scene.Audio;
        JaClick ??= SoundClips.JaClick;
        WordOK ??= SoundClips.WordOK;
        WordFail ??= SoundClips.WordFail;
        Coin ??= SoundClips.Coin;
    }

    /// <summary>The player's music choice of the last run, from the settings file.</summary>
    public override void Start()
    {
        SettingsFile.LoadSwitches();
        ComfortFile.Load();
        if (ClsData.G_SoundBgmFlag && Music == null) _ = SoundClips.MusicTask; // render while the logo shows
    }

    /// <summary>The music follows its switch wherever it is changed (settings file, switch, sound button), and
    /// starts once its rendering is done.</summary>
    public override void Update()
    {
        if (ClsData.G_SoundBgmFlag != _musicOn)
        {
            if (ClsData.G_SoundBgmFlag) StartBGM();
            else StopBGM();
        }
        else if (_musicOn && !_musicPlaying)
        {
            TryPlayMusic();
            // the track is still being made on its worker: look again shortly, even on a still screen
            if (!_musicPlaying && !_musicFailed) Scene.RequestWake(Time + MusicLookSeconds);
        }
    }

    /// <summary>How often a still screen looks whether the music track is ready.</summary>
    public const double MusicLookSeconds = 0.1;

    /// <summary>True while the music is wanted and its clip is playing.</summary>
    public bool MusicPlaying => _musicPlaying;

    public void SoundJaClick() => PlayEffect(JaClick);
    public void SoundWordOK() => PlayEffect(WordOK);
    public void SoundWordFail() => PlayEffect(WordFail);
    public void SoundCoinClick() => PlayEffect(Coin);

    private void PlayEffect(SoundClip clip)
    {
        if (!ClsData.G_SoundEffectFlag || clip == null) return;
        efxSource.PlayOneShot(clip, EffectVolume);
    }

    public void StartBGM()
    {
        _musicOn = true;
        TryPlayMusic();
    }

    public void StopBGM()
    {
        _musicOn = false;
        _musicPlaying = false;
        musicSource.StopMusic();
    }

    // the track is rendered on a worker thread the first time; until it is there the music starts a little later
    private void TryPlayMusic()
    {
        if (_musicPlaying) return;
        var clip = Music;
        if (clip == null)
        {
            var render = SoundClips.MusicTask;
            if (!render.IsCompleted) return;
            if (!render.IsCompletedSuccessfully)
            {
                if (!_musicFailed) LogMgr.Error("SoundMgr::StartBGM error=", render.Exception?.GetBaseException() ?? new InvalidOperationException("no music"));
                _musicFailed = true;
                return;
            }
            clip = render.Result;
        }
        musicSource.PlayMusic(clip, MusicVolume);
        _musicPlaying = true;
    }

    public void BGMToggle(bool BFlag)
    {
        bool on = toggleBGM.IsOn;
        if (on == ClsData.G_SoundBgmFlag) return;
        ClsData.G_SoundBgmFlag = on;
        try
        {
            if (on) instance!.StartBGM();
            else instance!.StopBGM();
        }
        catch (Exception e)
        {
            LogMgr.Error("ClsSetting::BGMToggle error=", e);
        }
    }

    public void SoundEffToggle(bool BFlag)
    {
        if (toggleEffect.IsOn != ClsData.G_SoundEffectFlag) ClsData.G_SoundEffectFlag = toggleEffect.IsOn;
    }

    public void TestModeToggle(bool BFlag)
    {
        if (toggleTest.IsOn != ClsData.G_TestMode) ClsData.G_TestMode = toggleTest.IsOn;
    }

    /// <summary>Writes the settings file (music, effects, language, test mode, no-advert mode).</summary>
    public void FileSettingSaveeeee() => SettingsFile.Save();
}
