using System.Globalization;

namespace Geulja;

/// <summary>The settings file: music, effects, language, test mode and no-advert flag in one line ("10100").
/// Nothing reads it back; the sound manager's settings save calls <see cref="Save"/>.</summary>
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

    private static string Flag(bool on) => on ? "1" : "0";
}
