using System.Text;

namespace Geulja;

/// <summary>Tracing a path over the tiles, the word check, clearing and falling tiles, the end test. The rules
/// are <see cref="TracePath"/> and <see cref="TileGrid"/>; this side composes the word and tells
/// <see cref="Events"/> what happened.</summary>
public partial class PlayMgr
{
    private readonly StringBuilder _pathJamo = new();
    private readonly List<int> _foundCells = new();

    public void MakeJamoWordDrop(int jaidx_, bool endflag)
    {
        try
        {
            if (ClsData.GameJamo == "") return;
            GetRowColFromJaidx(jaidx_, out int row, out int col);

            var reach = Path.Offer(jaidx_, row, col, endflag, Scene.FrameCount);
            if (reach is not (TracePath.Reach.Started or TracePath.Reach.Extended))
            {
                if (endflag && TracePath.ReleaseEnds(reach)) MakeJamoWordEndDrop();
                return;
            }
            if (reach == TracePath.Reach.Extended) Events.RaiseTileAdded();

            ComposePath();

            if (endflag) MakeJamoWordEndDrop();

            foreach (int i in SelJaScript) ClickJaScriptList[i].SetColorJa(1);
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
        }
    }

    /// <summary>Composes the path's jamo into the traced word and tells the listeners.</summary>
    private void ComposePath()
    {
        _pathJamo.Clear();
        foreach (int i in SelJamo) _pathJamo.Append(ClsData.GameJamo[i]);
        LblSelWord.Text = _clsHanWord.WordMake(_pathJamo.ToString());
        Events.RaisePathChanged(LblSelWord.Text);
    }

    /// <summary>The end of the path, whichever release route comes here: check the word, then empty the path.</summary>
    public void MakeJamoWordEndDrop()
    {
        try
        {
            if (LblSelWord == null || LblSelWord.Text == "") return;

            bool found = CheckWordFind(LblSelWord.Text);
            if (found)
            {
                foreach (int j in SelJaScript)
                {
                    ClickJaScriptList[j].HideMe();
                    Grid.Remove(j);
                }
                JaMove();
                Events.RaiseWordFound(_foundCells.ToArray());
            }
            else
            {
                Events.RaiseWordMissed(SelJaScript.ToArray());
            }

            LblSelWord.Text = "";
            Events.RaisePathChanged("");
            Path.End(Scene.FrameCount);

            if (CheckEnd()) StageEnd();
            else
            {
                foreach (var tile in ClickJaScriptList) tile?.SetColorJa(0);
                if (found) CheckDeadEnd();
            }
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
        }
    }

    /// <summary>A failed step leaves no half-traced word on show and no half path: the next press starts fresh.</summary>
    private void EndAfterFailure(Exception e)
    {
        Path.Clear();
        try
        {
            if (LblSelWord != null) LblSelWord.Text = "";
            Events.RaisePathChanged("");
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
            _foundCells.Clear();
            int j = BoardWords.SlotOf(wordData_, word_);
            if (j < 0) return false;
            var slot = wordData_[j];
            slot.lockflag = true;
            for (int k = 0; k < slot.Word.Length; k++)
            {
                int p = BoardLayout.IndexOf(slot, k);
                MapData[p] = slot.Word[k].ToString();
                ClickWordScriptList[p].SetWordDataFind(MapData[p]);
                _foundCells.Add(p);
            }
            return true;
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
            return Path.IsFree(sidx_);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CheckSelJamo error=", e);
            return false;
        }
    }

    public bool GetRowColFromJaidx(int jaidx_, out int row_, out int col_) => Grid.Find(jaidx_, out row_, out col_);

    public bool FindBeadUP(int _row, int _col, out int _beadrow) => Grid.FindUp(_row, _col, out _beadrow);

    public void JaMove() => Grid.Settle(f =>
    {
        var (x, y) = TileXY(f.Row, f.Col);
        ClickJaScriptList[f.Tile].Move(x, y);
    });

    public bool CheckEnd()
    {
        try
        {
            return BoardWords.AllFound(wordData_);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CheckEnd error=", e);
            return false;
        }
    }
}
