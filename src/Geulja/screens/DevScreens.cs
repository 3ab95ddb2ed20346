namespace Geulja;

/// <summary>Developer option: the screens and popups that can be opened by name, for looking at each of them.</summary>
public static class DevScreens
{
    public static readonly string[] Names =
    {
        "title", "list", "menu", "play", "language", "quit", "settings", "howto", "clear", "congrats", "save", "load",
        "version", "advert", "toast",
    };

    /// <summary>Waits, where a screen needs it, until it can be shown (an advert once one has loaded).</summary>
    public static System.Collections.IEnumerator Ready(string name)
    {
        for (int i = 0; i < 600 && name == "advert"; i++)
        {
            var player = ADPlayer.instance;
            if (player?.Service == null || player.Service.IsReady(player.ADRewardedVideoId)) yield break;
            yield return null;
        }
    }

    public static void Show(PopUPMgr popups, string name)
    {
        var root = popups.PanPopup.Parent ?? popups.PanPopup;
        switch (name)
        {
            case "menu": popups.GameMenuClick(); break;
            case "language": popups.SetSprLangSelect(); break;
            case "quit": popups.SetSprGameQuitStart(true); break;
            case "settings": root.FindDeep("PanSettings")?.GetComponent<SettingsScreen>()?.Show(); break;
            case "howto": root.FindDeep("PanHowTo")?.GetComponent<HowToPlay>()?.Show(); break;
            case "clear": popups.SprPlayEnd.SetActive(true); break;
            case "congrats": popups.Congrats?.Show(); break;
            case "save": popups.SetDataSaveSelect(); break;
            case "load": popups.SetDataLoadSelect(); break;
            case "version": popups.SetVersionUP02Select(true); break;
            case "advert": ADPlayer.instance?.ShowRewardedAd(); break;
            case "toast":
                // the message of the screen on show: a refused hint on play, a locked stage on the list
                if (PopUPMgr.instance?.PanPlay.LocalPosition.Equals(PopUPMgr.PosCentre) == true)
                    PlayFeedback.instance?.NotEnoughCoins(PlayFeedback.instance.BtnHintWord);
                else ListMgr.instance?.Message?.Show(Texts.Format("msg.stage.locked", ClsData.G_LockStage + 1));
                break;
        }
    }
}
