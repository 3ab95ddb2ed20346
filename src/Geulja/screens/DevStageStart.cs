using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>Developer option: opens straight into a stage (GameOptions.StartStage), past the logo and title,
/// once the current language's stage data has loaded.</summary>
public class DevStageStart : Behaviour
{
    /// <summary>The options the screen set was built with.</summary>
    public GameOptions? Options { get; set; } = null!;

    public override void Start()
    {
        if (Options?.StartStage is int stage) StartCoroutine(Open(stage));
        else if (Options?.Show is string screen) StartCoroutine(OpenScreen(screen));
    }

    /// <summary>Without a stage: past the logo onto the title, or into the game and onto a screen of it.</summary>
    private IEnumerator OpenScreen(string screen)
    {
        yield return null;
        var popups = PopUPMgr.instance!;
        popups.CancelInvoke(nameof(PopUPMgr.SetStart));
        popups.SetStart();
        if (screen == "title") yield break;
        ClickMgr.instance!.GameStartClick();
        yield return new WaitForSeconds(0.5f);
        yield return DevScreens.Ready(screen);
        DevScreens.Show(popups, screen);
    }

    private IEnumerator Open(int stage)
    {
        // one frame, so that the start-up of the screen set has run
        yield return null;
        var popups = PopUPMgr.instance!;
        popups.CancelInvoke(nameof(PopUPMgr.SetStart));
        popups.SetStartStop();
        popups.SetObjectEnabled(PanelKind.Logo, PanelKind.Hide);
        ClsData.G_GameStartFlag = true;

        var clicks = ClickMgr.instance!;
        yield return clicks.BaseListLoad();
        // progress, hints and the game set of the language, as entering from the title reads them
        clicks.FileLoadGameStage();
        ListMgr.instance?.PageSetting(1);
        ListMgr.instance?.BaseListSetLockPage();
        PlayMgr.instance!.FileLoadGameHint();
        PlayMgr.instance.FileLoadGameSet();
        popups.SetSoundIcon();

        ClsData.G_CurrStage = stage;
        PlayMgr.instance.DestoryJaScript();
        PlayMgr.instance.PlayStart(stage);
        if (Options?.Show is string screen)
        {
            yield return new WaitForSeconds(0.5f);
            yield return DevScreens.Ready(screen);
            DevScreens.Show(popups, screen);
        }
    }
}
