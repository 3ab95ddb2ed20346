namespace StageForge;

/// <summary>What an editor would not put together: two words on one board where one holds the other
/// (꽃 and 꽃다발, ORE and FOREARM), and words of one group (synonyms, or spellings of one word) on one board
/// or within <see cref="GroupGap"/> stages of each other. The groups are written by hand, one group a line,
/// in words/pairs-ko.txt and words/pairs-en.txt.</summary>
public sealed class EditorRules
{
    public const int GroupGap = 50;
    public static readonly EditorRules None = new(new Dictionary<string, int>());

    private readonly Dictionary<string, int> _group;

    private EditorRules(Dictionary<string, int> group) => _group = group;

    public static EditorRules Load(string path)
    {
        var group = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path)) return new EditorRules(group);
        int id = 0;
        foreach (string raw in File.ReadAllLines(path))
        {
            var words = raw.Split('#')[0].Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2) continue;
            foreach (string w in words) group.TryAdd(w, id);
            id++;
        }
        return new EditorRules(group);
    }

    public static EditorRules Of(params string[][] groups)
    {
        var group = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < groups.Length; i++)
            foreach (string w in groups[i]) group.TryAdd(w, i);
        return new EditorRules(group);
    }

    /// <summary>The word's group, or -1 when it has no synonym or other spelling listed.</summary>
    public int GroupOf(string word) => _group.TryGetValue(word, out int g) ? g : -1;

    /// <summary>True when a and b may not share a board.</summary>
    public bool Clash(string a, string b)
    {
        if (a == b) return true;
        if (a.Contains(b, StringComparison.Ordinal) || b.Contains(a, StringComparison.Ordinal)) return true;
        int g = GroupOf(a);
        return g >= 0 && g == GroupOf(b);
    }

    public bool ClashesWithAny(string word, IEnumerable<string> others) => others.Any(o => Clash(word, o));

    /// <summary>The first pair on one board that breaks a rule, or null.</summary>
    public (string, string)? FirstClash(IReadOnlyList<string> words)
    {
        for (int i = 0; i < words.Count; i++)
            for (int j = i + 1; j < words.Count; j++)
                if (Clash(words[i], words[j])) return (words[i], words[j]);
        return null;
    }
}
