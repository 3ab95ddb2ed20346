namespace Geulja;

/// <summary>The words hidden on a stage's board, one per slot (a slot with no word is free): dealing them, which
/// slot a traced word finds, and whether every word is found.</summary>
public static class BoardWords
{
    /// <summary>Copies the record's words into the slots, none of them found.</summary>
    public static void Deal(ClsWFData.WFData record, ClsWFData.WFDataSub[] slots)
    {
        for (int j = 0; j < slots.Length && j < record.WFDataSubWord_.Length; j++)
        {
            var src = record.WFDataSubWord_[j];
            var slot = slots[j];
            slot.Word = src.Word;
            slot.jKind = src.jKind;
            slot.col_ = src.col_;
            slot.row_ = src.row_;
            slot.lockflag = false;
        }
    }

    /// <summary>The first slot whose word is <paramref name="word"/>, found already or not; -1 when none is.</summary>
    public static int SlotOf(IReadOnlyList<ClsWFData.WFDataSub> slots, string word)
    {
        for (int j = 0; j < slots.Count; j++)
            if (string.Equals(slots[j].Word, word, StringComparison.Ordinal)) return j;
        return -1;
    }

    /// <summary>Every slot with a word has been found.</summary>
    public static bool AllFound(IReadOnlyList<ClsWFData.WFDataSub> slots)
    {
        foreach (var slot in slots)
            if (slot.Word != "" && !slot.lockflag) return false;
        return true;
    }
}
