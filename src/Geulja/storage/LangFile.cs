using System.Globalization;

namespace Geulja;

/// <summary>The language file: one line, the language digit and the no-advert flag ("10" is Korean with adverts).</summary>
public static class LangFile
{
    public static string BuildLine() =>
        ClsData.G_LangSelect.ToString("0", CultureInfo.InvariantCulture) + (ClsData.G_NOAdMode ? "1" : "0");

    /// <summary>Reads the language and no-advert flag; with no file the device language decides. True when the
    /// values were taken (the caller then refreshes the language icon).</summary>
    public static bool Load(string deviceLanguage)
    {
        try
        {
            bool found = SaveFile.ReadLines(SaveNames.LangFile, line =>
            {
                ClsData.G_LangSelect = ushort.Parse(line[0].ToString(), NumberStyles.None, CultureInfo.InvariantCulture);
                ClsData.G_NOAdMode = line[1] == '1';
            });
            // nothing is written here: the file appears when the player first picks a language
            if (!found) ClsData.G_LangSelect = IsKorean(deviceLanguage) ? 1 : 0;
            return true;
        }
        catch (Exception e)
        {
            LogMgr.Error("ClsStart::FileLoadLangSet=", e);
            return false;
        }
    }

    public static void Save()
    {
        try
        {
            SaveFile.WriteLines(SaveNames.LangFile, new[] { BuildLine() });
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileSaveLangSet error=", e);
        }
    }

    /// <summary>Korean is the language "ko" itself or one of its regions ("ko-KR", or "ko_KR.UTF-8" as a POSIX
    /// locale); a longer code that merely starts with the letters, such as Konkani's "kok", is not.</summary>
    public static bool IsKorean(string deviceLanguage) =>
        deviceLanguage != null && deviceLanguage.StartsWith("ko", StringComparison.OrdinalIgnoreCase)
        && (deviceLanguage.Length == 2 || deviceLanguage[2] == '-' || deviceLanguage[2] == '_');
}
