using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Holds the word board's rows in use in the middle of the board's panel: the stage set-up scales and places the
/// board by its widest row and its last row, which leaves boards of a few rows high in the panel (a long top row
/// and one below it). It moves the node above the board root, after each set-up, and only up or down.
/// </summary>
public class BoardCentring : Behaviour
{
    /// <summary>The middle of the board's panel, in the board area's units.</summary>
    public const float PanelMiddleY = 605;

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
        GameObject.LocalPosition = new Vec3(0, MathF.Round(PanelMiddleY - middle), 0);
    }
}
