/*
 * Checks what the play screen displays: the stage number, the word being traced, the header, the
 * sound button, the ready prompt and the diagnostic overlay. Most tests boot a small stage, set
 * the static game data or call a display method directly, then read visibility, sprite name, text
 * and position from the slots. The last test traces a real path and reads the draw list instead,
 * because a slot can stay visible while a label is drawn in its place.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

public class DisplayTests : PlayTest
{
    private ClsSetWordText Words => ClsSetWordText.instance;

    // stage number, then the used digit slots (1-based) and their x positions
    [Theory]
    [InlineData("7", new[] { 3 }, new[] { 0f })]
    [InlineData("12", new[] { 3, 4 }, new[] { -40f, 40f })]
    [InlineData("123", new[] { 2, 3, 4 }, new[] { -80f, 0f, 80f })]
    [InlineData("1234", new[] { 2, 3, 4, 5 }, new[] { -120f, -40f, 40f, 120f })]
    [InlineData("12345", new[] { 1, 2, 3, 4, 5 }, new[] { -160f, -80f, 0f, 80f, 160f })]
    [InlineData("123456", new int[0], new float[0])]
    [InlineData("", new int[0], new float[0])]
    public void TheStageNumberIsACentredRowOfDigitImages(string number, int[] slots, float[] xs)
    {
        Boot(Stage("ABCD"));
        // Five digits fill all five slots first, so a slot expected to be hidden must really have
        // been cleared. The six-digit and empty cases expect the whole row hidden.
        Words.InitStageText("99999");
        Words.InitStageText(number);
        for (int s = 1; s <= 5; s++)
        {
            var slot = Words.DigitSlots[s - 1];
            // Gives the digit shown in this slot, or -1 for an unused one. For "12", slot 4 has k
            // = 1: digit 2 at x = 40.
            int k = Array.IndexOf(slots, s);
            Assert.Equal(k >= 0, slot.Visible);
            if (k < 0) continue;
            Assert.Equal(number[k].ToString(), slot.SpriteName);
            Assert.Equal(new Vec3(xs[k], 0, 0), slot.GameObject.LocalPosition);
        }
    }

    public static IEnumerable<object[]> WordLayouts()
    {
        for (int n = 0; n <= 9; n++)
        {
            // Integer division puts the odd slot of an even word on the right: n = 3 starts at
            // slot 4, n = 4 also at 4 and fills 4 to 7, n = 9 starts at 1.
            int first = 5 - (n - 1) / 2;
            if (n == 0) first = 0;
            // Dividing by 2f keeps the half step that centres even words: n = 2 gives -65 and 65,
            // n = 3 gives -130, 0 and 130.
            yield return new object[] { n, first, Enumerable.Range(0, n).Select(k => (k - (n - 1) / 2f) * 130).ToArray() };
        }
    }

    [Theory]
    [MemberData(nameof(WordLayouts))]
    public void TheTracedWordFillsCentredSlots130Apart(int n, int firstSlot, float[] xs)
    {
        Boot(Stage("ABCD"));
        string word = "ABCDEFGHI".Substring(0, n);
        Words.InitWordRText(word);
        for (int s = 1; s <= 9; s++)
        {
            var image = Words.LetterSlots[s - 1];
            int k = s - firstSlot;
            bool used = n > 0 && k >= 0 && k < n;
            Assert.Equal(used, image.Visible);
            Assert.False(Words.LabelSlots[s - 1].Visible);
            if (!used) continue;
            Assert.Equal(word[k].ToString(), image.SpriteName);
            Assert.Equal(new Vec3(xs[k], 0, 0), image.GameObject.LocalPosition);
        }
    }

    [Fact]
    public void ATenLetterWordLeavesTheDisplayAsItWas()
    {
        Boot(Stage("ABCD"));
        Words.InitWordRText("ABCDEFGHI");
        Words.InitWordRText("ABCDEFGHIJ");
        Assert.All(Words.LetterSlots, s => Assert.True(s.Visible));
        Assert.Equal("I", Words.SprW9.SpriteName);
    }

    [Fact]
    public void SwitchingLanguageMovesTheWordBetweenImagesAndLabels()
    {
        Boot(Stage("ABCD"));
        Words.InitWordRText("AB");
        ClsData.G_LangSelect = 1;
        // Three syllables take label slots 4 to 6, the same centring as for images, and the letter
        // images left from AB must go.
        Words.InitWordRText("가나다");
        Assert.All(Words.LetterSlots, s => Assert.False(s.Visible));
        Assert.Equal(new[] { "가", "나", "다" }, new[] { Words.LblW4.Text, Words.LblW5.Text, Words.LblW6.Text });
        Assert.Equal(new[] { false, false, false, true, true, true, false, false, false }, Words.LabelSlots.Select(l => l.Visible));
    }

    [Theory]
    [InlineData(-1, "Stage 0")]
    [InlineData(0, "Stage 1")]
    [InlineData(41, "Stage 42")]
    [InlineData(499, "Stage 500")]
    public void TheHeaderCountsStagesFromOne(int stage, string text)
    {
        Boot(Stage("ABCD"));
        ClsData.G_CurrStage = stage;
        GameInfo2.instance.SetText();
        Assert.Equal(text, GameInfo2.instance.LblCurrStage.Text);
        string digits = (stage + 1).ToString();
        // One SetText call has to bring the header and the digit images into step. Joining the
        // visible slots from left to right gives the number back, 42 for index 41.
        Assert.Equal(digits, string.Concat(Words.DigitSlots.Where(s => s.Visible).Select(s => s.SpriteName)));
    }

    [Fact]
    public void TheSoundButtonSpriteFollowsTheEffectsSwitch()
    {
        Boot(Stage("ABCD"));
        ClsData.G_SoundEffectFlag = false;
        ObjectMgr.instance.SetSoundSpr();
        Assert.Equal("Button_Common_BGM_NO", ObjectMgr.instance.SprSound.SpriteName);
        ClsData.G_SoundEffectFlag = true;
        ObjectMgr.instance.SetSoundSpr();
        Assert.Equal("Button_Common_BGM", ObjectMgr.instance.SprSound.SpriteName);
    }

    [Fact]
    public void TheReadyPromptBlinksUntilStopped()
    {
        Boot(Stage("ABCD"));
        var prompt = ObjectMgr.instance.PanStartText;
        ObjectMgr.instance.StartShowText();
        Assert.True(prompt.ActiveSelf);
        Host.Seconds(0.75);
        Assert.False(prompt.ActiveSelf);
        Host.Seconds(0.7);
        Assert.True(prompt.ActiveSelf);
        ObjectMgr.instance.StopShowText();
        Assert.False(prompt.ActiveSelf);
        // A blink still running after the stop could switch the prompt on again, so it is looked
        // at once more later.
        Host.Seconds(3);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void TheDiagnosticOverlayCountsPlayTimeOnlyOnceAGameIsUnderWay()
    {
        Boot(Stage("ABCD"));
        var info = PopUPMgr.instance.PanPlay.GetComponentsInChildren<ClsGInfo>().Single();
        Host.Frames(2);
        Assert.Equal("False", info.LblMsg.Text);
        Assert.Equal(0, ClsData.G_GamePlayTime);
        ClsData.G_GameStartFlag = true;
        Host.Frames(2);
        Assert.Equal("True", info.LblMsg.Text);
        // Play time equals the scene's clock, which also holds the frames run before the flag was
        // set; it is not a count begun at the flag.
        Assert.Equal((float)Host.Scene.Time, ClsData.G_GamePlayTime);
        Assert.Equal("0", info.LblScore.Text);
    }
    /// <summary>What is drawn on the traced-word row: the letter images and the texts.</summary>
    private List<string> DrawnOnTracedRow()
    {
        // Keeps entries less than 40 units above or below the row, and of the sprites only glyphs,
        // so other pictures there don't count. A label gives one entry for its whole text, images
        // one per letter, in drawing order.
        float y = Host.Scene.Find("TracedWord").WorldPosition.Y;
        return Host.BuildDrawList()
            .Where(d => Math.Abs(d.Y - y) < 40 && (d.Kind == DrawKind.Text || d.SpriteKind == SpriteKind.Glyph))
            .Select(d => d.Content).ToList();
    }

    [Fact]
    public void AWordTooLongForTheSlotsIsDrawnOnceAsTextNotOverTheLastNineLetters()
    {
        // 4 x 4:  A B C D / E F G H / I J K L / M N O P
        Boot(Stage("ABCDEFGHIJKLMNOP", "ABCD,1,0,0"));
        StartStage(0);
        // Each tile touches the one before: along the top row, down from 3 to 7, back to 4, then
        // down to 8. Nine tiles just fill the slots; the last two, J and K, go beyond them.
        int[] snake = { 0, 1, 2, 3, 7, 6, 5, 4, 8, 9, 10 };
        foreach (int t in snake.Take(9)) Play.MakeJamoWordDrop(t, false);
        Host.Frames(1);
        Assert.Equal("ABCDHGFEI".Select(c => c.ToString()), DrawnOnTracedRow());

        foreach (int t in snake.Skip(9)) Play.MakeJamoWordDrop(t, false);
        Host.Frames(1);
        Assert.Equal(new[] { "ABCDHGFEIJK" }, DrawnOnTracedRow());
        // the slots keep their last nine letters for when the label steps back
        Assert.True(Words.LetterSlots[0].Visible);

        // Ends the long path so that A can start a new one. Its letters are not the stage's word
        // ABCD, so the tiles stay, and a two-letter trace must bring the images back.
        Play.MakeJamoWordEndDrop();
        Play.MakeJamoWordDrop(0, false);
        Play.MakeJamoWordDrop(1, false);
        Host.Frames(1);
        Assert.Equal(new[] { "A", "B" }, DrawnOnTracedRow());
    }
}
