namespace Geulja;

// Buying hints: the play controller's side of the hint shop (HintShop holds the prices and the choice).
public partial class PlayMgr
{
    public const int LetterHintPrice = HintShop.LetterPrice;
    public const int WordHintPrice = HintShop.WordPrice;
    public const int LetterHintPositions = HintShop.LetterPositions;

    /// <summary>Uncovers one letter (<see cref="HintShop.NextLetter"/>). 1 when a letter was shown and paid for, 0
    /// when nothing is left to uncover or the stage's hint slots are full.</summary>
    public int HintUse()
    {
        try
        {
            if (FreeHintSlots() == 0) return 0; // a letter that cannot be recorded would be offered again later
            if (HintShop.NextLetter(wordData_, IsShown) is not { } letter) return 0;
            ShowHint(letter.Row, letter.Col, letter.Letter);
            SaveHintBought(HintShop.LetterPrice);
            return 1;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::HintUse error=", e);
            return 0;
        }
    }

    /// <summary>Uncovers the hidden letters of one word (<see cref="HintShop.WordLetters"/>). 1 when paid for, 0 when
    /// no word qualifies or its letters would not all fit in the stage's hint slots.</summary>
    public int HintUseWord()
    {
        try
        {
            var letters = HintShop.WordLetters(wordData_, IsShown);
            if (letters.Count == 0) return 0;
            if (letters.Count > FreeHintSlots()) return 0; // refused rather than sold unrecorded
            foreach (var (r, c, text) in letters) ShowHint(r, c, text);
            SaveHintBought(HintShop.WordPrice);
            return 1;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::HintUseWord error=", e);
            return 0;
        }
    }

    /// <summary>Whether the cell's letter is on the board already: bought as a hint, or part of a found word.</summary>
    public bool IsShown(int row, int col) => IsUseHint(row, col) || HintShop.FoundCovers(wordData_, row, col);

    /// <summary>The hint list and the charge, saved as one step: a stop between the two files neither keeps the
    /// hint unpaid nor takes the price twice.</summary>
    private void SaveHintBought(int price)
    {
        string key = HintEntry.Key(ClsData.G_CurrStage);
        string entry = HintListData.LastOrDefault(e => HintEntry.IsFor(e, key)) ?? key;
        ClearJournal.Hint(HintListData, entry, price, Scene.LocalNow);
    }

    /// <summary>Whether the cell already shows a recorded hint letter.</summary>
    public bool IsUseHint(int _row, int _col)
    {
        foreach (var h in hintData_)
            if (h != null && h.row_ == _row && h.col_ == _col && h.Word != "") return true;
        return false;
    }

    /// <summary>Records the letter in the first free slot and rebuilds the stage's entry in the hint list from every
    /// recorded letter, in the order they were bought. With every slot in use nothing changes.</summary>
    public void SetUseHint(int _row, int _col, string _str)
    {
        string key = HintEntry.Key(ClsData.G_CurrStage);
        var entry = new System.Text.StringBuilder(key);
        for (int i = 0; i < hintData_.Length; i++)
        {
            var slot = hintData_[i];
            if (slot == null || (slot.row_ == -1 && slot.col_ == -1))
            {
                hintData_[i] = slot ??= ClsWFData.WFDataSub.Free();
                slot.col_ = _col;
                slot.row_ = _row;
                slot.Word = _str;
                HintListData.RemoveAll(e => HintEntry.IsFor(e, key));
                entry.Append(HintEntry.Record(slot.row_, slot.col_, slot.Word));
                HintListData.Add(entry.ToString());
                return;
            }
            entry.Append(HintEntry.Record(slot.row_, slot.col_, slot.Word));
        }
    }

    private void ShowHint(int r, int c, string letter)
    {
        ClickWordScriptList[BoardLayout.Index(r, c)].SetHintData(letter);
        SetUseHint(r, c, letter);
    }

    private int FreeHintSlots()
    {
        int free = 0;
        foreach (var h in hintData_)
            if (h == null || (h.row_ == -1 && h.col_ == -1)) free++;
        return free;
    }
}
