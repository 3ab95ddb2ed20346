using System.Globalization;

namespace Geulja;

/// <summary>One stage's hint entry: the stage as five digits, then row, column, letter and "#" per bought letter.</summary>
public static class HintEntry
{
    /// <summary>Letters one stage can record (the play controller's hint slots).</summary>
    public const int MaxLetters = 36;

    public static string Key(int stage) => stage.ToString("00000", CultureInfo.InvariantCulture);

    /// <summary>Whether the entry belongs to the stage with this key: its first five characters are the key.</summary>
    public static bool IsFor(string entry, string key) =>
        entry != null && entry.Length >= 5 && string.CompareOrdinal(entry, 0, key, 0, 5) == 0;

    /// <summary>One bought letter read back: the hint slot it goes in (its piece's place in the entry, short
    /// pieces counted too), its board cell and the letter.</summary>
    public readonly record struct Letter(int Slot, int Row, int Col, string Text)
    {
        public int BoardIndex => BoardLayout.Index(Row, Col);
    }

    /// <summary>The letters of an entry, read lazily in order: the text after the key is split at "#", and each
    /// piece longer than four characters gives row (characters 0–1), column (2–3) and letter (4). A row or
    /// column that is no number throws when its piece is reached, after the letters before it were given.</summary>
    public static IEnumerable<Letter> Letters(string entry)
    {
        var pieces = entry.Substring(5).Split('#');
        for (int k = 0; k < pieces.Length; k++)
        {
            var piece = pieces[k];
            if (piece.Length <= 4) continue;
            yield return new Letter(k,
                int.Parse(piece.Substring(0, 2), NumberStyles.Integer, CultureInfo.InvariantCulture),
                int.Parse(piece.Substring(2, 2), NumberStyles.Integer, CultureInfo.InvariantCulture),
                piece[4].ToString());
        }
    }

    public static string Record(int row, int col, string letter) =>
        row.ToString("00", CultureInfo.InvariantCulture) + col.ToString("00", CultureInfo.InvariantCulture) + letter + "#";

    /// <summary>True for text the stage set-up can read back: a five-digit key and whole records on the board.</summary>
    public static bool IsWellFormed(string line)
    {
        if (line == null || line.Length < 5 || !AllDigits(line, 0, 5)) return false;
        var pieces = line.Substring(5).Split('#');
        if (pieces[^1].Length != 0 || pieces.Length - 1 > MaxLetters) return false;
        for (int k = 0; k < pieces.Length - 1; k++)
        {
            var p = pieces[k];
            if (p.Length != 5 || !AllDigits(p, 0, 4)) return false;
            int row = (p[0] - '0') * 10 + (p[1] - '0');
            int col = (p[2] - '0') * 10 + (p[3] - '0');
            if (row >= BoardLayout.WordRows || col >= BoardLayout.WordCols || char.IsControl(p[4])) return false;
        }
        return true;
    }

    private static bool AllDigits(string s, int start, int count)
    {
        for (int i = start; i < start + count; i++)
            if (s[i] < '0' || s[i] > '9') return false;
        return true;
    }
}
