namespace Geulja;

/// <summary>The comfort settings file: tracing by tapping, reduced motion and larger text, one line of three
/// flags ("100"), written through the same save code as every other file. The settings file keeps its own
/// format; this one stands beside it. Read at start; written whenever a switch changes.</summary>
public static class ComfortFile
{
    public static string BuildLine() => Flag(Comfort.TapToTrace) + Flag(Comfort.ReduceMotion) + Flag(Comfort.LargerText);

    public static void Save()
    {
        try
        {
            SaveFile.WriteLines(SaveNames.ComfortFile, new[] { BuildLine() });
        }
        catch (Exception e)
        {
            LogMgr.Error("ComfortFile::Save error=", e);
        }
    }

    /// <summary>Sets the switches from the file, when there is one. A damaged line is logged and changes nothing.</summary>
    public static void Load()
    {
        try
        {
            string? line = null;
            if (!SaveFile.ReadLines(SaveNames.ComfortFile, l => line ??= l) || line == null) return;
            if (line.Length < 3 || !IsFlag(line[0]) || !IsFlag(line[1]) || !IsFlag(line[2]))
                throw new FormatException("comfort line '" + line + "'");
            Comfort.Set(line[0] == '1', line[1] == '1', line[2] == '1');
        }
        catch (Exception e)
        {
            LogMgr.Error("ComfortFile::Load error=", e);
        }
    }

    private static bool IsFlag(char c) => c is '0' or '1';

    private static string Flag(bool on) => on ? "1" : "0";
}
