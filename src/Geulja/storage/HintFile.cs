using System.Globalization;

namespace Geulja;

/// <summary>The hint file of a language: one hint entry per line, in list order.</summary>
public static class HintFile
{
    public static void Save(List<string> hintListData)
    {
        try
        {
            SaveFile.WriteLines(SaveNames.CurrentHintFile, hintListData);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileSaveGameHint=", e);
        }
    }

    /// <summary>Empties the list and appends each line of the file. A line that fails to decipher ends the read and
    /// keeps the lines before it. A line that deciphers but is no hint entry (damage the cipher let through) is left
    /// out, because the stage set-up could not show it; the rest of the file still loads. At most one entry per
    /// stage of the language is kept (the last one read wins, in the place of the first), and an entry for a stage
    /// the language does not have is dropped: every purchase rewrites the whole list.</summary>
    public static void Load(List<string> hintListData)
    {
        try
        {
            hintListData.Clear();
            int malformed = 0, outOfRange = 0, repeated = 0;
            var at = new Dictionary<int, int>();
            Exception? failure = null;
            try
            {
                SaveFile.ReadLines(SaveNames.CurrentHintFile, line =>
                {
                    if (!HintEntry.IsWellFormed(line)) { malformed++; return; }
                    int stage = int.Parse(line.AsSpan(0, 5), NumberStyles.None, CultureInfo.InvariantCulture);
                    if (stage >= ClsWFData.G_WFDataCount) { outOfRange++; return; }
                    if (at.TryGetValue(stage, out int i))
                    {
                        hintListData[i] = line;
                        repeated++;
                        return;
                    }
                    at[stage] = hintListData.Count;
                    hintListData.Add(line);
                });
            }
            catch (Exception e)
            {
                failure = e;
            }
            // one line says everything that went wrong, even when the read ended early
            string dropped = Dropped(malformed, outOfRange, repeated);
            if (failure != null || dropped.Length > 0)
                LogMgr.Write("PlayMgr::FileLoadGameHint=" + string.Join("; ", new[] { failure?.Message, dropped }.Where(m => !string.IsNullOrEmpty(m))), 1, 1);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileLoadGameHint=", e);
        }
    }

    private static string Dropped(int malformed, int outOfRange, int repeated)
    {
        var parts = new List<string>();
        if (malformed > 0) parts.Add(malformed + " line(s) are not hint entries and were left out");
        if (outOfRange > 0) parts.Add(outOfRange + " entr(ies) for stages past " + (ClsWFData.G_WFDataCount - 1) + " were dropped");
        if (repeated > 0) parts.Add(repeated + " repeated entr(ies) of one stage were dropped, the last one kept");
        return string.Join("; ", parts);
    }
}
