using Geulja.Engine;

namespace Geulja;

/// <summary>The standard two-set Korean keyboard: which jamo each key writes, by the key's place (so it holds
/// whatever input method is on). Shift gives the five double consonants and the two ㅒ ㅖ vowels; on every
/// other key Shift writes the same jamo as without it.</summary>
public static class TwoSetKeys
{
    private const string Plain = "ㅁㅠㅊㅇㄷㄹㅎㅗㅑㅓㅏㅣㅡㅜㅐㅔㅂㄱㄴㅅㅕㅍㅈㅌㅛㅋ"; // A … Z
    private const string Shifted = "ㅁㅠㅊㅇㄸㄹㅎㅗㅑㅓㅏㅣㅡㅜㅒㅖㅃㄲㄴㅆㅕㅍㅉㅌㅛㅋ";

    /// <summary>The jamo of a letter key, or '\0' for any other key.</summary>
    public static char JamoOf(Key key, bool shift)
    {
        if (!KeyStroke.IsLetter(key)) return '\0';
        return (shift ? Shifted : Plain)[key - Key.A];
    }

    /// <summary>The key (and whether Shift) that writes a jamo; false for a jamo no key writes alone.</summary>
    public static bool KeyOf(char jamo, out Key key, out bool shift)
    {
        int i = Plain.IndexOf(jamo);
        shift = false;
        if (i < 0)
        {
            i = Shifted.IndexOf(jamo);
            shift = true;
        }
        key = i < 0 ? Key.None : Key.A + i;
        return i >= 0;
    }
}
