namespace Geulja;

/// <summary>How far the player has come in the current language: stages before the open one are cleared, the open
/// one is next to play, the rest are locked. A first clear of the open stage saves the progress and opens the next.</summary>
public static class StageProgress
{
    public static bool IsCleared(int stage) => stage < ClsData.G_LockStage;

    /// <summary>The stage to play next: open, and not cleared yet.</summary>
    public static bool IsOpenStage(int stage) => stage == ClsData.G_LockStage;

    /// <summary>Cleared or open: the list lets the player in.</summary>
    public static bool IsPlayable(int stage) => stage <= ClsData.G_LockStage;

    /// <summary>The end of a stage: the first clear of the open stage (or one past it) saves the progress and opens
    /// the stage after it. A clear that earns coins saves its progress together with them, as one step, when the
    /// award is paid (<see cref="CoinAward.Give"/>), so that a stop in between loses neither.</summary>
    public static void StageCleared(int stage)
    {
        if (stage < ClsData.G_LockStage) return;
        if (!ClsData.G_StageFirst) StageFile.Save(stage);
        ClsData.G_LockStage = stage + 1;
    }

    /// <summary>Whether the stage after <paramref name="current"/> may be played: the one on show has been cleared.
    /// After the last stage play wraps to the first, which is always open.</summary>
    public static bool NextOpen(int current) => current >= 0 && current < ClsData.G_LockStage;

    /// <summary>The stage that follows <paramref name="stage"/>; after the last, the first.</summary>
    public static int After(int stage) => stage < ClsData.G_TotStage ? stage + 1 : 0;

    /// <summary>The stage just played was the first clear of the last stage.</summary>
    public static bool LastJustCleared() =>
        ClsData.G_StageFirst && ClsData.G_TotStage >= 0 && ClsData.G_CurrStage == ClsData.G_TotStage;
}
