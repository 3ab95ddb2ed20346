using System.Globalization;

namespace Geulja;

/// <summary>Hints for coins: the two prices (written here only; the buttons' labels read them), which cells a
/// hint uncovers, and the charge.</summary>
public static class HintShop
{
    /// <summary>One letter of an unfound word.</summary>
    public const int LetterPrice = 100;

    /// <summary>The rest of one word.</summary>
    public const int WordPrice = 300;

    /// <summary>Letter positions a letter hint looks at; later letters are left to the word hint.</summary>
    public const int LetterPositions = 9;

    /// <summary>A price as the hint buttons show it.</summary>
    public static string PriceLabel(int price) => price.ToString(CultureInfo.InvariantCulture);

    public static bool CanAfford(int price) => ClsData.G_HintCount >= price;

    public static void Charge(int price) => ClsData.G_HintCount -= price;

    /// <summary>The letter a letter hint uncovers: position first across the unfound words, so hints spread over
    /// them; null when every letter within reach is found or shown already.</summary>
    public static (int Row, int Col, string Letter)? NextLetter(IReadOnlyList<ClsWFData.WFDataSub?> words,
        Func<int, int, bool> shown)
    {
        for (int p = 0; p < LetterPositions; p++)
        {
            foreach (var slot in words)
            {
                if (slot == null || slot.lockflag || p >= slot.Word.Length) continue;
                var (r, c) = BoardLayout.CellOf(slot, p);
                if (!shown(r, c)) return (r, c, slot.Word[p].ToString());
            }
        }
        return null;
    }

    /// <summary>Whether a found word already shows the letter of this cell: where words cross, a hint must not
    /// sell it again (nor turn the found cell back into a hinted one).</summary>
    public static bool FoundCovers(IReadOnlyList<ClsWFData.WFDataSub?> words, int row, int col)
    {
        foreach (var slot in words)
        {
            if (slot == null || !slot.lockflag) continue;
            for (int k = 0; k < slot.Word.Length; k++)
                if (BoardLayout.CellOf(slot, k) == (row, col)) return true;
        }
        return false;
    }

    /// <summary>The letters a word hint uncovers: every still hidden letter of the first unfound word that has
    /// one, in letter order; empty when no word qualifies.</summary>
    public static List<(int Row, int Col, string Letter)> WordLetters(IReadOnlyList<ClsWFData.WFDataSub?> words,
        Func<int, int, bool> shown)
    {
        var hidden = new List<(int, int, string)>();
        foreach (var slot in words)
        {
            if (slot == null || slot.lockflag) continue;
            for (int q = 0; q < slot.Word.Length; q++)
            {
                var (r, c) = BoardLayout.CellOf(slot, q);
                if (!shown(r, c)) hidden.Add((r, c, slot.Word[q].ToString()));
            }
            if (hidden.Count > 0) break;
        }
        return hidden;
    }
}
