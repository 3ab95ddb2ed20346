namespace Geulja;

// Entering the game from the title (or after a language change), and paging the stage list.
public partial class ClickMgr
{
    public void GameStartClick()
    {
        langSetting();
        ClsData.G_GameStartFlag = true;
        ListMgr.instance?.BaseListSetLockPage();
        PopUPMgr.instance?.GoToListClick();
        PopUPMgr.instance?.SetStartStop();
    }

    /// <summary>Loads everything of the current language; the stage records arrive in the background.</summary>
    public void langSetting()
    {
        StartCoroutine(nameof(BaseListLoad));
        FileLoadGameStage();
        ListMgr.instance?.PageSetting(1);
        PlayMgr.instance?.FileLoadGameHint();
        PlayMgr.instance?.FileLoadGameSet();
        // the files only set the state; the menu's icons follow it here
        PopUPMgr.instance?.SetSoundIcon();
    }

    /// <summary>The list button of the play screen.</summary>
    public void GoToListClick()
    {
        ClsADMgr.instance?.ADCheck(0);
        PopUPMgr.instance?.GoToListClick();
    }

    public void GoToListPrevClick()
    {
        ClsData.G_CurrPage -= 1;
        PopUPMgr.instance?.GoToListClick();
        RefreshHeader();
    }

    public void GoToListNextClick()
    {
        if (!StagePaging.HasNext(ClsData.G_CurrPage, ClsData.G_TotPage)) return;
        ClsData.G_CurrPage += 1;
        PopUPMgr.instance?.GoToListClick();
        RefreshHeader();
    }

    /// <summary>Ten pages back, stopping at the first page.</summary>
    public void GoToListLeftClick10()
    {
        int page = StagePaging.JumpBack(ClsData.G_CurrPage);
        if (page != ClsData.G_CurrPage)
        {
            ClsData.G_CurrPage = page;
            PopUPMgr.instance?.GoToListClick();
        }
        RefreshHeader();
    }

    /// <summary>Ten pages on, stopping at the last page.</summary>
    public void GoToListRightClick10()
    {
        int page = StagePaging.JumpOn(ClsData.G_CurrPage, ClsData.G_TotPage);
        if (page > ClsData.G_CurrPage)
        {
            ClsData.G_CurrPage = page;
            PopUPMgr.instance?.GoToListClick();
        }
        RefreshHeader();
    }

    /// <summary>Back to the page of the open stage.</summary>
    public void GoToListLockPageClick()
    {
        ListMgr.instance?.BaseListSetLockPage();
        PopUPMgr.instance?.GoToListClick();
        RefreshHeader();
    }

    private static void RefreshHeader() => GameInfo2.instance?.SetText();
}
