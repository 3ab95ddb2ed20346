namespace Geulja;

/// <summary>
/// What a stage record must hold for the board set-up to build it: a jamo string of a square grid (2 × 2 to
/// 6 × 6) made of compatibility jamo or capital letters, one tile per character; words of single-unit letters
/// that lie inside the 14 × 5 board; and the same letter wherever two words share a cell.
/// </summary>
public static class StageDataCheck
{
    public const int BoardCols = 14;
    public const int BoardRows = 5;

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

        var board = new char[BoardCols * BoardRows];
        for (int s = 0; s < r.WFDataSubWord_.Length; s++)
        {
            var w = r.WFDataSubWord_[s];
            string word = w.Word ?? "";
            if (word.Length == 0) continue;
            for (int k = 0; k < word.Length; k++)
                if (char.IsSurrogate(word[k]) || char.IsControl(word[k]) || char.IsWhiteSpace(word[k]))
                    return $"word {s} has a letter (U+{(int)word[k]:X4}) that cannot fill one board cell";
            bool across = w.jKind == 1;
            int endCol = across ? w.col_ + word.Length : w.col_ + 1;
            int endRow = across ? w.row_ + 1 : w.row_ + word.Length;
            if (w.row_ < 0 || w.col_ < 0 || endCol > BoardCols || endRow > BoardRows)
                return $"word {s} \"{word}\" at row {w.row_}, column {w.col_} {(across ? "across" : "down")} leaves the board";
            for (int k = 0; k < word.Length; k++)
            {
                int cell = across ? w.col_ + k + w.row_ * BoardCols : w.col_ + (w.row_ + k) * BoardCols;
                if (board[cell] != '\0' && board[cell] != word[k])
                    return $"word {s} \"{word}\" puts {word[k]} where another word has {board[cell]} (row {cell / BoardCols}, column {cell % BoardCols})";
                board[cell] = word[k];
            }
        }
        return null;
    }

    /// <summary>A Hangul compatibility jamo (U+3131 to U+3163) or an English capital.</summary>
    public static bool IsTileLetter(char c) => (c >= '\u3131' && c <= '\u3163') || (c >= 'A' && c <= 'Z');
}
