using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>The theme name of each page of 20 stages, read once from the small packaged file that the stage
/// generator writes beside the two stage files. A missing or unreadable file just leaves the names empty.</summary>
public static class StageThemes
{
    public const string FileName = "StageThemes.txt";
    public const int PageSize = 20;

    private static TextFetch? _fetch;
    private static string? _url;
    private static Dictionary<(char lang, int first), string>? _names;

    /// <summary>Starts reading the file from the packaged data, unless it is read or being read already.</summary>
    public static void Begin(IPlatform platform)
    {
        try
        {
            string url = ClsData.G_RootPAthdataPath + FileName;
            if (url == _url) return;
            _url = url;
            _names = null;
            _fetch = platform.FetchText(url);
        }
        catch (Exception e)
        {
            LogMgr.Error("StageThemes::Begin error=", e);
        }
    }

    /// <summary>The theme name of the page holding stage index stage_ (from 0) of the language lang_ (1 Korean,
    /// any other English); "" while the file is not read or names no such page.</summary>
    public static string Name(int lang_, int stage_)
    {
        if (_names == null && _fetch is { IsCompleted: true })
        {
            _names = Parse(_fetch.Text ?? "");
            _fetch = null;
        }
        if (_names == null || stage_ < 0) return "";
        int first = stage_ / PageSize * PageSize + 1;
        return _names.TryGetValue((lang_ == 1 ? 'K' : 'E', first), out string? name) ? name : "";
    }

    /// <summary>Lines "K 21\tname": language letter, the page's first stage as the player counts, a tab, the
    /// name. Comment lines start with '#'; a line of another shape is skipped.</summary>
    public static Dictionary<(char lang, int first), string> Parse(string text)
    {
        var names = new Dictionary<(char, int), string>();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (line.Length < 3 || line[0] == '#' || line[1] != ' ' || tab < 0) continue;
            if (!int.TryParse(line.AsSpan(2, tab - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int first)) continue;
            string name = line[(tab + 1)..].Trim();
            if (name.Length > 0 && name.Length <= 40) names[(line[0], first)] = name;
        }
        return names;
    }

    /// <summary>Forgets what was read (tests start from nothing).</summary>
    public static void Reset()
    {
        _fetch = null;
        _url = null;
        _names = null;
    }
}
