using System.Text;
using Geulja;

namespace StageForge;

/// <summary>How a word becomes tiles, close to the two-set Korean keyboard: one tile per key press.
/// Initials ㄲ ㄸ ㅃ ㅆ ㅉ and finals ㄲ ㅆ are one tile; a compound final (ㄳ ㄺ …) is two tiles;
/// ㅐ ㅔ ㅒ ㅖ are one tile; ㅘ ㅙ ㅚ ㅝ ㅞ ㅟ ㅢ are typed as their parts (ㅙ = ㅗㅏㅣ, ㅞ = ㅜㅓㅣ).
/// English words are one letter per tile. A word is kept only if its tiles compose back to it.</summary>
public static class TilePolicy
{
    private const string Initials = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";
    private static readonly string[] Vowels =
    {
        "ㅏ", "ㅐ", "ㅑ", "ㅒ", "ㅓ", "ㅔ", "ㅕ", "ㅖ", "ㅗ", "ㅗㅏ", "ㅗㅏㅣ", "ㅗㅣ", "ㅛ", "ㅜ", "ㅜㅓ",
        "ㅜㅓㅣ", "ㅜㅣ", "ㅠ", "ㅡ", "ㅡㅣ", "ㅣ",
    };
    private static readonly string[] Finals =
    {
        "", "ㄱ", "ㄲ", "ㄱㅅ", "ㄴ", "ㄴㅈ", "ㄴㅎ", "ㄷ", "ㄹ", "ㄹㄱ", "ㄹㅁ", "ㄹㅂ", "ㄹㅅ", "ㄹㅌ",
        "ㄹㅍ", "ㄹㅎ", "ㅁ", "ㅂ", "ㅂㅅ", "ㅅ", "ㅆ", "ㅇ", "ㅈ", "ㅊ", "ㅋ", "ㅌ", "ㅍ", "ㅎ",
    };

    /// <summary>The tiles of a word in trace order, or null for a character we cannot type.</summary>
    public static string Tiles(string word)
    {
        var sb = new StringBuilder();
        foreach (char ch in word)
        {
            if (ch >= 'A' && ch <= 'Z')
            {
                sb.Append(ch);
                continue;
            }
            if (ch < '\uAC00' || ch > '\uD7A3') return null;
            int s = ch - 0xAC00;
            sb.Append(Initials[s / 588]);
            sb.Append(Vowels[s % 588 / 28]);
            sb.Append(Finals[s % 28]);
        }
        return sb.ToString();
    }

    /// <summary>The tiles of a word when they compose back to exactly the word through the game's
    /// composer; null otherwise.</summary>
    public static string CheckedTiles(string word, clsHanWord composer)
    {
        string tiles = Tiles(word);
        if (string.IsNullOrEmpty(tiles)) return null;
        return composer.WordMake(tiles) == word ? tiles : null;
    }
}
