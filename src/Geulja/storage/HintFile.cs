using System.Globalization;

namespace Geulja;

/// <summary>The hint file of a language: one hint entry per line, in list order.</summary>
public static class HintFile
{
    /// <summary>True once the file is in place.</summary>
    public static bool Save(List<string> hintListData)
    {
        try
        {
            SaveFile.WriteLines(SaveNames.CurrentHintFile, hintListData);
            return true;
        }
        catch (Exception e)
        {
            SaveTrouble.LogFailure("PlayMgr::FileSaveGameHint=", e);
            return false;
        }
    }

    /// <summary>Empties the list and appends each entry of the file. A file with a line that does not decipher,
    /// is no hint entry, or names a stage the language does not have is damage: its backup is read instead when
    /// that one is whole. Without one the entries that read are kept (the rest are left out, since the stage
    /// set-up could not show them), and the log says how many. At most one entry per stage of the language is
    /// kept (the last one read wins, in the place of the first): every purchase rewrites the whole list.</summary>
    public static void Load(List<string> hintListData)
    {
        try
        {
            hintListData.Clear();
            var contents = SaveFile.Read(SaveNames.CurrentHintFile);
            int repeated = 0;
            var at = new Dictionary<int, int>();
            foreach (var line in contents.Lines)
            {
                if (!HintEntry.IsWellFormed(line)) continue;
                int stage = StageOf(line);
                if (stage >= ClsWFData.G_WFDataCount) continue;
                if (at.TryGetValue(stage, out int i))
                {
                    hintListData[i] = line;
                    repeated++;
                    continue;
                }
                at[stage] = hintListData.Count;
                hintListData.Add(line);
            }
            // one line says everything that went wrong; the file's damage message counts the entries left out
            var wrong = new List<string>();
            if (contents.Damage != null) wrong.Add(contents.Damage);
            if (repeated > 0) wrong.Add(Dropped(0, 0, repeated));
            if (wrong.Count > 0) LogMgr.Write("PlayMgr::FileLoadGameHint=" + string.Join("; ", wrong), 1, 1);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileLoadGameHint=", e);
        }
    }

    /// <summary>Every line a hint entry of a stage the language has.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        int malformed = 0, outOfRange = 0, first = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            bool bad = !HintEntry.IsWellFormed(lines[i]);
            if (bad) malformed++;
            else if (StageOf(lines[i]) >= ClsWFData.G_WFDataCount) { outOfRange++; bad = true; }
            if (bad && first == 0) first = i + 1;
        }
        if (first == 0) return null;
        return "line " + first + " is damaged: " + Dropped(malformed, outOfRange, 0);
    }

    private static int StageOf(string line) => int.Parse(line.AsSpan(0, 5), NumberStyles.None, CultureInfo.InvariantCulture);

    private static string Dropped(int malformed, int outOfRange, int repeated)
    {
        var parts = new List<string>();
        if (malformed > 0) parts.Add(malformed + " line(s) are not hint entries and were left out");
        if (outOfRange > 0) parts.Add(outOfRange + " entr(ies) for stages past " + (ClsWFData.G_WFDataCount - 1) + " were dropped");
        if (repeated > 0) parts.Add(repeated + " repeated entr(ies) of one stage were dropped, the last one kept");
        return string.Join("; ", parts);
    }
}
