namespace Geulja;

/// <summary>Texts split into simple jamo: ㄲ as ㄱㄱ, ㅙ as ㅗㅏㅣ, ㄺ as ㄹㄱ, a syllable as its initial, vowel and
/// final. Worked out from the composer's own tables, so it splits exactly what the composer joins.</summary>
public static class SimpleJamo
{
    private static readonly clsHanWord Composer = new();

    // the composer's tables are constants: their split is worked out once
    private static readonly Dictionary<char, string> Split = BuildSplit(Composer);

    /// <summary>A text split into simple jamo (ㄲ as ㄱㄱ, ㅙ as ㅗㅏㅣ, a syllable as its initial, vowel and
    /// final), by the composer's own tables. The composer only joins jamo in order, so a path can spell a word
    /// only when its parts are the word's parts.</summary>
    public static string Of(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length * 2);
        foreach (char ch in text)
        {
            if (ch >= '\uAC00' && ch <= '\uD7A3')
            {
                int s = ch - 0xAC00;
                AddParts(sb, Composer.mFirstTbl[s / 588]);
                AddParts(sb, Composer.mMiddleTbl[s % 588 / 28]);
                if (s % 28 != 0) AddParts(sb, Composer.mLastTbl[s % 28]);
            }
            else AddParts(sb, ch);
        }
        return sb.ToString();
    }

    private static void AddParts(System.Text.StringBuilder sb, char ch)
    {
        if (Split.TryGetValue(ch, out var parts)) sb.Append(parts);
        else sb.Append(ch);
    }

    /// <summary>Every double and compound jamo the composer makes, as the simple jamo it makes them from.</summary>
    private static Dictionary<char, string> BuildSplit(clsHanWord composer)
    {
        var made = new Dictionary<char, string>();
        var tables = new (string Table, Func<string, string> Make)[]
        {
            (composer.mFirstTbl, composer.MakeFirstJamoDouble),
            (composer.mMiddleTbl, composer.MakeMiddleJamoDouble),
            (composer.mLastTbl.Trim(), composer.MakeLastJamoDouble),
        };
        foreach (var (table, make) in tables)
            foreach (char a in table)
                foreach (char b in table)
                {
                    string r = make("" + a + b);
                    if (r.Length == 1) made.TryAdd(r[0], "" + a + b);
                    foreach (char c in table)
                    {
                        string r3 = make("" + a + b + c);
                        if (r3.Length == 1) made.TryAdd(r3[0], "" + a + b + c);
                    }
                }
        // made from made ones (none today, but a table may grow): split all the way down
        var split = new Dictionary<char, string>();
        foreach (var ch in made.Keys) split[ch] = Expand(ch, made, 0);
        return split;
    }

    private static string Expand(char ch, Dictionary<char, string> made, int depth)
    {
        if (depth > 4 || !made.TryGetValue(ch, out var from)) return ch.ToString();
        return string.Concat(from.Select(c => Expand(c, made, depth + 1)));
    }
}
