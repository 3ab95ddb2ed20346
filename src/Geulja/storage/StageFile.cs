using System.Globalization;

namespace Geulja;

/// <summary>The current-stage file of a language: the index of the highest stage cleared, in plain decimal.</summary>
public static class StageFile
{
    /// <summary>True once the file is in place.</summary>
    public static bool Save(int cstageidx)
    {
        try
        {
            SaveFile.WriteLines(SaveNames.CurrentStageFile, new[] { cstageidx.ToString(CultureInfo.InvariantCulture) });
            return true;
        }
        catch (Exception e)
        {
            SaveTrouble.LogFailure("PlayMgr::FileSaveGameStage error=", e);
            return false;
        }
    }

    /// <summary>The last stage a file may name: the loaded language's, or before any load the larger of the two.</summary>
    private static int LastStage => ClsData.G_TotStage > 0
        ? ClsData.G_TotStage
        : Math.Max(ClsWFData.G_WFDataKCount, ClsWFData.G_WFDataECount) - 1;

    /// <summary>Sets the first uncleared stage: last cleared + 1, capped at the last stage; 0 with no file or on
    /// damage. An empty file is damage too: it would otherwise leave every stage locked without a word.</summary>
    public static void Load()
    {
        // the other language's progress must never stand in for this one's
        ClsData.G_LockStage = 0;
        try
        {
            var contents = SaveFile.Read(SaveNames.CurrentStageFile);
            if (contents.Damage != null) throw new SaveDamageException(contents.Damage);
            if (!contents.Found) return;
            int v = int.Parse(contents.Lines[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            ClsData.G_LockStage = Math.Min(v + 1, ClsData.G_TotStage);
        }
        catch (Exception e)
        {
            ClsData.G_LockStage = 0;
            LogMgr.Error("ClsStart::FileLoadGameStage=", e);
        }
    }

    /// <summary>One line: the last stage cleared, from −1 (none) to the last stage of the language.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        if (SaveChecks.OneLine(lines, out string line) is { } why) return why;
        var digits = line.StartsWith('-') ? line.AsSpan(1) : line.AsSpan();
        if (digits.Length > 10 || !SaveChecks.Digits(digits)) return "line 1 is not a stage number";
        long v = long.Parse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (v < -1 || v > LastStage) return "line 1 names no stage from -1 to " + LastStage;
        return null;
    }
}
