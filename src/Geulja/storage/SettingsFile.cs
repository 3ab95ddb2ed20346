using System.Globalization;

namespace Geulja;

/// <summary>The settings file: music, effects, language, test mode and no-advert flag in one line ("10100").
/// The sound manager's settings save calls <see cref="Save"/>; at start it reads the music and test switches back
/// (the effects switch lives in the game-set file, the language and no-advert flag in the language file).</summary>
public static class SettingsFile
{
    public static string BuildLine() =>
        Flag(ClsData.G_SoundBgmFlag)
        + Flag(ClsData.G_SoundEffectFlag)
        + ClsData.G_LangSelect.ToString(CultureInfo.InvariantCulture)
        + Flag(ClsData.G_TestMode)
        + Flag(ClsData.G_NOAdMode);

    public static void Save()
    {
        try
        {
            SaveFile.WriteLines(SaveNames.SettingsFile, new[] { BuildLine() });
        }
        catch (Exception e)
        {
            LogMgr.Error("SoundMgr::FileSettingSave error=", e);
        }
    }

    /// <summary>Sets the music and test switches from the file, when there is one. A damaged line is logged and
    /// changes nothing.</summary>
    public static void LoadSwitches()
    {
        try
        {
            string? line = null;
            if (!SaveFile.ReadLines(SaveNames.SettingsFile, l => line ??= l) || line == null) return;
            // the test switch is the second last column, whatever the width of the language number before it
            if (line.Length < 5 || !IsFlag(line[0]) || !IsFlag(line[^2]))
                throw new FormatException("settings line '" + line + "'");
            ClsData.G_SoundBgmFlag = line[0] == '1';
            ClsData.G_TestMode = line[^2] == '1';
        }
        catch (Exception e)
        {
            LogMgr.Error("SoundMgr::FileSettingLoad error=", e);
        }
    }

    private static bool IsFlag(char c) => c is '0' or '1';

    private static string Flag(bool on) => on ? "1" : "0";
}
