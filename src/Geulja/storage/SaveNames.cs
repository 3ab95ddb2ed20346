/*
 * Builds the names that SaveFile appends to the data folder path and SaveChecks matches, whole or
 * by prefix, to choose a file's checks.
 */
using System.Globalization;

namespace Geulja;

/// <summary>Names of the save files in the private data folder. The per-language names carry the language number.</summary>
public static class SaveNames
{
    public const string LangFile = "/wEd2spoEX7bFoWzs8vG.icfg";
    public const string SettingsFile = "/csz4d17jugbmp0y7u8dazq.icfg";
    public const string ComfortFile = "/cmf8r2kq7tzw5nd1yh3vbp.icfg";
    public const string GameSetFile = "/Aw2FqmrT8tYo09cXtjdSE8j.icfg";
    public const string StageFilePrefix = "/ssSde32ope4Pse30Cs1M";
    /// <summary>
    /// SaveFile also matches this prefix to allow the larger hint-file size and line caps.
    /// </summary>
    public const string HintFilePrefix = "/Qhe4rT8xdm6URep0dfrcqZ9d";
    public const string Extension = ".icfg";

    public static string StageFile(int lang) => StageFilePrefix + lang.ToString(CultureInfo.InvariantCulture) + Extension;
    public static string HintFile(int lang) => HintFilePrefix + lang.ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>
    /// Computed at each access, so a changed G_LangSelect redirects the next save or load.
    /// </summary>
    public static string CurrentStageFile => StageFile(ClsData.G_LangSelect);
    public static string CurrentHintFile => HintFile(ClsData.G_LangSelect);
}
