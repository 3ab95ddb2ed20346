using System.Globalization;

namespace Geulja;

/// <summary>The language file: one line, the language digit and the no-advert flag ("10" is Korean with adverts).</summary>
public static class LangFile
{
    public static string BuildLine() =>
        ClsData.G_LangSelect.ToString("0", CultureInfo.InvariantCulture) + (ClsData.G_NOAdMode ? "1" : "0");

    /// <summary>Reads the language and no-advert flag; with no file the device language decides. True when the
    /// values were taken (the caller then refreshes the language icon). A damaged file (and backup) changes
    /// nothing: another language number would hide all progress behind files of its own.</summary>
    public static bool Load(string deviceLanguage)
    {
        try
        {
            var contents = SaveFile.Read(SaveNames.LangFile);
            if (contents.Damage != null) throw new SaveDamageException(contents.Damage);
            if (!contents.Found)
            {
                // nothing is written here: the file appears when the player first picks a language
                ClsData.G_LangSelect = IsKorean(deviceLanguage) ? 1 : 0;
                return true;
            }
            string line = contents.Lines[0];
            ClsData.G_LangSelect = line[0] - '0';
            ClsData.G_NOAdMode = line[1] == '1';
            return true;
        }
        catch (Exception e)
        {
            LogMgr.Error("ClsStart::FileLoadLangSet=", e);
            return false;
        }
    }

    /// <summary>One line of two flags: the language (0 English, 1 Korean) and the no-advert flag.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        if (SaveChecks.OneLine(lines, out string line) is { } why) return why;
        if (line.Length != 2) return "line 1 has " + line.Length + " characters, not 2";
        if (line[0] is not ('0' or '1')) return "line 1 names no language the game has";
        if (line[1] is not ('0' or '1')) return "line 1 has no advert flag";
        return null;
    }

    public static void Save()
    {
        try
        {
            SaveFile.WriteLines(SaveNames.LangFile, new[] { BuildLine() });
        }
        catch (Exception e)
        {
            SaveTrouble.LogFailure("PlayMgr::FileSaveLangSet error=", e);
        }
    }

    /// <summary>Korean is the language "ko" itself or one of its regions ("ko-KR", or "ko_KR.UTF-8" as a POSIX
    /// locale); a longer code that merely starts with the letters, such as Konkani's "kok", is not.</summary>
    public static bool IsKorean(string deviceLanguage) =>
        deviceLanguage != null && deviceLanguage.StartsWith("ko", StringComparison.OrdinalIgnoreCase)
        && (deviceLanguage.Length == 2 || deviceLanguage[2] == '-' || deviceLanguage[2] == '_');
}
