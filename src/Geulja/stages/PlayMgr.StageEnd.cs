namespace Geulja;

/// <summary>The stage end: progress moves on after a first clear, then the stage-clear popup opens.</summary>
public partial class PlayMgr
{
    public void StageEnd()
    {
        if (ClsData.G_CurrStage >= ClsData.G_LockStage)
        {
            // a first clear's progress is saved with its coins, as one step, by the award
            if (!ClsData.G_StageFirst || PopUPMgr.instance == null) FileSaveGameStage(ClsData.G_CurrStage);
            ClsData.G_LockStage = ClsData.G_CurrStage + 1;
        }
        PopUPMgr.instance?.SetSprPlayEnd(true);
    }
}
