using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>The rows a stage's words take stand in the middle of the board's panel, across and down alike.</summary>
public class BoardCentringTests : PlayTest
{
    public static TheoryData<string[]> Boards => new()
    {
        new[] { "ABCDEFGHIJKLMN,1,0,0", "ABCD,1,2,0" },   // a long top row and one two rows down: set high by the table
        new[] { "ABC,1,0,3" },                            // one short row, drawn large
        new[] { "ABCDE,1,0,2", "AXYZW,0,0,2" },           // a down word over all five rows
        new[] { "ABCDEFGHIJKL,1,1,1", "ABCDE,1,0,0" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheUsedRowsStandInTheMiddleOfThePanel(string[] words)
    {
        Boot(Stage("ABCDEFGHI", words));
        StartStage(0);
        var panel = PopUPMgr.instance.PanPlay.Find("BoardArea/BoardBack").WorldPosition.Y;
        var ys = Enumerable.Range(0, 70).Where(p => Cell(p).gameObject.ActiveInHierarchy)
            .Select(p => Cell(p).gameObject.WorldPosition.Y).ToList();
        Assert.NotEmpty(ys);
        Assert.InRange((ys.Max() + ys.Min()) / 2, panel - 2, panel + 2);
        // and keep a margin from the panel's sides, the 14-cell row too
        var back = PopUPMgr.instance.PanPlay.Find("BoardArea/BoardBack");
        float half = back.GetComponent<Sprite>().Width * back.WorldScale.X / 2;
        var cells = Enumerable.Range(0, 70).Select(Cell).Where(c => c.gameObject.ActiveInHierarchy).ToList();
        float left = cells.Min(c => c.gameObject.WorldPosition.X - BoardCentring.CellSide * c.gameObject.WorldScale.X / 2);
        float right = cells.Max(c => c.gameObject.WorldPosition.X + BoardCentring.CellSide * c.gameObject.WorldScale.X / 2);
        Assert.True(left >= back.WorldPosition.X - half + 30 && right <= back.WorldPosition.X + half - 30,
            $"cells {left:F0}…{right:F0} inside the panel's ±{half:F0} with a margin");
    }
}
