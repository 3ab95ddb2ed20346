using System.Globalization;

namespace Geulja;

/// <summary>
/// Makes a first clear (progress and its coins) and a hint purchase (the hint and its price) one step, though
/// each is two files replaced one after the other. Before the first write a small journal says what the step
/// is and the balance before and after it; it is removed once both files are in place. A journal found at
/// start means the game stopped in between: the step is finished then, or recognised as finished already, so
/// neither the award nor the price is ever counted twice or lost.
/// </summary>
public static class ClearJournal
{
    public const string FileName = "/Ujr5cW2kLq8Journal.icfg";

    private const string ClearKind = "clear";
    private const string HintKind = "hint";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Called before the journal is removed; the kill tests stop the process here.</summary>
    internal static Action<string>? BeforeRemove;

    /// <summary>A first clear of <paramref name="stage"/>: progress moves on and <paramref name="award"/> coins join
    /// the balance, saved as one step. The balance in memory holds the award afterwards.</summary>
    public static void Clear(int stage, double award, DateTime now)
    {
        int lang = ClsData.G_LangSelect;
        double before = ClsData.G_HintCount, after = before + award;
        bool journal = Begin(Header(ClearKind, lang, before, after, stage.ToString(Inv)));
        bool stageSaved = StageFile.Save(stage);
        ClsData.G_HintCount = after;
        bool coinsSaved = GameSetFile.Save(now);
        if (journal && stageSaved && coinsSaved) Remove();
    }

    /// <summary>A hint bought for <paramref name="price"/>: the hint list (already holding the stage's new
    /// <paramref name="entry"/>) and the lower balance, saved as one step.</summary>
    public static void Hint(List<string> hintListData, string entry, double price, DateTime now)
    {
        int lang = ClsData.G_LangSelect;
        double before = ClsData.G_HintCount, after = before - price;
        bool journal = Begin(Header(HintKind, lang, before, after, ""), entry);
        bool hintSaved = HintFile.Save(hintListData);
        ClsData.G_HintCount = after;
        bool coinsSaved = GameSetFile.Save(now);
        if (journal && hintSaved && coinsSaved) Remove();
    }

    /// <summary>Finishes a step that a stop cut in two, at start before any file is read for play. The step is
    /// finished only when the saved balance is the one before it (the coins were not saved yet) or the one after
    /// it (only the journal was left); any other balance means the journal is stale, and it is dropped.</summary>
    public static void Replay(DateTime now)
    {
        try
        {
            var journal = SaveFile.Read(FileName);
            if (!journal.Found) return;
            if (journal.Damage != null)
            {
                LogMgr.Write("ClearJournal::Replay=" + journal.Damage + "; dropped", 1, 1);
                Remove();
                return;
            }
            var (kind, lang, before, after, stage) = Parse(journal.Lines[0]);
            double? saved = SavedBalance();
            if (saved != before && saved != after)
            {
                LogMgr.Write("ClearJournal::Replay=the saved balance matches neither side of the unfinished " + kind + "; dropped", 1, 1);
                Remove();
                return;
            }
            if (kind == ClearKind) FinishClear(lang, stage);
            else FinishHint(lang, journal.Lines[1]);
            if (saved == before) SaveBalance(after, now);
            LogMgr.Write("ClearJournal::Replay=an unfinished " + kind + " was completed", 1, 1);
            Remove();
        }
        catch (Exception e)
        {
            LogMgr.Error("ClearJournal::Replay=", e);
        }
    }

    /// <summary>What a journal must hold: its header line, and for a hint the stage's entry.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return "is empty";
        try
        {
            var (kind, _, _, _, _) = Parse(lines[0]);
            int expected = kind == HintKind ? 2 : 1;
            if (lines.Count != expected) return "holds " + lines.Count + " lines, not " + expected;
            if (kind == HintKind && !HintEntry.IsWellFormed(lines[1])) return "line 2 is no hint entry";
        }
        catch (FormatException) { return "line 1 is no step"; }
        return null;
    }

    private static string Header(string kind, int lang, double before, double after, string stage) =>
        string.Join(",", kind, lang.ToString(Inv), before.ToString("R", Inv), after.ToString("R", Inv), stage);

    private static (string Kind, int Lang, double Before, double After, int Stage) Parse(string line)
    {
        var parts = line.Split(',');
        if (parts.Length != 5 || parts[0] is not (ClearKind or HintKind)) throw new FormatException("no step");
        int lang = int.Parse(parts[1], NumberStyles.None, Inv);
        if (lang is not (0 or 1)) throw new FormatException("no language");
        double before = double.Parse(parts[2], NumberStyles.Float, Inv), after = double.Parse(parts[3], NumberStyles.Float, Inv);
        if (!double.IsFinite(before) || !double.IsFinite(after)) throw new FormatException("no balance");
        int stage = parts[0] == ClearKind ? int.Parse(parts[4], NumberStyles.None, Inv) : -1;
        return (parts[0], lang, before, after, stage);
    }

    private static bool Begin(params string[] lines)
    {
        // nothing is saved in a folder that takes no writes; the player has been told once
        if (SaveTrouble.Unwritable) return false;
        try
        {
            SaveFile.WriteLines(FileName, lines);
            return true;
        }
        catch (Exception e)
        {
            // the step is still saved file by file; only a stop in between is not covered
            LogMgr.Error("ClearJournal::Begin=", e);
            return false;
        }
    }

    private static void Remove()
    {
        try
        {
            string path = SaveFile.PathOf(FileName);
            BeforeRemove?.Invoke(path);
            File.Delete(path);
            File.Delete(path + SaveFile.BackupSuffix);
            Geulja.Engine.DataFiles.SyncFolder(Path.GetDirectoryName(path)!);
        }
        catch (Exception e)
        {
            LogMgr.Error("ClearJournal::Remove=", e);
        }
    }

    /// <summary>The balance the game-set file holds; the first-run balance when there is none; null when it
    /// cannot be read.</summary>
    private static double? SavedBalance()
    {
        var contents = SaveFile.Read(SaveNames.GameSetFile);
        if (contents.Damage != null) return null;
        if (!contents.Found) return ClsData.StartingCoins;
        return GameSetFile.CoinsOf(contents.Lines[0]);
    }

    private static void SaveBalance(double after, DateTime now)
    {
        var contents = SaveFile.Read(SaveNames.GameSetFile);
        string line = contents.Found ? GameSetFile.WithCoins(contents.Lines[0], after) : GameSetFile.FirstRunLine(after, now);
        SaveFile.WriteLines(SaveNames.GameSetFile, new[] { line });
    }

    private static void FinishClear(int lang, int stage)
    {
        string name = SaveNames.StageFile(lang);
        var contents = SaveFile.Read(name);
        if (contents.Found && contents.Damage == null
            && int.Parse(contents.Lines[0], NumberStyles.AllowLeadingSign, Inv) >= stage) return;
        SaveFile.WriteLines(name, new[] { stage.ToString(Inv) });
    }

    private static void FinishHint(int lang, string entry)
    {
        string name = SaveNames.HintFile(lang);
        var contents = SaveFile.Read(name);
        var lines = contents.Damage == null ? contents.Lines : contents.Lines.Where(HintEntry.IsWellFormed).ToList();
        string key = entry.Substring(0, 5);
        // as the purchase itself: the stage's entry replaced by the new one, at the end
        if (lines.Count > 0 && lines[^1] == entry && lines.Count(l => HintEntry.IsFor(l, key)) == 1) return;
        lines.RemoveAll(l => HintEntry.IsFor(l, key));
        lines.Add(entry);
        SaveFile.WriteLines(name, lines);
    }
}
