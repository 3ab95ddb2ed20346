using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>Board set-up: the 70 word cells, the stage's board layout and the tile grid.</summary>
public partial class PlayMgr
{
    public const float CellPitch = 125f;
    private static readonly float[] RowY = { 135, 10, -115, -240, -365 };

    public void CreateWordList()
    {
        try
        {
            var rows = new[] { ParentWord1, ParentWord2, ParentWord3, ParentWord4, ParentWord5 };
            int j = 0;
            for (int k = 0; k < WordRows; k++)
            {
                for (int i = 0; i < WordCols; i++)
                {
                    var cell = Scene.Instantiate(WordTemplate, rows[k]);
                    cell.LocalScale = new Vec3(1, 1, 1);
                    cell.Name = "ListWord" + j.ToString("00") + i.ToString("00") + k.ToString("00");
                    cell.LocalPosition = new Vec3(i * CellPitch - 750, 0, 0);
                    ClickWordScriptList[j] = cell.GetComponent<ClickWord>();
                    j++;
                }
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CreateWordList error=", e);
        }
    }

    public void DestoryJaScript()
    {
        try
        {
            if (ClsData.GameJamo == "") return;
            foreach (var tile in ClickJaScriptList)
                tile?.DestoryMe();
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::DestoryJaScript error=", e);
        }
    }

    public void PlayStart(int sidx_)
    {
        try
        {
            ClsData.G_StageFirst = sidx_ == ClsData.G_LockStage;
            if (sidx_ >= ClsWFData.G_WFDataList.Length) return;
            StageSetUpCount++;
            // whatever was pending for the stage before is void now
            PopUPMgr.instance?.CancelPendingNextStage();

            for (int p = 0; p < MapData.Length; p++) MapData[p] = "";

            var record = ClsWFData.G_WFDataList[sidx_];
            ClsData.GameJamo = record.Jamo;
            SetGridSize(ClsData.GameJamo.Length);

            InitJData();
            for (int j = 0; j < 15; j++)
            {
                var src = record.WFDataSubWord_[j];
                var slot = wordData_[j];
                slot.Word = src.Word;
                slot.jKind = src.jKind;
                slot.col_ = src.col_;
                slot.row_ = src.row_;
                slot.lockflag = false;
                for (int k = 0; k < slot.Word.Length; k++)
                    MapData[BoardIndex(slot, k)] = slot.Word[k].ToString();
            }

            InitPlay();

            foreach (var cell in ClickWordScriptList) cell.InitWordData();

            RestoreHints(sidx_);

            int tiles = Jacols * Jarows;
            for (int i = 0; i < tiles; i++)
                ClickJaScriptList[i].SetClickJa(i, i < ClsData.GameJamo.Length ? ClsData.GameJamo[i].ToString() : "");

            for (int p = 0; p < MapData.Length; p++)
                ClickWordScriptList[p].SetWordData(MapData[p]);

            PopUPMgr.instance.SetObjectEnabled(PanelKind.PlayAndMenu, PanelKind.Show);
            PopUPMgr.instance.SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Hide);
            GameInfo2.instance?.SetText();
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::PlayStart error=", e);
        }
    }

    /// <summary>Board index of letter k of a placed word: across when jKind is 1, down otherwise.</summary>
    public static int BoardIndex(ClsWFData.WFDataSub w, int k) =>
        w.jKind == 1 ? w.col_ + k + w.row_ * WordCols : w.col_ + (w.row_ + k) * WordCols;

    private void SetGridSize(int jamoCount)
    {
        int n = jamoCount switch { 4 => 2, 9 => 3, 16 => 4, 25 => 5, 36 => 6, _ => 0 };
        if (n == 0) return;
        Jacols = n;
        Jarows = n;
    }

    /// <summary>Hint letters bought earlier for this stage: "sssss" then "rrccL#" per letter.</summary>
    private void RestoreHints(int sidx_)
    {
        string key = sidx_.ToString("00000");
        foreach (var entry in HintListData)
        {
            if (entry.Length < 5 || entry.Substring(0, 5) != key) continue;
            var pieces = entry.Substring(5).Split('#');
            for (int k = 0; k < pieces.Length; k++)
            {
                var piece = pieces[k];
                if (piece.Length <= 4) continue;
                var hint = new ClsWFData.WFDataSub(piece[4].ToString(), 1,
                    int.Parse(piece.Substring(0, 2), NumberStyles.Integer, CultureInfo.InvariantCulture),
                    int.Parse(piece.Substring(2, 2), NumberStyles.Integer, CultureInfo.InvariantCulture), false);
                hintData_[k] = hint;
                int p = hint.col_ + hint.row_ * WordCols;
                if (p >= 0) ClickWordScriptList[p].SetHintData(hint.Word);
            }
        }
    }

    public void InitJData()
    {
        for (int i = 0; i < wordData_.Length; i++) wordData_[i] = ClsWFData.WFDataSub.Free();
        for (int i = 0; i < hintData_.Length; i++) hintData_[i] = ClsWFData.WFDataSub.Free();
        for (int i = 0; i < MapData.Length; i++) MapData[i] = "";
    }

    public void InitPlay()
    {
        ClickJaScriptList = new ClickJa[Jacols * Jarows];
        SettingWordList();
        CreateJaList();
    }

    public void SettingWordList()
    {
        try
        {
            var minCol = new int[WordRows];
            var maxEnd = new int[WordRows];
            for (int r = 0; r < WordRows; r++) { minCol[r] = WordCols; maxEnd[r] = 0; }
            int lastRow = 0, w = 0;
            foreach (var slot in wordData_)
            {
                lastRow = Math.Max(lastRow, slot.row_);
                int r = slot.row_;
                if (r < 0 || r >= WordRows) continue;
                minCol[r] = Math.Min(minCol[r], slot.col_);
                maxEnd[r] = Math.Max(maxEnd[r], slot.col_ + slot.Word.Length - 1);
                w = Math.Max(w, maxEnd[r] - minCol[r] + 1);
            }

            var (s, y) = BoardPlacement(lastRow, w);
            if (s > 0)
            {
                ParentWord.LocalScale = new Vec3(s, s, 1);
                if (!float.IsNaN(y)) ParentWord.LocalPosition = new Vec3(0, y, 1);
            }

            var rows = new[] { ParentWord1, ParentWord2, ParentWord3, ParentWord4, ParentWord5 };
            int placed = Math.Min(lastRow, WordRows - 1);
            for (int r = 0; r <= placed; r++)
                rows[r].LocalPosition = new Vec3(GetXPos(minCol[r], maxEnd[r], 125, 62, -750), RowY[r], 1);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::SettingWordList error=", e);
        }
    }

    /// <summary>Board scale and height by the last used row and the widest row span; y NaN keeps the position.</summary>
    public static (float Scale, float Y) BoardPlacement(int lastRow, int w)
    {
        switch (lastRow)
        {
            case 0: return (2.0f, 330);
            case 1:
                if (w >= 14) return (0.8f, 650);
                if (w == 13) return (0.85f, 650);
                if (w == 12) return (0.9f, 650);
                if (w >= 10) return (1.0f, 540);
                if (w >= 8) return (1.2f, 580);
                if (w == 7) return (1.5f, 580);
                return (1.7f, 470);
            case 2:
                if (w >= 14) return (0.8f, 650);
                if (w == 13) return (0.85f, 650);
                if (w == 12) return (0.9f, 650);
                if (w >= 8) return (1.0f, 540);
                return (1.2f, 580);
            case 3:
                if (w >= 14) return (0.8f, 650);
                if (w == 13) return (0.85f, 650);
                return (0.9f, 650);
            case 4: return (0.8f, 690);
            default: return lastRow >= 5 ? (1.0f, float.NaN) : (0f, float.NaN);
        }
    }

    public void CreateJaList()
    {
        try
        {
            x_width = 210;
            y_height = 210;
            x_base = -530;
            y_base = 540;
            int i = 0;
            for (int r = 0; r < Jarows; r++)
            {
                for (int c = 0; c < Jacols; c++)
                {
                    var tile = Scene.Instantiate(JaTemplate, ParentJa);
                    tile.LocalScale = new Vec3(1, 1, 1);
                    tile.Name = "ListJamo" + i.ToString("00") + c.ToString("00") + r.ToString("00");
                    tile.LocalPosition = new Vec3(x_base + c * x_width, y_base - r * y_height, 0);
                    JaPosList[r, c] = new JaPosData(i, JaPosData.State.IDLE, false);
                    ClickJaScriptList[i] = tile.GetComponent<ClickJa>();
                    i++;
                }
            }

            var (s, x, y) = GridPlacement(Jarows);
            ParentJa.LocalScale = new Vec3(s, s, 1);
            ParentJa.LocalPosition = new Vec3(x, y, 1);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CreateJaList error=", e);
        }
    }

    /// <summary>Grid root scale and position by grid size; every grid comes out about 1260 units wide.</summary>
    public static (float Scale, float X, float Y) GridPlacement(int rows) => rows switch
    {
        2 => (3.0f, 1285, -1760),
        3 => (2.0f, 645, -1110),
        4 => (1.5f, 325, -790),
        5 => (1.2f, 135, -590),
        6 => (1.0f, 5, -460),
        _ => (1.0f, 0, -450),
    };

    public int GetXPos(int min_, int max_, int x_width_, int x_width2_, int x_base_)
    {
        int span = max_ - min_ + 1;
        return (span % 2 != 0 ? 0 : x_width2_) - x_base_ - x_width_ * (min_ + span / 2);
    }
}
