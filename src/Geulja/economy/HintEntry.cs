using System.Globalization;

namespace Geulja;

/// <summary>One stage's hint entry: the stage as five digits, then row, column, letter and "#" per bought letter.</summary>
public static class HintEntry
{
    /// <summary>Letters one stage can record (the play controller's hint slots).</summary>
    public const int MaxLetters = 36;

    public static string Key(int stage) => stage.ToString("00000", CultureInfo.InvariantCulture);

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
            if (row >= PlayMgr.WordRows || col >= PlayMgr.WordCols || char.IsControl(p[4])) return false;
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
