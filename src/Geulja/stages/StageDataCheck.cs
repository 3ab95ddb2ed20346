namespace Geulja;

/// <summary>
/// What a stage record must hold for the board set-up to build it and for the player to clear it: a jamo string
/// of a square grid (2 × 2 to 6 × 6) made of compatibility jamo or capital letters, one tile per character; words
/// of single-unit letters that lie inside the word board; the same letter wherever two words share a cell; and
/// tiles enough to spell every word, since a found word's tiles are gone and nothing refills the grid.
/// </summary>
public static class StageDataCheck
{
    private static readonly int[] GridLengths = { 4, 9, 16, 25, 36 };

    /// <summary>Null for a record the board can build, else why not. No jamo at all is an empty stage (as a
    /// placeholder or a record cut short is), which the board shows without tiles.</summary>
    public static string? WhyRejected(ClsWFData.WFData r)
    {
        if (r == null) return "no record";
        string jamo = r.Jamo ?? "";
        if (jamo.Length != 0 && Array.IndexOf(GridLengths, jamo.Length) < 0)
            return $"the jamo string has {jamo.Length} characters, not 4, 9, 16, 25 or 36";
        for (int i = 0; i < jamo.Length; i++)
            if (!IsTileLetter(jamo[i]))
                return $"jamo character {i} (U+{(int)jamo[i]:X4}) is neither a compatibility jamo nor A to Z";

        var board = new char[BoardLayout.WordCols * BoardLayout.WordRows];
        var words = new List<string>();
        for (int s = 0; s < r.WFDataSubWord_.Length; s++)
        {
            var w = r.WFDataSubWord_[s];
            string word = w.Word ?? "";
            if (word.Length == 0) continue;
            for (int k = 0; k < word.Length; k++)
                if (char.IsSurrogate(word[k]) || char.IsControl(word[k]) || char.IsWhiteSpace(word[k]))
                    return $"word {s} has a letter (U+{(int)word[k]:X4}) that cannot fill one board cell";
            if (!FitsTheBoard(w, word.Length))
                return $"word {s} \"{word}\" at row {w.row_}, column {w.col_} {(w.jKind == 1 ? "across" : "down")} leaves the board";
            for (int k = 0; k < word.Length; k++)
            {
                int cell = BoardLayout.IndexOf(w, k);
                if (board[cell] != '\0' && board[cell] != word[k])
                    return $"word {s} \"{word}\" puts {word[k]} where another word has {board[cell]} (row {cell / BoardLayout.WordCols}, column {cell % BoardLayout.WordCols})";
                board[cell] = word[k];
            }
            words.Add(word);
        }
        return words.Count == 0 || jamo.Length == 0 ? null : MissingLetters(jamo, words);
    }

    /// <summary>Whether every letter of a word of this length lies on the board; compared without adding to the
    /// start, so no position, however large, can wrap around.</summary>
    private static bool FitsTheBoard(ClsWFData.WFDataSub w, int length)
    {
        int along = w.jKind == 1 ? BoardLayout.WordCols : BoardLayout.WordRows;
        int start = w.jKind == 1 ? w.col_ : w.row_;
        int across = w.jKind == 1 ? w.row_ : w.col_;
        int acrossLimit = w.jKind == 1 ? BoardLayout.WordRows : BoardLayout.WordCols;
        return across >= 0 && across < acrossLimit && start >= 0 && length <= along && start <= along - length;
    }

    /// <summary>Null when the tiles hold every simple jamo (or letter) that all the words together need, else
    /// which one falls short. A compound or double jamo is traced as its parts, so parts are what is counted.</summary>
    private static string? MissingLetters(string jamo, List<string> words)
    {
        var have = new Dictionary<char, int>();
        foreach (char c in SimpleJamo.Of(jamo)) have[c] = have.GetValueOrDefault(c) + 1;
        var need = new Dictionary<char, int>();
        foreach (var word in words)
            foreach (char c in SimpleJamo.Of(word)) need[c] = need.GetValueOrDefault(c) + 1;
        foreach (var (c, n) in need)
        {
            int h = have.GetValueOrDefault(c);
            if (h < n) return $"the words need {c} (U+{(int)c:X4}) {n} time(s) but the tiles hold it {h} time(s)";
        }
        return null;
    }

    /// <summary>A Hangul compatibility jamo (U+3131 to U+3163) or an English capital.</summary>
    public static bool IsTileLetter(char c) => (c >= '\u3131' && c <= '\u3163') || (c >= 'A' && c <= 'Z');
}
