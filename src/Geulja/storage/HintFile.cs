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
    /// out, because the stage set-up could not show it; the rest of the file still loads.</summary>
    public static void Load(List<string> hintListData)
    {
        try
        {
            hintListData.Clear();
            int skipped = 0;
            SaveFile.ReadLines(SaveNames.CurrentHintFile, line =>
            {
                if (HintEntry.IsWellFormed(line)) hintListData.Add(line);
                else skipped++;
            });
            if (skipped > 0) throw new FormatException(skipped + " line(s) are not hint entries and were left out");
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileLoadGameHint=", e);
        }
    }
}
