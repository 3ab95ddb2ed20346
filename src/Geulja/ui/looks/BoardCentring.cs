using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Holds the word board's rows in use in the middle of the board's panel: the stage set-up scales and places the
/// board by its widest row and its last row, which leaves boards of a few rows high in the panel (a long top row
/// and one below it). It moves the node above the board root, after each set-up, and only up or down; a board
/// whose widest row would reach the panel's sides (14 cells, drawn at 0.8) is drawn smaller to keep a margin.
/// </summary>
public class BoardCentring : Behaviour
{
    /// <summary>The middle of the board's panel, in the board area's units.</summary>
    public const float PanelMiddleY = 605;
    /// <summary>The widest the cells may stand across: the panel less a margin at either side.</summary>
    public const float InnerWidth = PlayScreen.PanelWidth - 2 * 40;
    public const float CellSide = 115;

    public void Listen(PlayEvents events) => events.StageSetUp += _ => Centre();

    public void Centre()
    {
        var play = PlayMgr.instance;
        if (play?.ParentWord == null || play.MapData == null) return;
        int top = -1, bottom = -1;
        for (int p = 0; p < play.MapData.Length && p < BoardLayout.WordRows * PlayMgr.WordCols; p++)
        {
            if (string.IsNullOrEmpty(play.MapData[p])) continue;
            int row = p / PlayMgr.WordCols;
            if (top < 0) top = row;
            bottom = row;
        }
        if (top < 0) return;
        var rows = new[] { play.ParentWord1, play.ParentWord2, play.ParentWord3, play.ParentWord4, play.ParentWord5 };
        float s = play.ParentWord.LocalScale.Y;
        float middle = play.ParentWord.LocalPosition.Y + s * (rows[top].LocalPosition.Y + rows[bottom].LocalPosition.Y) / 2;
        float k = Math.Min(1, InnerWidth / Width(play, rows));
        GameObject.LocalScale = new Vec3(k, k, 1);
        GameObject.LocalPosition = new Vec3(0, MathF.Round(PanelMiddleY - k * middle), 0);
    }

    /// <summary>How far apart the outer sides of the outermost cells in use stand, in this node's units.</summary>
    private static float Width(PlayMgr play, GameObject[] rows)
    {
        float min = float.MaxValue, max = float.MinValue;
        float s = play.ParentWord.LocalScale.X, x0 = play.ParentWord.LocalPosition.X;
        foreach (var row in rows)
        {
            foreach (var cell in row.Children)
            {
                if (!cell.ActiveSelf || !row.ActiveSelf) continue;
                float x = x0 + s * (row.LocalPosition.X + cell.LocalPosition.X);
                min = Math.Min(min, x - s * CellSide / 2);
                max = Math.Max(max, x + s * CellSide / 2);
            }
        }
        return max > min ? max - min : 0;
    }
}
