namespace Geulja;

/// <summary>Which reader's checks a save file must pass, by its name: the same checks decide whether a file is
/// read, whether its backup is read instead, and whether it may become the backup at the next save.</summary>
public static class SaveChecks
{
    /// <summary>Null when the deciphered lines are what the reader accepts, else what is wrong with them
    /// (the line number and the kind of damage, never the content).</summary>
    public delegate string? Check(IReadOnlyList<string> lines);

    /// <summary>Accepts anything that deciphers (the small flag files).</summary>
    public static readonly Check Any = _ => null;

    public static Check Of(string name)
    {
        if (name == SaveNames.LangFile) return LangFile.Check;
        if (name == SaveNames.SettingsFile) return SettingsFile.Check;
        if (name == SaveNames.GameSetFile) return GameSetFile.Check;
        if (name.StartsWith(SaveNames.StageFilePrefix, StringComparison.Ordinal)) return StageFile.Check;
        if (name.StartsWith(SaveNames.HintFilePrefix, StringComparison.Ordinal)) return HintFile.Check;
        if (name.StartsWith(ClearJournal.FileName, StringComparison.Ordinal)) return ClearJournal.Check;
        return Any;
    }

    /// <summary>The one line of a one-line file, or why there is not exactly one.</summary>
    public static string? OneLine(IReadOnlyList<string> lines, out string line)
    {
        line = lines.Count > 0 ? lines[0] : "";
        if (lines.Count == 0) return "is empty";
        if (lines.Count > 1) return "holds " + lines.Count + " lines, not one";
        return null;
    }

    /// <summary>Whether every character of the span is an ASCII digit.</summary>
    public static bool Digits(ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return false;
        foreach (char c in text)
            if (c < '0' || c > '9') return false;
        return true;
    }
}
