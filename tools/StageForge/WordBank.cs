using Geulja;

namespace StageForge;

/// <summary>One usable word: its text, its board length, its tiles, how common it is (1 = most), the
/// themes it belongs to (the first is the file it is listed in), whether it is a happy word for the first
/// minute of play and, in Korean, which spelling features it needs (<see cref="Spelling"/>).</summary>
public sealed record WordEntry(string Text, string Tiles, int Grade, string Theme = "general")
{
    public int Cells => Text.Length;
    public IReadOnlyList<string> Tags { get; init; } = new[] { Theme };
    public bool Friendly { get; init; }
    public bool Fits(string theme) => Tags.Contains(theme);
    public int Features { get; } = Spelling.Features(Text);
    /// <summary>Position in the list, for ties that must not depend on hashing.</summary>
    public int Id { get; init; }
}

/// <summary>The curated word lists (words/ko.txt, words/en.txt), each word checked against the composer.</summary>
public sealed class WordBank
{
    public readonly List<WordEntry> Words = new();
    public readonly List<string> Dropped = new();
    public EditorRules Rules { get; private set; } = EditorRules.None;

    public static WordBank Load(string path, clsHanWord composer)
    {
        var bank = new WordBank();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(path))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string word = parts[0];
            int grade = parts.Length > 1 && int.TryParse(parts[1], out int g) ? g : 2;
            string[] tags = (parts.Length > 2 ? parts[2] : "general").Split(',', StringSplitOptions.RemoveEmptyEntries);
            bool friendly = parts.Length > 3 && parts[3] == "friendly";
            if (!seen.Add(word)) continue;
            string tiles = TilePolicy.CheckedTiles(word, composer);
            if (tiles == null) bank.Dropped.Add(word);
            else bank.Words.Add(new WordEntry(word, tiles, grade, tags[0]) { Id = bank.Words.Count, Tags = tags, Friendly = friendly });
        }
        string pairs = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", "pairs-" + Path.GetFileName(path));
        bank.Rules = EditorRules.Load(pairs);
        return bank;
    }

    /// <summary>The folder of the word lists: next to the program, or in the source tree above it.</summary>
    public static string FindWordsDir()
    {
        string local = Path.Combine(AppContext.BaseDirectory, "words");
        if (File.Exists(Path.Combine(local, "ko.txt"))) return local;
        string root = RepoRoot();
        return root == null ? local : Path.Combine(root, "tools", "StageForge", "words");
    }

    /// <summary>The work tree root (the folder holding Geulja.sln), searched upwards from the program.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Geulja.sln"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Geulja.sln"))) return dir.FullName;
        return null;
    }
}
