/*
 * Exercises buying letter and word hints, and the advert button that pays coins, against a play
 * controller built without booting the whole game. The constructor builds the board and sets the
 * stage and balance; each test then lays out words with Words, or records letters directly with
 * SetUseHint, before calling the hint methods. Results are read from the board cells, the stage's
 * entry in the hint list, the coin balance and the saved files. Stage and balance live in static
 * ClsData fields, which the code under test reads and changes.
 */
using Geulja.Engine;
using Geulja.Tests.Storage;
using static Geulja.ClsWFData;

namespace Geulja.Tests.Economy;

/// <summary>Hint buying on a hand-built play controller: 70 board cells and the stage's words set directly.</summary>
public class HintTests : StorageTest
{
    private readonly PlayMgr _play;
    private readonly ClickMgr _click;
    private readonly ClsADMgr _ads;

    public HintTests()
    {
        var host = NewHost();
        var scene = host.Scene;
        PlayMgr play = null;
        ClickMgr click = null;
        ClsADMgr ads = null;
        scene.Build(() =>
        {
            var root = scene.CreateObject("PanPlay");
            play = root.AddComponent<PlayMgr>();
            click = root.AddComponent<ClickMgr>();
            var adObject = scene.CreateObject("Ads");
            ads = adObject.AddComponent<ClsADMgr>();
            adObject.AddComponent<ADPlayer>(); // no service: asking for an advert shows nothing
            play.ClickWordScriptList = new ClickWord[70];
            for (int i = 0; i < 70; i++)
            {
                // The name carries the index, column and row as two digits each: cell 33 is
                // ListWord330502, column 5 of row 2. The board is 14 columns by 5 rows.
                var cell = scene.CreateObject("ListWord" + i.ToString("00") + (i % 14).ToString("00") + (i / 14).ToString("00"), root);
                var w = cell.AddComponent<ClickWord>();
                w.SprWordFill = cell.AddComponent<Sprite>();
                w.SprWordA = cell.AddComponent<Sprite>();
                w.LblW = cell.AddComponent<Label>();
                play.ClickWordScriptList[i] = w;
            }
        });
        (_play, _click, _ads) = (play, click, ads);
        _play.InitJData();
        ClsData.G_CurrStage = 12;
        ClsData.G_HintCount = 10_000;
    }

    /// <summary>
    /// Fills the first slots of wordData_ and leaves the later ones as they are. Kind 1 runs across
    /// from the start cell; kinds 0 and 2, as used here, run down.
    /// </summary>
    private void Words(params (string Word, int Kind, int Row, int Col)[] words)
    {
        for (int i = 0; i < words.Length; i++)
            _play.wordData_[i] = new WFDataSub(words[i].Word, words[i].Kind, words[i].Row, words[i].Col, false);
    }

    /// <summary>
    /// The hinted letter of a cell, or an empty string where no hint was given. Cells lie row by
    /// row, so row 2, column 5 is index 5 + 2 * 14 = 33.
    /// </summary>
    private string Cell(int row, int col) => _play.ClickWordScriptList[col + row * 14].hData_;

    /// <summary>
    /// Reading this is also a check: it fails unless exactly one entry in the list belongs to the
    /// current stage.
    /// </summary>
    private string Entry => Assert.Single(_play.HintListData, e => e.StartsWith(HintEntry.Key(ClsData.G_CurrStage)));

    [Fact]
    public void LetterHintsGoPositionFirstAcrossTheWords()
    {
        Words(("abc", 1, 0, 0), ("de", 2, 1, 5));
        var order = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(1, _play.HintUse());
            order.Add(_play.hintData_[i].Word);
            // the stage's entry is rebuilt with every letter, in the order bought
            Assert.Equal("00012" + string.Concat(_play.hintData_.Take(i + 1).Select(h => HintEntry.Record(h.row_, h.col_, h.Word))), Entry);
        }
        // The first letters of both words come before any second letter: a, d, then b, e, and c
        // last because only "abc" has a third. Five letters at 100 coins make the 500 taken below.
        Assert.Equal(new[] { "a", "d", "b", "e", "c" }, order);
        Assert.Equal(("a", "b", "c", "d", "e"), (Cell(0, 0), Cell(0, 1), Cell(0, 2), Cell(1, 5), Cell(2, 5)));
        Assert.Equal(10_000d - 500, ClsData.G_HintCount);

        Assert.Equal(0, _play.HintUse()); // nothing left
        Assert.Equal(10_000d - 500, ClsData.G_HintCount);

        // what was bought is on disk: the hint file and the balance
        Assert.Equal(_play.HintListData, ReadPlain(SaveNames.CurrentHintFile));
        // The balance is stored as ten digits starting at offset 20 of the first line, padded with
        // zeros.
        Assert.Equal("0000009500", ReadPlain(SaveNames.GameSetFile)[0].Substring(20, 10));
    }

    [Fact]
    public void TheEntryListsEveryRecordedLetterOfTheStage()
    {
        // An entry is a five-digit stage, then for each letter two digits of row, two of column,
        // the letter and a '#'. Stage 7's entry must stay untouched, while stage 12's is rebuilt
        // from the recorded letters alone, so the old "y" drops out.
        _play.HintListData.AddRange(new[] { "000070110x#", "000120101y#" });
        _play.SetUseHint(0, 3, "가");
        _play.SetUseHint(2, 5, "나");
        Assert.Equal(new[] { "000070110x#", "00012" + "0003가#" + "0205나#" }, _play.HintListData);
    }

    [Fact]
    public void DownWordsAreUncoveredDownTheColumn()
    {
        Words(("xyz", 0, 1, 4));
        for (int i = 0; i < 3; i++) _play.HintUse();
        Assert.Equal(("x", "y", "z"), (Cell(1, 4), Cell(2, 4), Cell(3, 4)));
    }

    [Fact]
    public void FoundWordsAndFullyHintedWordsArePassedOver()
    {
        // The first word is passed over because it is found, the second because both its letters
        // are recorded, so both purchases land in "ef".
        Words(("ab", 1, 0, 0), ("cd", 1, 1, 0), ("ef", 1, 2, 0));
        _play.wordData_[0].lockflag = true;
        _play.SetUseHint(1, 0, "c");
        _play.SetUseHint(1, 1, "d");
        Assert.Equal(1, _play.HintUse());
        Assert.Equal("e", Cell(2, 0));
        Assert.Equal(1, _play.HintUseWord());
        Assert.Equal("f", Cell(2, 1));
        Assert.Equal("", Cell(0, 0));
    }

    [Fact]
    public void WordHintUncoversTheRestOfTheFirstWordForOnePrice()
    {
        Words(("abcde", 1, 1, 2), ("fg", 1, 3, 0));
        _play.SetUseHint(1, 2, "a");
        _play.SetUseHint(1, 4, "c");
        Assert.Equal(1, _play.HintUseWord());
        Assert.Equal(("b", "d", "e"), (Cell(1, 3), Cell(1, 5), Cell(1, 6)));
        Assert.Equal("", Cell(3, 0));
        // Letters recorded earlier keep their place, and the new ones follow in word order.
        // SetUseHint charges nothing, so the 300 coins are the word hint alone.
        Assert.Equal("00012" + "0102a#" + "0104c#" + "0103b#" + "0105d#" + "0106e#", Entry);
        Assert.Equal(10_000d - 300, ClsData.G_HintCount);
    }

    /// <summary>TOE found across row 0; EAR runs down from its E. The E already shows: no hint may sell it again or
    /// turn its found cell back into a hinted one.</summary>
    private void FoundCrossing()
    {
        Words(("toe", 1, 0, 0), ("ear", 0, 0, 2));
        _play.wordData_[0].lockflag = true;
        // The lock flag marks only the word as found; its cells must be told separately to show
        // their letters. Cell 2 is the E that both words share.
        for (int k = 0; k < 3; k++) _play.ClickWordScriptList[k].SetWordDataFind("toe"[k].ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHintNeverSellsALetterAFoundCrossingWordAlreadyShows(bool wordHint)
    {
        FoundCrossing();
        var eCell = _play.ClickWordScriptList[2];
        var found = eCell.SprWordFill.Color;

        // Both ways must uncover just A and R: one word hint for 300 coins, or two letter hints
        // for 200.
        if (wordHint) Assert.Equal(1, _play.HintUseWord());
        else
        {
            Assert.Equal(1, _play.HintUse());
            Assert.Equal(1, _play.HintUse());
        }
        Assert.Equal(("", "a", "r"), (Cell(0, 2), Cell(1, 2), Cell(2, 2)));
        Assert.Equal("00012" + "0102a#" + "0202r#", Entry);
        Assert.Equal(10_000d - (wordHint ? 300 : 200), ClsData.G_HintCount);
        Assert.Equal(found, eCell.SprWordFill.Color);

        // nothing hidden is left: refused, free, nothing saved again
        double coins = ClsData.G_HintCount;
        Assert.Equal(0, _play.HintUse());
        Assert.Equal(0, _play.HintUseWord());
        Assert.Equal(coins, ClsData.G_HintCount);
        Assert.Equal(found, eCell.SprWordFill.Color);
    }

    [Fact]
    public void WhenEveryWordIsFoundNeitherHintChargesOrSaves()
    {
        Words(("ab", 1, 0, 0));
        _play.wordData_[0].lockflag = true;
        Assert.Equal(0, _play.HintUse());
        Assert.Equal(0, _play.HintUseWord());
        Assert.Equal(10_000d, ClsData.G_HintCount);
        // A refused hint must not write a save, so the data folder stays empty.
        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void LetterHintsStopAtTheNinthPosition()
    {
        // Letter hints reach positions 0 to 8. The tenth letter, at position 9, can be uncovered
        // only by a word hint.
        Words(("abcdefghij", 1, 0, 0));
        for (int i = 0; i < 9; i++) Assert.Equal(1, _play.HintUse());
        Assert.Equal(0, _play.HintUse());
        Assert.Equal("", Cell(0, 9));
        Assert.Equal(1, _play.HintUseWord());
        Assert.Equal("j", Cell(0, 9));
    }

    [Fact]
    public void OnceTheStagesHintSlotsAreFullFurtherHintsAreRefused()
    {
        // Five words of eight letters give 40 hidden letters, more than the 36 slots. The 36 hints
        // cost 3,600 of the 10,000 coins, so it is the slots and not the balance that stop the
        // next one.
        Words(("abcdefgh", 1, 0, 0), ("ijklmnop", 1, 1, 0), ("qrstuvwx", 1, 2, 0), ("yzABCDEF", 1, 3, 0), ("GHIJKLMN", 1, 4, 0));
        for (int i = 0; i < 36; i++) Assert.Equal(1, _play.HintUse());
        double coins = ClsData.G_HintCount;
        Assert.Equal(0, _play.HintUse());
        Assert.Equal(0, _play.HintUseWord());
        Assert.Equal(coins, ClsData.G_HintCount);
        // Skips the five-digit stage; every record ends in '#', so the split gives one empty piece
        // too many.
        Assert.Equal(36, Entry.Substring(5).Split('#').Length - 1);
        Assert.True(HintEntry.IsWellFormed(Entry));
    }

    [Fact]
    public void AWordHintThatWouldNotFitTheSlotsIsRefusedWhole()
    {
        Words(("abcdefgh", 1, 0, 0), ("ijklmnop", 1, 1, 0), ("qrstuvwx", 1, 2, 0), ("yzABCDEF", 1, 3, 0), ("GHIJKLMN", 1, 4, 0));
        // 34 of 36 slots used: two letters of the first word and every letter of the other four
        _play.SetUseHint(0, 0, "a");
        _play.SetUseHint(0, 1, "b");
        for (int r = 1; r < 5; r++)
            for (int c = 0; c < 8; c++)
                _play.SetUseHint(r, c, _play.wordData_[r].Word[c].ToString());
        double coins = ClsData.G_HintCount;

        // The cell checked below shows that no part of the word was uncovered, even though two
        // slots were free.
        Assert.Equal(0, _play.HintUseWord()); // six letters would need six slots
        Assert.Equal(coins, ClsData.G_HintCount);
        Assert.Equal("", Cell(0, 2));

        Assert.Equal(1, _play.HintUse()); // single letters still fit
        Assert.Equal(1, _play.HintUse());
        Assert.Equal(0, _play.HintUse());
        Assert.Equal(("c", "d", ""), (Cell(0, 2), Cell(0, 3), Cell(0, 4)));
    }

    [Theory]
    [InlineData(99, 99, 99)]
    [InlineData(100, 0, 100)]
    [InlineData(299, 199, 299)]
    [InlineData(300, 200, 0)]
    public void ButtonsNeedTheFullPrice(double balance, double afterLetter, double afterWord)
    {
        // The words and the balance are set again before the second button, so each price is
        // tested from the same start. With 299 coins a letter leaves 199 but a word is refused;
        // with 300 the word takes the lot.
        Words(("abcd", 1, 0, 0));
        ClsData.G_HintCount = balance;
        _click.HintUse();
        Assert.Equal(afterLetter, ClsData.G_HintCount);

        _play.InitJData();
        Words(("abcd", 1, 0, 0));
        ClsData.G_HintCount = balance;
        _click.HintUseWord();
        Assert.Equal(afterWord, ClsData.G_HintCount);
    }

    /// <summary>
    /// A press pays 100 coins once the cool-down is at or below zero, even with no credit left.
    /// Going from two credits to one leaves both clocks alone; ending at none starts the 600-second
    /// cool-down and clears the bonus clock.
    /// </summary>
    [Theory]
    // credits, cool-down left → credits, cool-down, bonus clock, coins, adverts asked for
    [InlineData(2, 0f, 1, 0f, 1000f, 400d, 1)]
    [InlineData(1, 0f, 0, 600f, 0f, 400d, 1)]
    [InlineData(0, 0f, 0, 600f, 0f, 400d, 1)]
    [InlineData(0, -3f, 0, 600f, 0f, 400d, 1)]
    [InlineData(2, 30f, 2, 30f, 1000f, 300d, 0)]   // cooling down: nothing at all
    public void AdvertButtonPaysByCreditsAndCoolDown(int credits, float rest, int creditsAfter, float restAfter, float bonusAfter,
        double coinsAfter, int adverts)
    {
        (ClsData.G_ADHintCount, ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_HintCount) = (credits, rest, 1000f, 300d);
        int before = _ads.ADcount;
        _click.HintAdd();
        Assert.Equal((creditsAfter, restAfter, bonusAfter, coinsAfter), (ClsData.G_ADHintCount, ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_HintCount));
        Assert.Equal(adverts, _ads.ADcount - before);
        // The game set is saved only when the press paid out.
        Assert.Equal(adverts == 1, File.Exists(PathOf(SaveNames.GameSetFile)));
    }

    [Fact]
    public void TwoCreditsPayTwiceAndTheSecondStartsTheCoolDown()
    {
        (ClsData.G_ADHintCount, ClsData.G_ADHintWaitTimeRest, ClsData.G_HintCount) = (2, 0f, 0d);
        _click.HintAdd();
        _click.HintAdd();
        // The third press falls in the cool-down and pays nothing, so the total stays at 200.
        _click.HintAdd();
        Assert.Equal(200d, ClsData.G_HintCount);
        Assert.Equal(600f, ClsData.G_ADHintWaitTimeRest);
    }
}
