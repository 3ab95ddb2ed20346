namespace StageForge;

/// <summary>A word on the 14 × 5 board: across (jKind 1) or down (jKind 2) from (Row, Col).</summary>
public sealed record PlacedWord(string Text, bool Across, int Row, int Col)
{
    public int JKind => Across ? 1 : 2;
    public int CellRow(int k) => Across ? Row : Row + k;
    public int CellCol(int k) => Across ? Col + k : Col;
}

/// <summary>The board as the play screen lays it out, and the rules a stage's board must keep.</summary>
public static class BoardRules
{
    public const int Cols = 14;
    public const int Rows = 5;
    private const double HalfScreen = 720;
    private const double CellPitch = 125;

    /// <summary>Largest span of a row (words counted along their start row) and the last start row,
    /// computed the way the play screen does it for a board of across words only.</summary>
    public static (int lastRow, int width, int[] minCol, int[] maxEnd) Extents(IReadOnlyList<PlacedWord> words)
    {
        var minCol = new int[Rows];
        var maxEnd = new int[Rows];
        Array.Fill(minCol, 14);
        int lastRow = 0, width = 0;
        foreach (var w in words)
        {
            lastRow = Math.Max(lastRow, w.Row);
            if (w.Row < 0 || w.Row >= Rows) continue;
            minCol[w.Row] = Math.Min(minCol[w.Row], w.Col);
            maxEnd[w.Row] = Math.Max(maxEnd[w.Row], w.Col + w.Text.Length - 1);
            width = Math.Max(width, maxEnd[w.Row] - minCol[w.Row] + 1);
        }
        return (lastRow, width, minCol, maxEnd);
    }

    /// <summary>True when the play screen lays the board out as one block (some word of two or more letters
    /// runs down): every row then stands at the offset of all used cells together.</summary>
    public static bool IsBlock(IReadOnlyList<PlacedWord> words) => words.Any(w => !w.Across && w.Text.Length >= 2);

    /// <summary>The x of every row of a block board and its placed rows and width, from the cells themselves.</summary>
    public static (int x, int lastRow, int width) Block(IReadOnlyList<PlacedWord> words)
    {
        int min = Cols, max = 0, last = 0;
        foreach (var w in words)
            for (int k = 0; k < w.Text.Length; k++)
            {
                min = Math.Min(min, w.CellCol(k));
                max = Math.Max(max, w.CellCol(k));
                last = Math.Max(last, w.CellRow(k));
            }
        return (RowX(min, max), last, max - min + 1);
    }

    /// <summary>The x of a row node: the middle of the row's used cells near 0.</summary>
    public static int RowX(int min, int max)
    {
        int span = max - min + 1;
        return (span % 2 != 0 ? 0 : 62) + 750 - 125 * (min + span / 2);
    }

    /// <summary>The board scale the play screen picks for lastRow and the widest span.</summary>
    public static double Scale(int lastRow, int width) => lastRow switch
    {
        0 => 2.0,
        1 => width >= 14 ? 0.8 : width == 13 ? 0.85 : width == 12 ? 0.9 : width >= 10 ? 1.0 : width >= 8 ? 1.2 : width == 7 ? 1.5 : 1.7,
        2 => width >= 14 ? 0.8 : width == 13 ? 0.85 : width == 12 ? 0.9 : width >= 8 ? 1.0 : 1.2,
        3 => width >= 14 ? 0.8 : width == 13 ? 0.85 : 0.9,
        4 => 0.8,
        _ => 1.0,
    };

    /// <summary>Null when the board is good; otherwise what is wrong with it. A partial board (one still
    /// being grown) may have letters below its last start row, as if a word will start there later.</summary>
    public static string Check(IReadOnlyList<PlacedWord> words, bool partial = false)
    {
        var cell = new string[Rows, Cols];
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var w in words)
        {
            if (w.Text.Length == 0) return "empty word";
            if (!texts.Add(w.Text)) return $"{w.Text} twice";
            for (int k = 0; k < w.Text.Length; k++)
            {
                int r = w.CellRow(k), c = w.CellCol(k);
                if (r < 0 || r >= Rows || c < 0 || c >= Cols) return $"{w.Text} leaves the board";
                string letter = w.Text[k].ToString();
                if (cell[r, c] != null && cell[r, c] != letter) return $"{w.Text} clashes at {r},{c}";
                cell[r, c] = letter;
            }
        }
        string runs = CheckRuns(words, cell);
        if (runs != null) return runs;
        return CheckScreen(words, cell, partial);
    }

    // Every horizontal or vertical run of two or more letters must be exactly one word of that direction,
    // and a one-letter word stands alone, so that each word reads as itself and nothing else does.
    private static string CheckRuns(IReadOnlyList<PlacedWord> words, string[,] cell)
    {
        var across = new HashSet<(int, int, int)>();
        var down = new HashSet<(int, int, int)>();
        foreach (var w in words)
        {
            if (w.Text.Length == 1)
            {
                int r = w.Row, c = w.Col;
                if (Occupied(cell, r - 1, c) || Occupied(cell, r + 1, c) || Occupied(cell, r, c - 1) || Occupied(cell, r, c + 1))
                    return $"{w.Text} touches another word";
                if (words.Count(o => o != w && Covers(o, r, c)) > 0) return $"{w.Text} shares its cell";
                continue;
            }
            if (!(w.Across ? across : down).Add((w.Row, w.Col, w.Text.Length))) return "two words on the same cells";
        }
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
            {
                if (!Occupied(cell, r, c)) continue;
                if (!Occupied(cell, r, c - 1) && Occupied(cell, r, c + 1))
                {
                    int len = 0;
                    while (Occupied(cell, r, c + len)) len++;
                    if (!across.Contains((r, c, len))) return $"row {r} reads a run at column {c} that is no word";
                }
                if (!Occupied(cell, r - 1, c) && Occupied(cell, r + 1, c))
                {
                    int len = 0;
                    while (Occupied(cell, r + len, c)) len++;
                    if (!down.Contains((r, c, len))) return $"column {c} reads a run at row {r} that is no word";
                }
            }
        foreach (var w in words)
        {
            if (w.Text.Length < 2) continue;
            int len = w.Text.Length;
            bool before = w.Across ? Occupied(cell, w.Row, w.Col - 1) : Occupied(cell, w.Row - 1, w.Col);
            bool after = w.Across ? Occupied(cell, w.Row, w.Col + len) : Occupied(cell, w.Row + len, w.Col);
            if (before || after) return $"{w.Text} runs into another word";
        }
        return null;
    }

    // A board of across words only: the play screen centres each row on its own and places only rows up
    // to the last start row, so every letter must stand in a placed row and rows that touch must share one
    // offset. A board with a down word stands as one block. Either way the scaled board must stay on the
    // 1440-unit-wide screen.
    private static string CheckScreen(IReadOnlyList<PlacedWord> words, string[,] cell, bool partial)
    {
        var rowX = new int[Rows];
        int lastRow, width;
        if (IsBlock(words))
        {
            var (x, last, w) = Block(words);
            Array.Fill(rowX, x);
            (lastRow, width) = (last, w);
        }
        else
        {
            var (last, w, minCol, maxEnd) = Extents(words);
            (lastRow, width) = (last, w);
            if (partial)
                for (int r = lastRow + 1; r < Rows; r++)
                    for (int c = 0; c < Cols; c++)
                        if (cell[r, c] != null) lastRow = r;
            bool[] used = new bool[Rows];
            for (int r = 0; r < Rows; r++)
            {
                rowX[r] = RowX(minCol[r], maxEnd[r]);
                for (int c = 0; c < Cols; c++) used[r] |= cell[r, c] != null;
                if (used[r] && r > lastRow) return $"row {r} has letters below the last placed row";
            }
            for (int r = 0; r + 1 <= lastRow; r++)
                if (used[r] && used[r + 1] && rowX[r] != rowX[r + 1]) return $"rows {r} and {r + 1} are not aligned";
        }
        double s = Scale(lastRow, width);
        for (int r = 0; r <= lastRow && r < Rows; r++)
            for (int c = 0; c < Cols; c++)
            {
                if (cell[r, c] == null) continue;
                double x = s * (rowX[r] + c * CellPitch - 750);
                if (Math.Abs(x) + s * CellPitch / 2 > HalfScreen + 0.5) return $"cell {r},{c} is off the screen";
            }
        return null;
    }

    private static bool Occupied(string[,] cell, int r, int c) =>
        r >= 0 && r < Rows && c >= 0 && c < Cols && cell[r, c] != null;

    private static bool Covers(PlacedWord w, int r, int c)
    {
        for (int k = 0; k < w.Text.Length; k++)
            if (w.CellRow(k) == r && w.CellCol(k) == c) return true;
        return false;
    }
}
