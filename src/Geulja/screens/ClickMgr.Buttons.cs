namespace Geulja;

// The handlers of the menu, play screen and popup buttons.
public partial class ClickMgr
{
    /// <summary>Play screen: menu.</summary>
    public void GameMenuClick()
    {
        ClsADMgr.instance?.ADCheck(0);
        PopUPMgr.instance?.CancelPendingNextStage();
        PopUPMgr.instance?.GameMenuClick();
    }

    /// <summary>Play screen: the same stage again.</summary>
    public void GameRestartClick()
    {
        ClsADMgr.instance?.ADCheck(0);
        PopUPMgr.instance?.CancelPendingNextStage();
        var play = PlayMgr.instance;
        if (play == null) return;
        play.DestoryJaScript();
        play.PlayStart(ClsData.G_CurrStage);
    }

    /// <summary>Play screen and clear popup: next stage. Only to a stage that is open: from a stage not yet
    /// cleared it would set up the locked stage after it, and clearing that would unlock past one never solved.</summary>
    public void GoToNextStageClick()
    {
        if (!NextStageButton.NextStageOpen) return;
        var popups = PopUPMgr.instance;
        if (popups == null) return;
        // after the last stage the congratulation comes first, and its button moves on
        if (popups.CongratsDue) popups.ShowCongrats();
        else popups.GoToNextStageClick();
    }

    public void PopupDisabled() => PopUPMgr.instance?.PopupDisabled();

    public void ClickPopUpCancel() => PopUPMgr.instance?.PopupDisabled();

    public void SetSprLangSelect() => PopUPMgr.instance?.SetSprLangSelect();

    public void ClickLang00() => ChooseLanguage(0);

    public void ClickLang01() => ChooseLanguage(1);

    // the choice is stored before anything is reloaded, so the entry reads the new language's files
    private void ChooseLanguage(int lang)
    {
        ClsData.G_LangSelect = lang;
        PlayMgr.instance?.FileSaveLangSet();
        GameStartClick();
        PopUPMgr.instance?.SetLangIcon();
        PopUPMgr.instance?.PopupDisabled();
    }

    public void SoundClick()
    {
        ClsData.G_SoundEffectFlag = !ClsData.G_SoundEffectFlag;
        PopUPMgr.instance?.SetSoundIcon();
        PlayMgr.instance?.FileSaveGameSet();
    }

    public void ShowDataSave() => PopUPMgr.instance?.SetDataSaveSelect();

    public void ShowDataLoad() => PopUPMgr.instance?.SetDataLoadSelect();

    public void GameTest() => PopUPMgr.instance?.SetVersionUP02Select(true);

    public void AppVersionUp01OK() => ClosePopups("ClickMgr::AppVersionUp01 error=");
    public void AppVersionUp02OK() => ClosePopups("ClickMgr::AppVersionUp02 error=");
    public void AppVersionUp02Cancel() => ClosePopups("ClickMgr::AppVersionUp02Cancel error=");
    public void DataCloudSaveOK() => ClosePopups("ClickMgr::DataCloudSaveOK error=");
    public void DataCloudSaveCancel() => ClosePopups("ClickMgr::DataCloudSaveCancel error=");
    public void DataCloudLoadOK() => ClosePopups("ClickMgr::DataCloudLoad error=");
    public void DataCloudLoadCancel() => ClosePopups("ClickMgr::DataCloudLoadCancel error=");
    public void DataCloudFail() => ClosePopups("ClickMgr::DataCloudFail error=");

    public void GameQuitOK()
    {
        try
        {
            Scene.Platform.Quit();
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickMgr::GameQuitOK error=", e);
        }
    }

    public void GameQuitCancel()
    {
        ClsData.G_PopUpFlag3 = false;
        ClosePopups("ClickMgr::GameQuitCancel error=");
    }

    private static void ClosePopups(string errorPrefix)
    {
        try
        {
            var popups = PopUPMgr.instance ?? throw new InvalidOperationException("no popup manager");
            popups.PopupDisabled();
        }
        catch (Exception e)
        {
            LogMgr.Error(errorPrefix, e);
        }
    }
}
