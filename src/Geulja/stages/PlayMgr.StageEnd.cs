namespace Geulja;

/// <summary>The stage end: progress moves on after a first clear, then the stage-clear popup opens.</summary>
public partial class PlayMgr
{
    public void StageEnd()
    {
        if (ClsData.G_CurrStage >= ClsData.G_LockStage)
        {
            FileSaveGameStage(ClsData.G_CurrStage);
            ClsData.G_LockStage = ClsData.G_CurrStage + 1;
        }
        Events.RaiseStageCleared();
        PopUPMgr.instance?.SetSprPlayEnd(true);
    }
}
