using System.Globalization;

namespace Geulja;

/// <summary>The current-stage file of a language: the index of the highest stage cleared, in plain decimal.</summary>
public static class StageFile
{
    public static void Save(int cstageidx)
    {
        try
        {
            SaveFile.WriteLines(SaveNames.CurrentStageFile, new[] { cstageidx.ToString(CultureInfo.InvariantCulture) });
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileSaveGameStage error=", e);
        }
    }

    /// <summary>Sets the first uncleared stage: last cleared + 1, capped at the last stage; 0 with no file or on
    /// damage. An empty file is damage too: it would otherwise leave every stage locked without a word.</summary>
    public static void Load()
    {
        // the other language's progress must never stand in for this one's
        ClsData.G_LockStage = 0;
        try
        {
            if (!SaveFile.ReadLines(SaveNames.CurrentStageFile, line =>
                {
                    int v = int.Parse(line, NumberStyles.Integer, CultureInfo.InvariantCulture);
                    // -1 would mean "nothing cleared"; anything lower, or past the int range, no save writes
                    if (v < -1 || v == int.MaxValue) throw new FormatException("stage index out of range: " + v);
                    ClsData.G_LockStage = v + 1;
                    if (ClsData.G_LockStage > ClsData.G_TotStage) ClsData.G_LockStage = ClsData.G_TotStage;
                }, emptyIsDamage: true))
                ClsData.G_LockStage = 0;
        }
        catch (Exception e)
        {
            ClsData.G_LockStage = 0;
            LogMgr.Error("ClsStart::FileLoadGameStage=", e);
        }
    }
}
