namespace Geulja;

/// <summary>Dead ends: once the words left can no longer all be found in the grid, the play screen says so.</summary>
public partial class PlayMgr
{
    /// <summary>The search behind the notice; it keeps what it learnt about the stage until the next one. It runs
    /// within a frame: past its share of one it claims nothing.</summary>
    public readonly DeadEndCheck DeadEnds = new(time: DeadEndCheck.FrameShare);

    /// <summary>True while the grid is known to be a dead end.</summary>
    public bool IsDeadEnd { get; private set; }

    /// <summary>Checks the grid as it stands and shows or hides the notice. A search that runs past its budget
    /// claims nothing.</summary>
    public void CheckDeadEnd()
    {
        try
        {
            var verdict = DeadEnds.Check(ClsData.GameJamo, Jarows, wordData_, Grid.RemovedTiles());
            SetDeadEnd(verdict == DeadEndCheck.Verdict.DeadEnd);
        }
        catch (Exception e)
        {
            SetDeadEnd(false);
            LogMgr.Error("PlayMgr::CheckDeadEnd error=", e);
        }
    }

    private void SetDeadEnd(bool dead)
    {
        IsDeadEnd = dead;
        Events.RaiseDeadEndChanged(dead);
    }
}
