namespace StageForge;

/// <summary>The Korean spelling features a word asks of a new player, as bit flags: a final consonant, a
/// vowel typed as two or three tiles (ㅘ = ㅗ + ㅏ, one flag per vowel) and a final of two consonants
/// (ㄺ = ㄹ + ㄱ, one flag per final). Stages bring them in one kind at a time.</summary>
public static class Spelling
{
    public const int Final = 1;
    /// <summary>ㅒ or ㅖ: one tile, but not among the plain vowels a first stage shows.</summary>
    public const int YaeYe = 1 << 30;
    private const string CompoundVowels = "ㅘㅙㅚㅝㅞㅟㅢ";
    private const string DoubleFinals = "ㄳㄵㄶㄺㄻㄼㄽㄾㄿㅀㅄ";
    private const string Medial = "ㅏㅐㅑㅒㅓㅔㅕㅖㅗㅘㅙㅚㅛㅜㅝㅞㅟㅠㅡㅢㅣ";
    private const string Last = " ㄱㄲㄳㄴㄵㄶㄷㄹㄺㄻㄼㄽㄾㄿㅀㅁㅂㅄㅅㅆㅇㅈㅊㅋㅌㅍㅎ";

    public static int VowelFlag(char vowel) => 1 << (1 + CompoundVowels.IndexOf(vowel));
    public static int FinalFlag(char final) => 1 << (1 + CompoundVowels.Length + DoubleFinals.IndexOf(final));

    public static int Features(string word)
    {
        int flags = 0;
        foreach (char ch in word)
        {
            if (ch < '\uAC00' || ch > '\uD7A3') continue;
            int s = ch - 0xAC00;
            char vowel = Medial[s % 588 / 28], last = Last[s % 28];
            if (last != ' ') flags |= Final;
            if (vowel is 'ㅒ' or 'ㅖ') flags |= YaeYe;
            if (CompoundVowels.Contains(vowel)) flags |= VowelFlag(vowel);
            if (DoubleFinals.Contains(last)) flags |= FinalFlag(last);
        }
        return flags;
    }

    /// <summary>Features allowed from stage i (from 0): open syllables only in the first ten stages, then
    /// final consonants; the compound vowels one every ten stages from stage 31, the double finals one
    /// every ten stages after them.</summary>
    public static int AllowedAt(int i)
    {
        if (i < 10) return 0;
        int flags = Final | YaeYe;
        const string vowels = "ㅘㅝㅚㅟㅢㅙㅞ", finals = "ㄺㄻㄼㄳㄵㄶㅀㅄㄽㄾㄿ";
        for (int k = 0; k < vowels.Length; k++) if (i >= 30 + 10 * k) flags |= VowelFlag(vowels[k]);
        for (int k = 0; k < finals.Length; k++) if (i >= 100 + 10 * k) flags |= FinalFlag(finals[k]);
        return flags;
    }
}
