namespace StageForge;

/// <summary>Lays a stage's words out on the board: a crossword where words share a letter, across words
/// in spaced rows otherwise. Tries several random orders and keeps the best board that passes
/// <see cref="BoardRules.Check"/>.</summary>
public static class BoardPlacer
{
    private const int Rows = BoardRules.Rows, Cols = BoardRules.Cols;

    public static List<PlacedWord> Place(IReadOnlyList<string> texts, Rng rng, int attempts = 24)
    {
        List<PlacedWord> best = null;
        double bestScore = double.MinValue;
        for (int a = 0; a < attempts; a++)
        {
            var order = texts.OrderByDescending(t => t.Length * 10 + rng.Next(10)).ToList();
            var placed = Attempt(order, rng, a % 3 == 2);
            if (placed == null) continue;
            foreach (var shifted in Shifts(placed))
            {
                if (BoardRules.Check(shifted) != null) continue;
                double score = Score(shifted) + rng.NextDouble() * 0.01;
                if (score > bestScore) { bestScore = score; best = shifted; }
            }
        }
        return best;
    }

    private static List<PlacedWord> Attempt(List<string> order, Rng rng, bool acrossOnly)
    {
        var cell = new char[Rows, Cols];
        var owner = new bool[Rows, Cols, 2]; // [r, c, 0] an across word covers it, [.., 1] a down word
        var placed = new List<PlacedWord>();
        foreach (string text in order)
        {
            PlacedWord pick = null;
            double pickScore = double.MinValue;
            int deepest = placed.Count == 0 ? 0 : placed.Max(p => p.CellRow(p.Text.Length - 1));
            int lastStart = placed.Count == 0 ? 0 : placed.Max(p => p.Row);
            void Consider(PlacedWord w, double bonus)
            {
                int crossings = Fits(w, cell, owner);
                if (crossings < 0) return;
                // The screen places rows only down to the last row where a word starts.
                if (!w.Across && w.CellRow(w.Text.Length - 1) > Math.Max(lastStart, w.Row)) return;
                placed.Add(w);
                bool alignable = Alignable(placed);
                placed.RemoveAt(placed.Count - 1);
                if (!alignable) return;
                double s = bonus + crossings * 6 + rng.NextDouble() * 3;
                if (w.Row >= deepest) s += 1;
                if (w.Across && w.Row % 2 == 0) s += 2;
                s -= Math.Abs(w.Row - 2) * 0.3;
                if (s > pickScore) { pickScore = s; pick = w; }
            }
            if (!acrossOnly && text.Length > 1)
                foreach (var p in placed.ToArray())
                    for (int i = 0; i < p.Text.Length; i++)
                        for (int j = 0; j < text.Length; j++)
                        {
                            if (p.Text[i] != text[j]) continue;
                            var w = p.Across
                                ? new PlacedWord(text, false, p.Row - j, p.Col + i)
                                : new PlacedWord(text, true, p.Row + i, p.Col - j);
                            if (InBounds(w)) Consider(w, 0);
                        }
            for (int n = 0; n < 40; n++)
            {
                bool across = acrossOnly || text.Length > Rows || rng.Next(4) != 0;
                var w = across
                    ? new PlacedWord(text, true, rng.Next(Rows), rng.Next(Cols - text.Length + 1))
                    : new PlacedWord(text, false, rng.Next(Rows - text.Length + 1), rng.Next(Cols));
                Consider(w, placed.Count == 0 ? 0 : -1);
            }
            if (pick == null) return null;
            placed.Add(pick);
            for (int k = 0; k < text.Length; k++)
            {
                int r = pick.CellRow(k), c = pick.CellCol(k);
                cell[r, c] = text[k];
                owner[r, c, pick.Across ? 0 : 1] = true;
            }
        }
        return placed;
    }

    // Whether some sideways shift of the whole board lines up every pair of touching rows, as the play
    // screen centres each row on its own (a row where no word starts sits at the empty-row offset).
    private static bool Alignable(List<PlacedWord> placed)
    {
        var used = new bool[Rows];
        var minCol = new int[Rows];
        var maxEnd = new int[Rows];
        Array.Fill(minCol, Cols);
        Array.Fill(maxEnd, -1);
        int lo = Cols, hi = 0;
        foreach (var w in placed)
        {
            for (int k = 0; k < w.Text.Length; k++) used[w.CellRow(k)] = true;
            minCol[w.Row] = Math.Min(minCol[w.Row], w.Col);
            maxEnd[w.Row] = Math.Max(maxEnd[w.Row], w.Col + w.Text.Length - 1);
            lo = Math.Min(lo, w.Col);
            hi = Math.Max(hi, w.CellCol(w.Text.Length - 1));
        }
        for (int dx = -lo; dx <= Cols - 1 - hi; dx++)
        {
            bool ok = true;
            for (int r = 0; r + 1 < Rows && ok; r++)
                if (used[r] && used[r + 1]) ok = Key(r) == Key(r + 1);
            if (ok) return true;

            int Key(int r) => maxEnd[r] < 0 ? BoardRules.RowX(14, 0) : BoardRules.RowX(minCol[r] + dx, maxEnd[r] + dx);
        }
        return false;
    }

    private static bool InBounds(PlacedWord w) =>
        w.Row >= 0 && w.Col >= 0 && w.CellRow(w.Text.Length - 1) < Rows && w.CellCol(w.Text.Length - 1) < Cols;

    // -1 when the word cannot go there; otherwise the number of letters it shares with crossing words.
    private static int Fits(PlacedWord w, char[,] cell, bool[,,] owner)
    {
        if (!InBounds(w)) return -1;
        int dir = w.Across ? 0 : 1, len = w.Text.Length;
        int dr = w.Across ? 0 : 1, dc = w.Across ? 1 : 0;
        if (Filled(cell, w.Row - dr, w.Col - dc) || Filled(cell, w.CellRow(len - 1) + dr, w.CellCol(len - 1) + dc)) return -1;
        int crossings = 0;
        for (int k = 0; k < len; k++)
        {
            int r = w.CellRow(k), c = w.CellCol(k);
            if (cell[r, c] != '\0')
            {
                if (cell[r, c] != w.Text[k] || owner[r, c, dir] || len == 1) return -1;
                crossings++;
                continue;
            }
            if (Filled(cell, r + dc, c + dr) || Filled(cell, r - dc, c - dr)) return -1;
        }
        return crossings == len ? -1 : crossings;
    }

    private static bool Filled(char[,] cell, int r, int c) =>
        r >= 0 && r < Rows && c >= 0 && c < Cols && cell[r, c] != '\0';

    private static IEnumerable<List<PlacedWord>> Shifts(List<PlacedWord> placed)
    {
        int minC = placed.Min(w => w.Col), maxC = placed.Max(w => w.CellCol(w.Text.Length - 1));
        int minR = placed.Min(w => w.Row);
        for (int dx = -minC; dx <= Cols - 1 - maxC; dx++)
            yield return placed.Select(w => w with { Row = w.Row - minR, Col = w.Col + dx }).ToList();
    }

    // Bigger on screen is better, crossings read as a crossword, a stage of several words should use a
    // few rows rather than one long line, and words in a row sit one blank apart, not scattered.
    private static double Score(List<PlacedWord> placed)
    {
        var (lastRow, width, _, _) = BoardRules.Extents(placed);
        double s = BoardRules.Scale(lastRow, width);
        int cells = placed.Sum(w => w.Text.Length);
        var distinct = new HashSet<(int, int)>();
        foreach (var w in placed)
            for (int k = 0; k < w.Text.Length; k++) distinct.Add((w.CellRow(k), w.CellCol(k)));
        int crossings = cells - distinct.Count;
        int blanks = 0;
        for (int r = 0; r < Rows; r++)
        {
            var cols = distinct.Where(p => p.Item1 == r).Select(p => p.Item2).ToList();
            if (cols.Count > 0) blanks += cols.Max() - cols.Min() + 1 - cols.Count;
        }
        int rowsUsed = distinct.Select(p => p.Item1).Distinct().Count();
        double fillX = Math.Min(1.0, s * 125 * width / 1440.0);
        double fillY = Math.Min(1.0, rowsUsed / (double)Math.Min(placed.Count, 3));
        return crossings * 2.0 + fillX * 2 + fillY * 2 + s - blanks * 0.5;
    }
}
