using System.Text;

namespace Geulja;

/// <summary>Tracing a path over the tiles, the word check, clearing and falling tiles, the end test.</summary>
public partial class PlayMgr
{
    private readonly StringBuilder _pathJamo = new();

    public void MakeJamoWordDrop(int jaidx_, bool endflag)
    {
        try
        {
            if (ClsData.GameJamo == "") return;
            GetRowColFromJaidx(jaidx_, out int row, out int col);

            if (SelJamo.Count > 0)
            {
                if (row == SelRow && col == SelCol)
                {
                    if (endflag) MakeJamoWordEndDrop();
                    return;
                }
                if (!CheckSelJamo(jaidx_))
                {
                    if (endflag) MakeJamoWordEndDrop();
                    return;
                }
                // only the eight neighbours of the last tile extend the path
                if (row < SelRow - 1 || row > SelRow + 1 || col < SelCol - 1 || col > SelCol + 1) return;
                SoundMgr.instance?.SoundJaClick();
            }

            SelRow = row;
            SelCol = col;
            SelJamo.Add(jaidx_);
            SelJaScript.Add(jaidx_);

            _pathJamo.Clear();
            foreach (int i in SelJamo) _pathJamo.Append(ClsData.GameJamo[i]);
            LblSelWord.Text = _clsHanWord.WordMake(_pathJamo.ToString());
            ClsSetWordText.instance?.InitWordRText(LblSelWord.Text);

            if (endflag) MakeJamoWordEndDrop();

            foreach (int i in SelJaScript) ClickJaScriptList[i].SetColorJa(1);
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
        }
    }

    public void MakeJamoWordEndDrop()
    {
        try
        {
            if (LblSelWord == null || LblSelWord.Text == "") return;

            if (CheckWordFind(LblSelWord.Text))
            {
                foreach (int j in SelJaScript)
                {
                    ClickJaScriptList[j].HideMe();
                    if (GetRowColFromJaidx(j, out int r, out int c))
                        JaPosList[r, c].state = JaPosData.State.EMPTY;
                }
                JaMove();
                SoundMgr.instance?.SoundWordOK();
            }
            else
            {
                SoundMgr.instance?.SoundWordFail();
            }

            LblSelWord.Text = "";
            ClsSetWordText.instance?.InitWordRText("");
            SelJamo.Clear();
            SelJaScript.Clear();
            SelRow = -1;
            SelCol = -1;

            if (CheckEnd()) StageEnd();
            else
                foreach (var tile in ClickJaScriptList) tile?.SetColorJa(0);
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
        }
    }

    /// <summary>A failed step still leaves no half-traced word on show.</summary>
    private void EndAfterFailure(Exception e)
    {
        try
        {
            if (LblSelWord != null) LblSelWord.Text = "";
            ClsSetWordText.instance?.InitWordRText("");
        }
        catch
        {
            // the display itself is what failed; the line below says so
        }
        LogMgr.Error("PlayMgr::MakeJamoWord error=", e);
    }

    public bool CheckWordFind(string word_)
    {
        try
        {
            foreach (var slot in wordData_)
            {
                if (!string.Equals(slot.Word, word_, StringComparison.Ordinal)) continue;
                slot.lockflag = true;
                for (int k = 0; k < slot.Word.Length; k++)
                {
                    int p = BoardIndex(slot, k);
                    MapData[p] = slot.Word[k].ToString();
                    ClickWordScriptList[p].SetWordDataFind(MapData[p]);
                }
                return true;
            }
            return false;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CheckWordFind error=", e);
            return false;
        }
    }

    public bool CheckSelJamo(int sidx_)
    {
        try
        {
            foreach (int i in SelJamo)
                if ((short)i == sidx_) return false;
            return true;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CheckSelJamo error=", e);
            return false;
        }
    }

    public bool GetRowColFromJaidx(int jaidx_, out int row_, out int col_)
    {
        row_ = -1;
        col_ = -1;
        for (int r = 0; r < Jarows; r++)
        {
            for (int c = 0; c < Jacols; c++)
            {
                if (JaPosList[r, c].Jaidx != jaidx_) continue;
                row_ = r;
                col_ = c;
                return true;
            }
        }
        return false;
    }

    public bool FindBeadUP(int _row, int _col, out int _beadrow)
    {
        _beadrow = -1;
        for (int r = _row; r >= 0; r--)
        {
            if (JaPosList[r, _col].state == JaPosData.State.EMPTY) continue;
            _beadrow = r;
            return true;
        }
        return false;
    }

    public void JaMove()
    {
        for (int c = 0; c < Jacols; c++)
        {
            for (int r = Jarows - 1; r >= 0; r--)
            {
                if (JaPosList[r, c].state != JaPosData.State.EMPTY) continue;
                if (!FindBeadUP(r, c, out int b)) continue;
                int ja = JaPosList[b, c].Jaidx;
                ClickJaScriptList[ja].Move(x_base + c * x_width, y_base - r * y_height);
                JaPosList[r, c].state = JaPosData.State.IDLE;
                JaPosList[r, c].Jaidx = ja;
                JaPosList[b, c].state = JaPosData.State.EMPTY;
                JaPosList[b, c].Jaidx = -1;
            }
        }
    }

    public bool CheckEnd()
    {
        try
        {
            foreach (var slot in wordData_)
                if (slot.Word != "" && !slot.lockflag) return false;
            return true;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CheckEnd error=", e);
            return false;
        }
    }
}
