using Geulja.Engine;

namespace Geulja.Tests.Play;

public class FallingTilesTests : PlayTest
{
    [Fact]
    public void TilesAboveAClearedWordFallAndKeepTheirOrder()
    {
        // A B C
        // D E F    E over the middle: the word BEH down the middle column
        // G H I
        Boot(Stage("ABCDEFGHI", "DEF,1,0,0", "BEH,0,0,5", "XX,1,4,0"));
        StartStage(0);
        Trace(3, 4, 5);
        Assert.Equal(new[,] { { -1, -1, -1 }, { 0, 1, 2 }, { 6, 7, 8 } }, Grid());
        // the records change at once: an emptied position keeps its old tile index, a left one gets -1
        Assert.Equal(-1, Play.JaPosList[0, 0].Jaidx);
        Assert.Equal(JaPosData.State.EMPTY, Play.JaPosList[0, 1].state);

        // the pictures slide for 0.2 s and end exactly in place
        Host.Seconds(0.1);
        float mid = Tile(0).gameObject.LocalPosition.Y;
        Assert.InRange(mid, 540 - 210 + 1, 540 - 1);
        Host.Seconds(0.15);
        Assert.Equal(new Vec3(-530, 540 - 210, 0), Tile(0).gameObject.LocalPosition);
        Assert.Equal(new Vec3(-530, 540 - 420, 0), Tile(6).gameObject.LocalPosition);
    }

    [Fact]
    public void AMiddleTileMatchedLetsOnlyTheTileAboveItFall()
    {
        // column 0 holds a, b, c from the top; a word takes b
        Boot(Stage("aXXbYYcZZ", "bYY,1,0,0", "QQ,1,4,0"));
        StartStage(0);
        Trace(3, 4, 5);
        Assert.Equal(new[] { -1, 0, 6 }, new[] { Grid()[0, 0], Grid()[1, 0], Grid()[2, 0] });
        Host.Seconds(0.3);
        Assert.Equal(new Vec3(-530, 540 - 210, 0), Tile(0).gameObject.LocalPosition);
        Assert.Equal(new Vec3(-530, 540 - 420, 0), Tile(6).gameObject.LocalPosition);
    }

    [Fact]
    public void AWholeColumnMatchedLeavesItEmptyAndMovesNothing()
    {
        Boot(Stage("ABCDEFGHI", "ADG,0,0,0", "QQ,1,4,0"));
        StartStage(0);
        var positions = Enumerable.Range(0, 9).Select(i => Tile(i).gameObject.LocalPosition).ToArray();
        Trace(0, 3, 6);
        Host.Seconds(0.3);
        Assert.Equal(new[,] { { -1, 1, 2 }, { -1, 4, 5 }, { -1, 7, 8 } }, Grid());
        foreach (int i in new[] { 1, 2, 4, 5, 7, 8 })
            Assert.Equal(positions[i], Tile(i).gameObject.LocalPosition);
    }

    [Fact]
    public void AFallenTileIsTracedAtItsNewPosition()
    {
        // A B C / D E F / G H I: clear D E F, then A (now above G) and G are neighbours
        Boot(Stage("ABCDEFGHI", "DEF,1,0,0", "AG,1,1,0", "QQ,1,4,0"));
        StartStage(0);
        Trace(3, 4, 5);
        // traced at once, while the tiles still slide
        Play.MakeJamoWordDrop(0, false);
        Play.MakeJamoWordDrop(6, true);
        Assert.True(Play.wordData_[1].lockflag);
    }

    // words of the stage ("" = free slot) and which of them are found
    [Theory]
    [InlineData("AB|CD", "11", true)]
    [InlineData("AB|CD", "10", false)]
    [InlineData("AB||CD", "101", true)]
    [InlineData("", "", true)]
    public void TheStageEndsWhenEveryWordIsFound(string words, string found, bool end)
    {
        Boot(Stage("ABCD"));
        StartStage(0);
        var list = words.Split('|');
        for (int i = 0; i < list.Length; i++)
        {
            Play.wordData_[i].Word = list[i];
            Play.wordData_[i].lockflag = i < found.Length && found[i] == '1';
        }
        Assert.Equal(end, Play.CheckEnd());
    }
}
