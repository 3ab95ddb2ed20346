using Geulja;
using StageForge;

namespace Geulja.Tests.Forge;

/// <summary>Plays a solution on a grid the way the play screen does, with code of its own: each word's
/// tiles must stand next to each other at the moment of tracing, compose to the word, and then leave the
/// grid while the tiles above fall.</summary>
public static class TraceReplay
{
    /// <summary>Null when every word traces in order; otherwise what went wrong.</summary>
    public static string Play(string jamo, IReadOnlyList<SolvedWord> solution)
    {
        int n = (int)Math.Sqrt(jamo.Length);
        if (n * n != jamo.Length) return "jamo is not a square";
        var composer = new clsHanWord();
        // columns[c] lists tile indices from the bottom up.
        var columns = Enumerable.Range(0, n)
            .Select(c => Enumerable.Range(0, n).Reverse().Select(r => r * n + c).ToList()).ToList();
        foreach (var step in solution)
        {
            (int row, int col) Where(int tile)
            {
                for (int c = 0; c < n; c++)
                {
                    int k = columns[c].IndexOf(tile);
                    if (k >= 0) return (n - 1 - k, c);
                }
                return (-1, -1);
            }
            if (step.Tiles.Distinct().Count() != step.Tiles.Length) return $"{step.Word}: a tile twice";
            var at = step.Tiles.Select(Where).ToList();
            if (at.Any(p => p.row < 0)) return $"{step.Word}: a tile already gone";
            for (int k = 1; k < at.Count; k++)
                if (Math.Abs(at[k].row - at[k - 1].row) > 1 || Math.Abs(at[k].col - at[k - 1].col) > 1)
                    return $"{step.Word}: tiles {k - 1} and {k} are not neighbours";
            string traced = composer.WordMake(new string(step.Tiles.Select(t => jamo[t]).ToArray()));
            if (traced != step.Word) return $"{step.Word}: the path composes to {traced}";
            foreach (int t in step.Tiles)
                foreach (var column in columns) column.Remove(t);
        }
        return null;
    }
}
