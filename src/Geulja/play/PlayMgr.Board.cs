/*
 * Builds the word board and the letter tiles under it, and deals a stage into both. CreateWordList
 * has to run before PlayStart, which writes into the cells of ClickWordScriptList by index.
 * PlayStart copies the stage record into wordData_ and MapData, lets InitPlay place the rows and
 * instantiate the tiles, puts bought hints back, fills in the letters, and only then tells the
 * listeners and checks for a dead end. One board index serves both MapData and
 * ClickWordScriptList, and one tile number serves GameJamo, ClickJaScriptList and the Grid.
 */
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>Board set-up: the 70 word cells, the stage's board layout and the tile grid.</summary>
public partial class PlayMgr
{
    public void CreateWordList()
    {
        try
        {
            var rows = new[] { ParentWord1, ParentWord2, ParentWord3, ParentWord4, ParentWord5 };
            int j = 0;
            // Row by row, so j runs on across rows and is the index that MapData shares.
            for (int k = 0; k < WordRows; k++)
            {
                for (int i = 0; i < WordCols; i++)
                {
                    var cell = Scene.Instantiate(WordTemplate, rows[k]);
                    cell.LocalScale = new Vec3(1, 1, 1);
                    // The name joins running index, column and row, two digits each: the third
                    // cell of the first row is ListWord020200.
                    cell.Name = "ListWord" + j.ToString("00", CultureInfo.InvariantCulture) + i.ToString("00", CultureInfo.InvariantCulture) + k.ToString("00", CultureInfo.InvariantCulture);
                    cell.LocalPosition = new Vec3(BoardLayout.CellX(i), 0, 0);
                    ClickWordScriptList[j] = cell.GetComponent<ClickWord>()!;
                    j++;
                }
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CreateWordList error=", e);
        }
    }

    /// <summary>
    /// Works on the current ClickJaScriptList, so it must run before PlayStart: InitPlay swaps in a
    /// new array, and the old tiles can't be reached through it afterwards.
    /// </summary>
    public void DestoryJaScript()
    {
        try
        {
            // the tiles of the stage shown, even one whose jamo string was empty; none before the first stage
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
            // Set ahead of the range check, so it changes even for an index past the last stage,
            // where nothing else does.
            ClsData.G_StageFirst = StageProgress.IsOpenStage(sidx_);
            if (sidx_ >= ClsWFData.G_WFDataList.Length) return;
            StageSetUpCount++;
            // a notice of the stage before is void; the new grid is checked once it is dealt
            SetDeadEnd(false);
            // whatever was pending for the stage before is void now
            PopUPMgr.instance?.CancelPendingNextStage();

            for (int p = 0; p < MapData.Length; p++) MapData[p] = "";

            var record = ClsWFData.G_WFDataList[sidx_];
            ClsData.GameJamo = record.Jamo;
            Grid.SizeFor(ClsData.GameJamo.Length);

            // Empties the slots before Deal fills them; hintData_ is emptied too, which is why
            // RestoreHints comes later.
            InitJData();
            BoardWords.Deal(record, wordData_);
            // Spreads each word over its board cells. Where two words cross, both write the same
            // cell and the later slot's letter stands.
            foreach (var slot in wordData_)
                for (int k = 0; k < slot.Word.Length; k++)
                    MapData[BoardIndex(slot, k)] = slot.Word[k].ToString();

            // Needs the dealt words for the row layout and GameJamo's size for the grid, and
            // creates the tiles that SetClickJa fills below.
            InitPlay();

            foreach (var cell in ClickWordScriptList) cell.InitWordData();

            RestoreHints(sidx_);

            int tiles = Jacols * Jarows;
            // Positions beyond the jamo string get an empty letter: with 23 letters on 24
            // positions, tile 23 gets "".
            for (int i = 0; i < tiles; i++)
                ClickJaScriptList[i].SetClickJa(i, i < ClsData.GameJamo.Length ? ClsData.GameJamo[i].ToString() : "");

            // Cells without a letter are written too, with "", so no letter of the stage before
            // stays behind.
            for (int p = 0; p < MapData.Length; p++)
                ClickWordScriptList[p].SetWordData(MapData[p]);

            PopUPMgr.instance!.SetObjectEnabled(PanelKind.PlayAndMenu, PanelKind.Show);
            PopUPMgr.instance.SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Hide);
            GameInfo2.instance?.SetText();
            Events.RaiseStageSetUp(sidx_);
            // Comes after the set-up event, so listeners know the new stage before they hear its
            // verdict.
            CheckDeadEnd();
        }
        catch (Exception e)
        {
            // An exception ends the set-up at the step that threw; it is logged and not passed on
            // to the caller.
            LogMgr.Error("PlayMgr::PlayStart error=", e);
        }
    }

    /// <summary>Board index of letter k of a placed word: across when jKind is 1, down otherwise.</summary>
    public static int BoardIndex(ClsWFData.WFDataSub w, int k) => BoardLayout.IndexOf(w, k);

    /// <summary>Hint letters bought earlier for this stage, shown on their cells.</summary>
    private void RestoreHints(int sidx_)
    {
        string key = HintEntry.Key(sidx_);
        foreach (var entry in HintListData)
        {
            if (!HintEntry.IsFor(entry, key)) continue;
            foreach (var letter in HintEntry.Letters(entry))
            {
                hintData_[letter.Slot] = new ClsWFData.WFDataSub(letter.Text, 1, letter.Row, letter.Col, false);
                // A negative board index means no cell to show the letter on; the hint is still
                // kept in hintData_.
                if (letter.BoardIndex >= 0) ClickWordScriptList[letter.BoardIndex].SetHintData(letter.Text);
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
        // A fresh array for each stage, sized to the grid; CreateJaList fills it by tile number,
        // so it must exist first.
        ClickJaScriptList = new ClickJa[Jacols * Jarows];
        SettingWordList();
        CreateJaList();
    }

    public void SettingWordList()
    {
        try
        {
            var spans = new BoardLayout.RowSpans(wordData_);
            var (s, y) = BoardLayout.BoardPlacement(spans.LastRow, spans.Width);
            // A scale of zero or less leaves the board as it was, and a NaN y changes the scale
            // but keeps the position.
            if (s > 0)
            {
                ParentWord.LocalScale = new Vec3(s, s, 1);
                if (!float.IsNaN(y)) ParentWord.LocalPosition = new Vec3(0, y, 1);
            }

            var rows = new[] { ParentWord1, ParentWord2, ParentWord3, ParentWord4, ParentWord5 };
            // Moves just the rows that hold words; the others keep their last position.
            for (int r = 0; r < spans.PlacedRows; r++)
                rows[r].LocalPosition = new Vec3(spans.RowX(r), BoardLayout.RowY[r], 1);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::SettingWordList error=", e);
        }
    }

    public void CreateJaList()
    {
        try
        {
            // TileXY reads these four fields, so they are set before the loop places any tile.
            x_width = BoardLayout.TilePitch;
            y_height = BoardLayout.TilePitch;
            x_base = BoardLayout.TileBaseX;
            y_base = BoardLayout.TileBaseY;
            int i = 0;
            for (int r = 0; r < Jarows; r++)
            {
                for (int c = 0; c < Jacols; c++)
                {
                    var tile = Scene.Instantiate(JaTemplate, ParentJa);
                    tile.LocalScale = new Vec3(1, 1, 1);
                    tile.Name = "ListJamo" + i.ToString("00", CultureInfo.InvariantCulture) + c.ToString("00", CultureInfo.InvariantCulture) + r.ToString("00", CultureInfo.InvariantCulture);
                    var (x, y) = TileXY(r, c);
                    tile.LocalPosition = new Vec3(x, y, 0);
                    // At the deal, tile number and reading-order position are the same: i counts
                    // both.
                    Grid.Place(r, c, i);
                    ClickJaScriptList[i] = tile.GetComponent<ClickJa>()!;
                    // Tiles are new for each stage, so their drag and tap handlers are attached
                    // here each time.
                    ClickJaScriptList[i].Drop = MakeJamoWordDrop;
                    ClickJaScriptList[i].Tap = TapTile;
                    i++;
                }
            }

            var (s, gx, gy) = BoardLayout.GridPlacement(Jarows);
            ParentJa.LocalScale = new Vec3(s, s, 1);
            ParentJa.LocalPosition = new Vec3(gx, gy, 1);
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::CreateJaList error=", e);
        }
    }

    /// <summary>Local position of grid position (row, col) under the grid root, by the current pitch.</summary>
    public (int X, int Y) TileXY(int row, int col) => BoardLayout.TileXY(row, col, x_width, y_height, x_base, y_base);

    public int GetXPos(int min_, int max_, int x_width_, int x_width2_, int x_base_) =>
        BoardLayout.GetXPos(min_, max_, x_width_, x_width2_, x_base_);
}
