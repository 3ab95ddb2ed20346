using System.Globalization;
using System.Text;

namespace StageForge;

/// <summary>The themes of the word lists and their names in the two interface languages, and the small
/// packaged file that names each stage page's theme.</summary>
public static class Themes
{
    public const int PageSize = 20;
    public const string FileName = "StageThemes.txt";

    public static readonly IReadOnlyDictionary<string, (string ko, string en)> Names = new Dictionary<string, (string, string)>
    {
        ["animals"] = ("동물", "Animals"),
        ["food"] = ("음식", "Food"),
        ["fruitveg"] = ("과일과 채소", "Fruit and Vegetables"),
        ["home"] = ("우리 집", "At Home"),
        ["kitchen"] = ("부엌", "Kitchen"),
        ["clothes"] = ("옷과 신발", "Clothes"),
        ["body"] = ("몸", "The Body"),
        ["nature"] = ("자연", "Nature"),
        ["plants"] = ("나무와 꽃", "Trees and Flowers"),
        ["weather"] = ("날씨와 계절", "Weather and Seasons"),
        ["school"] = ("학교", "School"),
        ["sports"] = ("운동과 놀이", "Sports and Play"),
        ["people"] = ("가족과 직업", "People and Jobs"),
        ["transport"] = ("탈것과 길", "Vehicles and Roads"),
        ["town"] = ("우리 동네", "Around Town"),
        ["tools"] = ("도구와 기계", "Tools and Machines"),
        ["music"] = ("음악과 미술", "Music and Art"),
        ["sea"] = ("바다", "The Sea"),
        ["general"] = ("여러 가지", "All Sorts"),
    };

    /// <summary>The themes a word may come from on a page of the given theme without standing out: the
    /// page's own and its near neighbours. A word of any other theme contradicts the page.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Near = new Dictionary<string, string[]>
    {
        ["animals"] = new[] { "sea", "nature", "plants" },
        ["sea"] = new[] { "animals", "nature", "weather", "transport" },
        ["food"] = new[] { "fruitveg", "kitchen" },
        ["fruitveg"] = new[] { "food", "plants", "kitchen" },
        ["kitchen"] = new[] { "food", "fruitveg", "home", "tools" },
        ["home"] = new[] { "kitchen", "tools", "clothes" },
        ["clothes"] = new[] { "body", "home" },
        ["body"] = new[] { "clothes", "sports" },
        ["nature"] = new[] { "plants", "weather", "sea", "animals" },
        ["plants"] = new[] { "nature", "fruitveg", "animals" },
        ["weather"] = new[] { "nature", "sea", "clothes" },
        ["school"] = new[] { "music", "sports", "people", "tools" },
        ["sports"] = new[] { "body", "school", "music" },
        ["people"] = new[] { "school", "town", "body" },
        ["transport"] = new[] { "town", "sea", "tools" },
        ["town"] = new[] { "transport", "people", "school", "food" },
        ["tools"] = new[] { "home", "kitchen", "transport" },
        ["music"] = new[] { "school", "sports" },
        ["general"] = Array.Empty<string>(),
    };

    /// <summary>True when a word with these themes may stand on a page of this theme.</summary>
    public static bool Allowed(IReadOnlyList<string> tags, string page) =>
        page == "general" || tags.Contains(page) || tags.Any(t => Near.TryGetValue(page, out var near) && near.Contains(t));

    public static string Name(string theme, bool korean) =>
        Names.TryGetValue(theme, out var n) ? (korean ? n.ko : n.en) : theme;

    /// <summary>The file: a comment line, then one line per page: language letter (K or E), the page's
    /// first stage number as the player sees it, a tab and the theme's name in that language.</summary>
    public static string Write(IReadOnlyList<string> korean, IReadOnlyList<string> english)
    {
        var sb = new StringBuilder();
        sb.Append("# Theme of each page of 20 stages, written by StageForge: language, first stage, tab, name.\n");
        for (int p = 0; p < korean.Count; p++) sb.Append(CultureInfo.InvariantCulture, $"K {p * PageSize + 1}\t{Name(korean[p], true)}\n");
        for (int p = 0; p < english.Count; p++) sb.Append(CultureInfo.InvariantCulture, $"E {p * PageSize + 1}\t{Name(english[p], false)}\n");
        return sb.ToString();
    }
}
