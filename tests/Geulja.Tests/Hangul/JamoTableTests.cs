/*
 * Pins down the jamo tables of clsHanWord and the small lookups built around them. The table tests
 * come first, because a jamo's position in its table is its index in Unicode's syllable
 * arithmetic: base + (initial * 21 + vowel) * 28 + final. Merging is then checked against the
 * platform's normalization for initials and vowels, and against a written-out row for finals. The
 * remaining theories cover which strings count as a single jamo and which sequences join into one,
 * with an empty string meaning that they do not join.
 */
using System.Text;

namespace Geulja.Tests.Hangul;

public class JamoTableTests
{
    private readonly clsHanWord _han = new();

    [Fact]
    public void TablesHoldTheJamoInSyllableOrder()
    {
        Assert.Equal(19, _han.mFirstTbl.Length);
        Assert.Equal(21, _han.mMiddleTbl.Length);
        Assert.Equal(28, _han.mLastTbl.Length);
        Assert.Equal('\uAC00', _han.mUniCodeHanWordBase);

        // The code points have gaps because compound finals such as ㄳ (0x3133) sit between the
        // initials in the Unicode block. Initial ㄲ has index 1, which puts 까 588 places after 가.
        int[] first = { 0x3131, 0x3132, 0x3134, 0x3137, 0x3138, 0x3139, 0x3141, 0x3142, 0x3143, 0x3145,
                        0x3146, 0x3147, 0x3148, 0x3149, 0x314A, 0x314B, 0x314C, 0x314D, 0x314E };
        Assert.Equal(first, _han.mFirstTbl.Select(c => (int)c));

        // The 21 vowels are contiguous in Unicode, in syllable order, so a plain range describes
        // them.
        Assert.Equal(Enumerable.Range(0x314F, 21), _han.mMiddleTbl.Select(c => (int)c));

        // Index 0 is a blank that stands for "no final", which makes 27 real finals into 28
        // entries. ㄸ, ㅃ and ㅉ are absent because no syllable ends in them.
        int[] last = { 0x20, 0x3131, 0x3132, 0x3133, 0x3134, 0x3135, 0x3136, 0x3137, 0x3139, 0x313A,
                       0x313B, 0x313C, 0x313D, 0x313E, 0x313F, 0x3140, 0x3141, 0x3142, 0x3144, 0x3145,
                       0x3146, 0x3147, 0x3148, 0x314A, 0x314B, 0x314C, 0x314D, 0x314E };
        Assert.Equal(last, _han.mLastTbl.Select(c => (int)c));
    }

    [Fact]
    public void InitialAndVowelPositionsMatchThePlatformsDecomposition()
    {
        // The compatibility jamo fold to the conjoining jamo of the standard's decomposition; the
        // initial and vowel of each merged syllable must come back as exactly those.
        for (int l = 0; l < 19; l++)
            for (int v = 0; v < 21; v++)
            {
                string first = _han.mFirstTbl[l].ToString(), middle = _han.mMiddleTbl[v].ToString();
                // The blank final keeps the syllable open, so it decomposes into exactly two
                // characters. Finals can't be checked this way: compatibility ㄱ folds to the
                // initial form U+1100, not to the final U+11A8.
                string parts = _han.HanWordMerge(first, middle, " ").Normalize(NormalizationForm.FormD);
                Assert.Equal(2, parts.Length);
                Assert.Equal(first.Normalize(NormalizationForm.FormKD), parts[0].ToString());
                Assert.Equal(middle.Normalize(NormalizationForm.FormKD), parts[1].ToString());
            }
    }

    [Fact]
    public void FinalPositionsGiveTheSyllablesOfEachFinal()
    {
        // The string holds the 28 syllables of ㄱ + ㅏ in code point order, so index t is the
        // expected result for final t, from 가 with the blank to 갛 with ㅎ.
        const string ga = "가각갂갃간갅갆갇갈갉갊갋갌갍갎갏감갑값갓갔강갖갗갘같갚갛";
        for (int t = 0; t < 28; t++)
            Assert.Equal(ga[t].ToString(), _han.HanWordMerge("ㄱ", "ㅏ", _han.mLastTbl[t].ToString()));
    }

    /// <summary>
    /// ㄳ and ㅄ are consonants but only ever finals, and ㄱㄱ is two characters even though it can
    /// join into an initial; all three are refused.
    /// </summary>
    [Theory]
    [InlineData("ㄱ", true)]
    [InlineData("ㄸ", true)]
    [InlineData("ㅃ", true)]
    [InlineData("ㅉ", true)]
    [InlineData("ㅎ", true)]
    [InlineData("ㄳ", false)]
    [InlineData("ㅄ", false)]
    [InlineData("ㅏ", false)]
    [InlineData("ㄱㄱ", false)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("A", false)]
    [InlineData("가", false)]
    [InlineData(null, false)]
    public void IsFirstJamoAcceptsOnlyOneInitial(string s, bool expected) =>
        Assert.Equal(expected, _han.IsFirstJamo(s));

    [Theory]
    [InlineData("ㅏ", true)]
    [InlineData("ㅘ", true)]
    [InlineData("ㅙ", true)]
    [InlineData("ㅣ", true)]
    [InlineData("ㅗㅏ", false)]
    [InlineData("ㄱ", false)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData(null, false)]
    public void IsMiddleJamoAcceptsOnlyOneVowel(string s, bool expected) =>
        Assert.Equal(expected, _han.IsMiddleJamo(s));

    /// <summary>
    /// Only a pair of equal basic consonants joins, and only where the double exists as an initial.
    /// A third consonant, or a double already formed (ㄲㄱ), gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("ㄱㄱ", "ㄲ")]
    [InlineData("ㄷㄷ", "ㄸ")]
    [InlineData("ㅂㅂ", "ㅃ")]
    [InlineData("ㅅㅅ", "ㅆ")]
    [InlineData("ㅈㅈ", "ㅉ")]
    [InlineData("ㄹㄹ", "")]
    [InlineData("ㄱㄷ", "")]
    [InlineData("ㄱ", "")]
    [InlineData("ㄱㄱㄱ", "")]
    [InlineData("ㄲㄱ", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void InitialDoubles(string input, string expected) =>
        Assert.Equal(expected, _han.MakeFirstJamoDouble(input));

    /// <summary>
    /// Vowels are built from basic tiles only: ㅗㅏㅣ gives ㅙ, while ㅗㅐ and ㅘㅣ, which would sound the
    /// same, give nothing because one part is already a compound.
    /// </summary>
    [Theory]
    [InlineData("ㅏㅣ", "ㅐ")]
    [InlineData("ㅑㅣ", "ㅒ")]
    [InlineData("ㅓㅣ", "ㅔ")]
    [InlineData("ㅕㅣ", "ㅖ")]
    [InlineData("ㅗㅣ", "ㅚ")]
    [InlineData("ㅜㅣ", "ㅟ")]
    [InlineData("ㅡㅣ", "ㅢ")]
    [InlineData("ㅗㅏ", "ㅘ")]
    [InlineData("ㅜㅓ", "ㅝ")]
    [InlineData("ㅗㅏㅣ", "ㅙ")]
    [InlineData("ㅜㅓㅣ", "ㅞ")]
    [InlineData("ㅗㅐ", "")]
    [InlineData("ㅜㅔ", "")]
    [InlineData("ㅘㅣ", "")]
    [InlineData("ㅣㅏ", "")]
    [InlineData("ㅏ", "")]
    [InlineData("ㅗㅏㅏ", "")]
    [InlineData("ㅗㅏㅣㅣ", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void CompoundVowels(string input, string expected) =>
        Assert.Equal(expected, _han.MakeMiddleJamoDouble(input));

    /// <summary>
    /// The rules differ from those for initials: ㄷㄷ, ㅂㅂ and ㅈㅈ join there but not here, while mixed
    /// pairs such as ㄹㄱ join only here. Order counts, so ㄱㄹ gives nothing.
    /// </summary>
    [Theory]
    [InlineData("ㄱㄱ", "ㄲ")]
    [InlineData("ㅅㅅ", "ㅆ")]
    [InlineData("ㄱㅅ", "ㄳ")]
    [InlineData("ㅂㅅ", "ㅄ")]
    [InlineData("ㄴㅈ", "ㄵ")]
    [InlineData("ㄴㅎ", "ㄶ")]
    [InlineData("ㄹㄱ", "ㄺ")]
    [InlineData("ㄹㅁ", "ㄻ")]
    [InlineData("ㄹㅂ", "ㄼ")]
    [InlineData("ㄹㅅ", "ㄽ")]
    [InlineData("ㄹㅌ", "ㄾ")]
    [InlineData("ㄹㅍ", "ㄿ")]
    [InlineData("ㄹㅎ", "ㅀ")]
    [InlineData("ㄱㄹ", "")]
    [InlineData("ㅅㄱ", "")]
    [InlineData("ㄷㄷ", "")]
    [InlineData("ㅂㅂ", "")]
    [InlineData("ㅈㅈ", "")]
    [InlineData("ㄴㄱ", "")]
    [InlineData("ㄹ", "")]
    [InlineData("ㄹㄱㅅ", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void DoubleAndCompoundFinals(string input, string expected) =>
        Assert.Equal(expected, _han.MakeLastJamoDouble(input));
}
