using System.Text;

namespace Geulja;

/// <summary>The jamo composer: turns a traced string of compatibility jamo into Hangul syllables.
/// Pure functions of the argument and the constant tables; nothing here throws.</summary>
public class clsHanWord
{
    /// <summary>Initial consonants in syllable-arithmetic order (index L).</summary>
    public readonly string mFirstTbl;

    /// <summary>Medial vowels in syllable-arithmetic order (index V).</summary>
    public readonly string mMiddleTbl;

    /// <summary>Final consonants (index T); the space at 0 stands for "no final".</summary>
    public readonly string mLastTbl;

    /// <summary>The first Hangul syllable, 가.</summary>
    public readonly char mUniCodeHanWordBase;

    public clsHanWord()
    {
        mFirstTbl = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";
        mMiddleTbl = "ㅏㅐㅑㅒㅓㅔㅕㅖㅗㅘㅙㅚㅛㅜㅝㅞㅟㅠㅡㅢㅣ";
        mLastTbl = " ㄱㄲㄳㄴㄵㄶㄷㄹㄺㄻㄼㄽㄾㄿㅀㅁㅂㅄㅅㅆㅇㅈㅊㅋㅌㅍㅎ";
        mUniCodeHanWordBase = '\uAC00';
    }

    public bool IsFirstJamo(string pStr) => IsOneOf(pStr, mFirstTbl);

    public bool IsMiddleJamo(string pStr) => IsOneOf(pStr, mMiddleTbl);

    private static bool IsOneOf(string pStr, string table)
    {
        if (pStr == null || pStr.Length != 1) return false;
        return table.IndexOf(pStr[0]) >= 0;
    }

    public string MakeFirstJamoDouble(string pTmpStr)
    {
        switch (pTmpStr)
        {
            case "ㄱㄱ": return "ㄲ";
            case "ㄷㄷ": return "ㄸ";
            case "ㅂㅂ": return "ㅃ";
            case "ㅅㅅ": return "ㅆ";
            case "ㅈㅈ": return "ㅉ";
            default: return "";
        }
    }

    public string MakeMiddleJamoDouble(string pTmpStr)
    {
        switch (pTmpStr)
        {
            case "ㅏㅣ": return "ㅐ";
            case "ㅑㅣ": return "ㅒ";
            case "ㅓㅣ": return "ㅔ";
            case "ㅕㅣ": return "ㅖ";
            case "ㅗㅣ": return "ㅚ";
            case "ㅜㅣ": return "ㅟ";
            case "ㅡㅣ": return "ㅢ";
            case "ㅗㅏ": return "ㅘ";
            case "ㅜㅓ": return "ㅝ";
            case "ㅗㅏㅣ": return "ㅙ";
            case "ㅜㅓㅣ": return "ㅞ";
            default: return "";
        }
    }

    public string MakeLastJamoDouble(string pTmpStr)
    {
        switch (pTmpStr)
        {
            case "ㄱㄱ": return "ㄲ";
            case "ㅅㅅ": return "ㅆ";
            case "ㄱㅅ": return "ㄳ";
            case "ㅂㅅ": return "ㅄ";
            case "ㄴㅈ": return "ㄵ";
            case "ㄴㅎ": return "ㄶ";
            case "ㄹㄱ": return "ㄺ";
            case "ㄹㅁ": return "ㄻ";
            case "ㄹㅂ": return "ㄼ";
            case "ㄹㅅ": return "ㄽ";
            case "ㄹㅌ": return "ㄾ";
            case "ㄹㅍ": return "ㄿ";
            case "ㄹㅎ": return "ㅀ";
            default: return "";
        }
    }

    /// <summary>One syllable from its parts; sLast " " means no final. Parts of two or three jamo are
    /// combined first. A part with no place in its table cannot make a valid code point, so it is given
    /// back as bare jamo: a final that is no final (ㄸ ㅃ ㅉ, a letter) follows the open syllable;
    /// an initial or vowel that does not fit leaves every part bare, as traced.</summary>
    public string HanWordMerge(string sFirst, string sMiddle, string sLast)
    {
        sFirst ??= "";
        sMiddle ??= "";
        sLast ??= "";
        int l = mFirstTbl.IndexOf(Combined(sFirst, MakeFirstJamoDouble));
        int v = mMiddleTbl.IndexOf(Combined(sMiddle, MakeMiddleJamoDouble));
        int t = mLastTbl.IndexOf(Combined(sLast, MakeLastJamoDouble));
        if (l < 0 || v < 0) return sFirst + sMiddle + (sLast == " " ? "" : sLast);
        if (t < 0) return Syllable(l, v, 0) + sLast;
        return Syllable(l, v, t);
    }

    /// <summary>The one character a part stands for, or '\0' (in no table) when it stands for none.</summary>
    private static char Combined(string part, Func<string, string> combine)
    {
        string one = part.Length == 1 ? part : combine(part);
        return one.Length == 1 ? one[0] : '\0';
    }

    private string Syllable(int l, int v, int t) =>
        ((char)(mUniCodeHanWordBase + (l * 21 + v) * 28 + t)).ToString();

    /// <summary>Closes a syllable whose final was traced. A traced blank is not the table's "no final"
    /// mark, so it is kept after the open syllable instead of vanishing into it.</summary>
    private string Close(string first, string middle, string last)
    {
        if (last.Length == 0) return HanWordMerge(first, middle, " ");
        if (last == " ") return HanWordMerge(first, middle, " ") + " ";
        return HanWordMerge(first, middle, last);
    }

    /// <summary>Composes a traced jamo string, left to right. A consonant after a vowel is held as a final
    /// until a vowel shows it opens the next syllable; anything that does not compose stays bare.</summary>
    public string WordMake(string TmpStr)
    {
        if (string.IsNullOrEmpty(TmpStr)) return "";
        var result = new StringBuilder(TmpStr.Length);
        string first = "", middle = "", last = "";
        int state = 1;

        foreach (char ch in TmpStr)
        {
            string c = ch.ToString();
            switch (state)
            {
                case 1:
                    if (IsFirstJamo(c))
                    {
                        first = c;
                        state = 2;
                    }
                    else
                    {
                        result.Append(c);
                    }
                    break;

                case 2:
                    if (IsMiddleJamo(c))
                    {
                        middle = c;
                        state = 3;
                    }
                    else if (first.Length == 1 && MakeFirstJamoDouble(first + c) != "")
                    {
                        first += c;
                    }
                    else
                    {
                        result.Append(first);
                        first = c;
                    }
                    break;

                case 3:
                    if (IsMiddleJamo(c))
                    {
                        if (last.Length == 0)
                        {
                            if (middle.Length <= 2 && MakeMiddleJamoDouble(middle + c) != "")
                            {
                                middle += c;
                            }
                            else
                            {
                                // No silent initial is supplied: the vowel stands alone.
                                result.Append(HanWordMerge(first, middle, " "));
                                result.Append(c);
                                first = middle = "";
                                state = 1;
                            }
                        }
                        else if (last.Length == 1)
                        {
                            result.Append(HanWordMerge(first, middle, " "));
                            first = last;
                            last = "";
                            middle = c;
                        }
                        else
                        {
                            // A two-consonant final always splits before a vowel, doubled ones too.
                            result.Append(HanWordMerge(first, middle, last.Substring(0, 1)));
                            first = last.Substring(1, 1);
                            last = "";
                            middle = c;
                        }
                    }
                    else if (last.Length == 0)
                    {
                        last = c;
                    }
                    else if (last.Length == 1 && MakeLastJamoDouble(last + c) != "")
                    {
                        last += c;
                    }
                    else
                    {
                        result.Append(Close(first, middle, last));
                        first = c;
                        middle = last = "";
                        state = 2;
                    }
                    break;
            }
        }

        if (state == 3) result.Append(Close(first, middle, last));
        else if (state == 2) result.Append(first);
        return result.ToString();
    }
}
