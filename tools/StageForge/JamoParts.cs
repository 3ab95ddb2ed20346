using System.Text;

namespace StageForge;

/// <summary>The solver's view of a word or tile: everything split into simple jamo (ㄲ = ㄱㄱ, ㅙ = ㅗㅏㅣ,
/// ㄺ = ㄹㄱ; a syllable = its initial, vowel and final). The composer only joins jamo and never reorders
/// them, so a path can compose to a word only if its parts, in order, are the word's parts: a prefix whose
/// parts are not a prefix of the word's parts can be dropped.</summary>
internal static class JamoParts
{
    private const string First = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";
    private const string Middle = "ㅏㅐㅑㅒㅓㅔㅕㅖㅗㅘㅙㅚㅛㅜㅝㅞㅟㅠㅡㅢㅣ";
    private const string Last = " ㄱㄲㄳㄴㄵㄶㄷㄹㄺㄻㄼㄽㄾㄿㅀㅁㅂㅄㅅㅆㅇㅈㅊㅋㅌㅍㅎ";

    private static readonly Dictionary<char, string> Split = new()
    {
        ['ㄲ'] = "ㄱㄱ",
        ['ㄸ'] = "ㄷㄷ",
        ['ㅃ'] = "ㅂㅂ",
        ['ㅆ'] = "ㅅㅅ",
        ['ㅉ'] = "ㅈㅈ",
        ['ㄳ'] = "ㄱㅅ",
        ['ㄵ'] = "ㄴㅈ",
        ['ㄶ'] = "ㄴㅎ",
        ['ㄺ'] = "ㄹㄱ",
        ['ㄻ'] = "ㄹㅁ",
        ['ㄼ'] = "ㄹㅂ",
        ['ㄽ'] = "ㄹㅅ",
        ['ㄾ'] = "ㄹㅌ",
        ['ㄿ'] = "ㄹㅍ",
        ['ㅀ'] = "ㄹㅎ",
        ['ㅄ'] = "ㅂㅅ",
        ['ㅐ'] = "ㅏㅣ",
        ['ㅒ'] = "ㅑㅣ",
        ['ㅔ'] = "ㅓㅣ",
        ['ㅖ'] = "ㅕㅣ",
        ['ㅘ'] = "ㅗㅏ",
        ['ㅙ'] = "ㅗㅏㅣ",
        ['ㅚ'] = "ㅗㅣ",
        ['ㅝ'] = "ㅜㅓ",
        ['ㅞ'] = "ㅜㅓㅣ",
        ['ㅟ'] = "ㅜㅣ",
        ['ㅢ'] = "ㅡㅣ",
    };

    public static string Of(string text)
    {
        var sb = new StringBuilder();
        foreach (char ch in text)
        {
            if (ch >= '\uAC00' && ch <= '\uD7A3')
            {
                int s = ch - 0xAC00;
                Add(sb, First[s / 588]);
                Add(sb, Middle[s % 588 / 28]);
                if (s % 28 != 0) Add(sb, Last[s % 28]);
            }
            else Add(sb, ch);
        }
        return sb.ToString();
    }

    private static void Add(StringBuilder sb, char ch)
    {
        if (Split.TryGetValue(ch, out string parts)) sb.Append(parts);
        else sb.Append(ch);
    }
}
