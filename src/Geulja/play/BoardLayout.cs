namespace Geulja;

/// <summary>Where the word board and the tile grid stand on the play screen, and which board cell each letter
/// of a placed word takes. Plain numbers: the play controller, the play screen and the tests all read them here.</summary>
public static class BoardLayout
{
    public const int WordCols = 14;
    public const int WordRows = 5;

    /// <summary>Distance between two board cells of a row.</summary>
    public const int CellPitch = 125;

    /// <summary>Local x of board column 0 inside its row node.</summary>
    public const int CellBaseX = -750;

    /// <summary>Half a cell: an even span of cells centres on a cell edge.</summary>
    public const int HalfCell = 62;

    /// <summary>Local y of row nodes 0 … 4 under the board root.</summary>
    public static readonly float[] RowY = { 135, 10, -115, -240, -365 };

    /// <summary>Board root before any stage lays it out.</summary>
    public const float BoardStartScale = 0.8f;
    public const float BoardStartY = 650;

    /// <summary>Grid root before any stage places it.</summary>
    public const float GridStartY = -450;

    /// <summary>Tile pitch and the local position of grid position (0, 0) once a grid has been built.</summary>
    public const int TilePitch = 210;
    public const int TileBaseX = -530;
    public const int TileBaseY = 540;

    /// <summary>Board index of a cell: column + row × 14.</summary>
    public static int Index(int row, int col) => col + row * WordCols;

    /// <summary>Board cell (row, column) of letter <paramref name="k"/> of a placed word: across when jKind is 1,
    /// down otherwise.</summary>
    public static (int Row, int Col) CellOf(ClsWFData.WFDataSub w, int k) =>
        w.jKind == 1 ? (w.row_, w.col_ + k) : (w.row_ + k, w.col_);

    /// <summary>Board index of letter <paramref name="k"/> of a placed word.</summary>
    public static int IndexOf(ClsWFData.WFDataSub w, int k)
    {
        var (r, c) = CellOf(w, k);
        return Index(r, c);
    }

    /// <summary>Local x of board column <paramref name="col"/> inside its row node.</summary>
    public static float CellX(int col) => col * CellPitch + CellBaseX;

    /// <summary>Local position of grid position (row, col) under the grid root, by the given pitch and base.</summary>
    public static (int X, int Y) TileXY(int row, int col, int xWidth, int yHeight, int xBase, int yBase) =>
        (xBase + col * xWidth, yBase - row * yHeight);

    /// <summary>The used part of each board row: the first column (14 when the row is unused), the last column,
    /// the last row any word names, and the widest span. On a board of across words only, every row is centred on
    /// its own and a word counts along its row. A board that holds a down word is centred as one block instead:
    /// every row takes the offset of all used cells together, so a down word's letters stand in one column, and
    /// the last row and the width are those of the block.</summary>
    public sealed class RowSpans
    {
        public readonly int[] MinCol = new int[WordRows];
        public readonly int[] MaxEnd = new int[WordRows];
        public int LastRow;
        public int Width;

        /// <summary>True when some word runs down the board: all rows then share one offset.</summary>
        public readonly bool Shared;
        private readonly int _blockMin = WordCols, _blockMax;

        public RowSpans(IEnumerable<ClsWFData.WFDataSub> words)
        {
            for (int r = 0; r < WordRows; r++) { MinCol[r] = WordCols; MaxEnd[r] = 0; }
            var list = words.ToList();
            foreach (var slot in list)
            {
                LastRow = Math.Max(LastRow, slot.row_);
                int r = slot.row_;
                if (r < 0 || r >= WordRows) continue;
                MinCol[r] = Math.Min(MinCol[r], slot.col_);
                MaxEnd[r] = Math.Max(MaxEnd[r], slot.col_ + slot.Word.Length - 1);
                Width = Math.Max(Width, MaxEnd[r] - MinCol[r] + 1);
                if (slot.jKind != 1 && slot.Word.Length >= 2) Shared = true;
            }
            if (!Shared) return;
            foreach (var slot in list)
            {
                if (slot.row_ < 0 || slot.row_ >= WordRows) continue;
                for (int k = 0; k < slot.Word.Length; k++)
                {
                    var (r, c) = CellOf(slot, k);
                    if (r >= WordRows) break;
                    _blockMin = Math.Min(_blockMin, c);
                    _blockMax = Math.Max(_blockMax, c);
                    LastRow = Math.Max(LastRow, r);
                }
            }
            Width = _blockMax - _blockMin + 1;
        }

        /// <summary>Rows that get placed: 0 … LastRow, at most all five.</summary>
        public int PlacedRows => Math.Min(LastRow, WordRows - 1) + 1;

        /// <summary>Local x of row node <paramref name="r"/>: the middle of its used cells near x 0, or of the
        /// whole block's on a board with a down word.</summary>
        public int RowX(int r) => Shared
            ? GetXPos(_blockMin, _blockMax, CellPitch, HalfCell, CellBaseX)
            : GetXPos(MinCol[r], MaxEnd[r], CellPitch, HalfCell, CellBaseX);
    }

    /// <summary>With span = max − min + 1: (0 for an odd span, else <paramref name="x_width2_"/>) − x_base −
    /// x_width × (min + span / 2), the division truncating toward zero.</summary>
    public static int GetXPos(int min_, int max_, int x_width_, int x_width2_, int x_base_)
    {
        int span = max_ - min_ + 1;
        return (span % 2 != 0 ? 0 : x_width2_) - x_base_ - x_width_ * (min_ + span / 2);
    }

    /// <summary>Board scale and height by the last used row and the widest row span; y NaN keeps the position,
    /// scale 0 (a negative last row) leaves the board as it was.</summary>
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
}
