/*
 * Switches the screen to the stage list: a pending next stage is cancelled, the page number
 * settled, ListMgr's buttons filled for it, and G_CurrStage left at -1 before the panels change.
 */
namespace Geulja;

// Showing the stage list.
public partial class PopUPMgr
{
    public void GoToListClick()
    {
        // a clear's next stage must not follow the player back to the list
        CancelPendingNextStage();
        // GoToListPrevClick subtracts one without a check, so page 0 can arrive here from page 1;
        // the page must be bounded before the buttons are filled from it.
        ClsData.G_CurrPage = StagePaging.Bound(ClsData.G_CurrPage, ClsData.G_TotPage);
        if (ClsData.G_CurrStage < 0) ClsData.G_CurrStage = 0;

        ListMgr.instance?.BaseListSet(ClsData.G_CurrPage, 0);
        ClsData.G_CurrStage = -1;

        SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Show);
        SetObjectEnabled(PanelKind.Title, PanelKind.Hide);
        SetObjectEnabled(PanelKind.PlayAndMenu, PanelKind.Hide);
        SetObjectEnabled(PanelKind.Logo, PanelKind.Hide);

        RefreshStageHeader();
        PopupDisabled();
    }

    public void GoToNextListClick()
    {
        CancelPendingNextStage();
        if (ClsData.G_CurrStage > 0) ClsData.G_CurrStage = 0;
        if (ClsData.G_CurrPage > 0) ClsData.G_CurrPage = 1;

        // A stage of -1 means an earlier list fill has run since a stage was last chosen, so the
        // buttons are not filled again.
        if (ClsData.G_CurrStage != -1)
        {
            ListMgr.instance?.BaseListSet(ClsData.G_CurrPage, 0);
            ClsData.G_CurrStage = -1;
        }

        SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Show);
        SetObjectEnabled(PanelKind.Title, PanelKind.Hide);
        SetObjectEnabled(PanelKind.PlayAndMenu, PanelKind.Hide);

        RefreshStageHeader();
        PopupDisabled();
    }

    private static void RefreshStageHeader() => GameInfo2.instance?.SetText();
}
