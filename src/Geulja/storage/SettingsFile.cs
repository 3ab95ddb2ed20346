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
            SaveTrouble.LogFailure("SoundMgr::FileSettingSave error=", e);
        }
    }

    /// <summary>Sets the music and test switches from the file (or its backup), when there is one. A damaged
    /// line is logged and changes nothing.</summary>
    public static void LoadSwitches()
    {
        try
        {
            var contents = SaveFile.Read(SaveNames.SettingsFile);
            if (contents.Damage != null) throw new SaveDamageException(contents.Damage);
            if (!contents.Found) return;
            string line = contents.Lines[0];
            ClsData.G_SoundBgmFlag = line[0] == '1';
            ClsData.G_TestMode = line[3] == '1';
        }
        catch (Exception e)
        {
            LogMgr.Error("SoundMgr::FileSettingLoad error=", e);
        }
    }

    /// <summary>One line of five flags: music, effects, language (0 or 1), test mode, no adverts.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        if (SaveChecks.OneLine(lines, out string line) is { } why) return why;
        if (line.Length != 5) return "line 1 has " + line.Length + " characters, not 5";
        foreach (char c in line)
            if (!IsFlag(c)) return "line 1 holds a column that is not a switch";
        return null;
    }

    private static bool IsFlag(char c) => c is '0' or '1';

    private static string Flag(bool on) => on ? "1" : "0";
}
