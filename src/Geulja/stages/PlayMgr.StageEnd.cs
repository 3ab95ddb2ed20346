namespace Geulja;

/// <summary>The stage end: progress moves on after a first clear (<see cref="StageProgress"/>), then the clear is
/// told; the stage-clear popup is one of its listeners.</summary>
public partial class PlayMgr
{
    public void StageEnd()
    {
        StageProgress.StageCleared(ClsData.G_CurrStage);
        Events.RaiseStageCleared();
    }
}
