namespace Geulja.Tests.Hangul;

public class WordMakeTests
{
    private readonly clsHanWord _han = new();

    /// <summary>Traced jamo (written with spaces between tiles for reading) and what they compose to.</summary>
    [Theory]
    [InlineData("ㅎ ㅏ ㄴ ㄱ ㅡ ㄹ", "한글")]
    [InlineData("ㄷ ㅏ ㄹ ㄱ ㅏ", "달가")]
    [InlineData("ㄱ ㅏ ㄱ ㅅ ㅏ", "각사")]
    [InlineData("ㄱ ㅏ ㄱ ㅅ", "갃")]
    [InlineData("ㄱ ㅏ ㄱ ㄱ", "갂")]
    [InlineData("ㄱ ㅏ ㄱ ㄱ ㅏ", "각가")]
    [InlineData("ㄴ ㅓ ㄹ ㅂ ㅇ ㅡ ㄴ", "넓은")]
    [InlineData("ㄱ ㅗ ㅏ", "과")]
    [InlineData("ㄱ ㅗ ㅏ ㅣ", "괘")]
    [InlineData("ㄱ ㅗ ㅐ", "고ㅐ")]
    [InlineData("ㄱ ㅏ ㅏ", "가ㅏ")]
    [InlineData("ㄱ ㄱ ㅏ", "까")]
    [InlineData("ㄱ ㄴ ㅏ", "ㄱ나")]
    [InlineData("ㅏ ㄱ", "ㅏㄱ")]
    [InlineData("ㄱ ㄱ", "ㄱㄱ")]
    public void WorkedCompositions(string traced, string expected) =>
        Assert.Equal(expected, _han.WordMake(traced.Replace(" ", "")));

    [Theory]
    [InlineData("", "")]
    [InlineData("ㄱ", "ㄱ")]
    [InlineData("ㅏ", "ㅏ")]
    [InlineData("ㄳ", "ㄳ")]
    [InlineData("ㄱㅏㄴㄱ", "간ㄱ")]          // ㄴㄱ is no final
    [InlineData("ㅂㅏㄹㅂ", "밟")]
    [InlineData("ㄱㅏㅂㅅ", "값")]
    [InlineData("ㄱㅗㅏㅣㅣ", "괘ㅣ")]          // a three-vowel medial takes nothing more
    [InlineData("ㄱㅘㅣ", "과ㅣ")]             // a compound vowel tile takes no further vowel
    [InlineData("ㄱㅏㅏㄴㅏ", "가ㅏ나")]         // the bare vowel returns to nothing pending
    [InlineData("ㄱㅏㄴㄱㅏ", "간가")]
    [InlineData("ㄱㅏㅅㅅㅏ", "갓사")]          // a doubled final splits too
    [InlineData("ㄱㅏㄹㄱㅅ", "갉ㅅ")]          // a full compound final closes on the next consonant
    [InlineData("ㄱㅏㄹㄱㅅㅏ", "갉사")]
    [InlineData("ㄱㄱㄱㅏ", "ㄱㄱ가")]          // a formed double is not extended
    [InlineData("ㄲㄱㅏ", "ㄲ가")]
    [InlineData("ㄷㄷㅏㄹㄱ", "딹")]
    [InlineData("ㅇㅏㄴㅎㅏ", "안하")]
    [InlineData("ㅇㅏㄴㅎㅇㅏ", "않아")]
    [InlineData("ㅇㅏㄴㅎ", "않")]
    [InlineData("ㅎㅣㅎ", "힣")]
    [InlineData("ㄱㅏㄴㅏㄷㅏㄹㅏㅁㅏ", "가나다라마")]
    [InlineData("ㄱㅜㅓㅣㄴ", "궨")]
    [InlineData("ㄸㅏㄹㄱ", "딹")]
    public void Compositions(string traced, string expected) =>
        Assert.Equal(expected, _han.WordMake(traced));

    [Fact]
    public void NullComposesToEmpty() => Assert.Equal("", _han.WordMake(null));

    [Theory]
    [InlineData("ㄱ", "ㅏ", " ", "가")]
    [InlineData("ㅎ", "ㅣ", "ㅎ", "힣")]
    [InlineData("ㄱㄱ", "ㅏ", "ㄱㅅ", "깏")]
    [InlineData("ㄲ", "ㅗㅏㅣ", "ㄹㄱ", "꽭")]
    [InlineData("ㄱ", "ㅜㅓ", " ", "궈")]
    [InlineData("ㄱ", "ㅏ", "", "가")]
    public void HanWordMergeBuildsOneSyllable(string first, string middle, string last, string expected) =>
        Assert.Equal(expected, _han.HanWordMerge(first, middle, last));

    /// <summary>Jamo that have no place in their position's table never make a code point: they stay bare.
    /// A final that is no final follows the open syllable; an initial that is no initial leaves its
    /// whole syllable bare, pairs as traced.</summary>
    [Theory]
    [InlineData("ㄱㅏㄸ", "가ㄸ")]
    [InlineData("ㄱㅏㅃ", "가ㅃ")]
    [InlineData("ㄱㅏㅉ", "가ㅉ")]
    [InlineData("ㄱㅏㄸㄴ", "가ㄸㄴ")]
    [InlineData("ㄱㅏㄸㄴㅏ", "가ㄸ나")]
    [InlineData("ㄱㅏㄸㅏ", "가따")]            // before a vowel it is a valid initial again
    [InlineData("ㄳㅏ", "ㄳㅏ")]
    [InlineData("ㄳㅏㄴ", "ㄳㅏㄴ")]
    [InlineData("ㄱㄳㅗㅏ", "ㄱㄳㅗㅏ")]
    [InlineData("ㄱㅏㄳㅏ", "가ㄳㅏ")]          // the compound tile, moved to the next syllable
    [InlineData("ㄱㅏㄳㄴ", "갃ㄴ")]           // as a final it is fine
    [InlineData("ㄱㅏ1", "가1")]
    [InlineData("ㄱㅏAㅏ", "가Aㅏ")]
    [InlineData("ㄱㅏ ", "가 ")]              // a blank is kept, not taken as "no final"
    [InlineData("ㄱㅏ ㄴ", "가 ㄴ")]
    public void JamoWithoutAPlaceStayBare(string traced, string expected) =>
        Assert.Equal(expected, _han.WordMake(traced));

    [Theory]
    [InlineData("ㄳ", "ㅏ", " ", "ㄳㅏ")]
    [InlineData("ㄱㄴ", "ㅏ", "ㄴ", "ㄱㄴㅏㄴ")]
    [InlineData("ㄱ", "ㅗㅐ", " ", "ㄱㅗㅐ")]
    [InlineData("ㄱ", "ㄴ", " ", "ㄱㄴ")]
    [InlineData("", "ㅏ", " ", "ㅏ")]
    [InlineData("ㄱ", "ㅏ", "ㄸ", "가ㄸ")]
    [InlineData("ㄱ", "ㅏ", "ㄷㄷ", "가ㄷㄷ")]
    [InlineData(null, null, null, "")]
    public void HanWordMergeGivesBackPartsThatDoNotFit(string first, string middle, string last, string expected) =>
        Assert.Equal(expected, _han.HanWordMerge(first, middle, last));

    [Theory]
    [InlineData("APPLE")]
    [InlineData("word")]
    [InlineData("ZQXJ")]
    [InlineData("A B")]
    public void LatinLettersComeBackUnchanged(string letters) =>
        Assert.Equal(letters, _han.WordMake(letters));

    [Fact]
    public void EveryTwoAndThreeJamoTraceComposesWithoutInvalidCodePoints()
    {
        // Every traced character must reappear bare or inside a real syllable, never as a stray code point.
        string all = _han.mFirstTbl + _han.mMiddleTbl + "ㄳㄵㄶㄺㄻㄼㄽㄾㄿㅀㅄ";
        foreach (char a in all)
            foreach (char b in all)
                foreach (char c in all)
                {
                    string traced = new(new[] { a, b, c });
                    foreach (char ch in _han.WordMake(traced))
                        Assert.True((ch >= 0x3131 && ch <= 0x3163) || (ch >= 0xAC00 && ch <= 0xD7A3),
                            $"{traced} gave U+{(int)ch:X4}");
                }
    }
}
