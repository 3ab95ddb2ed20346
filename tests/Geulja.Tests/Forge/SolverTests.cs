using StageForge;

namespace Geulja.Tests.Forge;

public class SolverTests
{
    // Q (top left) and E (bottom middle) are apart until A and B below Q are traced and Q falls.
    private const string FallGrid = "QCF" + "ADG" + "BEH";

    [Fact]
    public void AWordThatHasNoPathYetIsFoundAfterTheTilesBelowFall()
    {
        var solution = StageSolver.Solve(FallGrid, new[] { "QE", "AB" });

        Assert.NotNull(solution);
        Assert.Equal(new[] { "AB", "QE" }, solution.Select(s => s.Word));
        Assert.Equal(new[] { 0, 7 }, solution[1].Tiles);
        Assert.Null(TraceReplay.Play(FallGrid, solution));
        // Q is dragged where it has fallen to: the bottom row, beside E.
        var cells = StageSolver.TracePositions(FallGrid, solution);
        Assert.Equal(new[] { (1, 0), (2, 0) }, cells[0]);
        Assert.Equal(new[] { (2, 0), (2, 1) }, cells[1]);
    }

    [Fact]
    public void AKoreanWordWaitsForItsInitialToFallNextToItsVowel()
    {
        // The ㄴ of 나 stands above 고 and meets the ㅏ only once 고 is traced.
        const string grid = "ㄴㅇㅇ" + "ㄱㅇㅇ" + "ㅗㅏㅇ";
        var solution = StageSolver.Solve(grid, new[] { "나", "고" });

        Assert.NotNull(solution);
        Assert.Equal(new[] { "고", "나" }, solution.Select(s => s.Word));
        Assert.Null(TraceReplay.Play(grid, solution));
    }

    public static TheoryData<string, string, string[]> Unsolvable => new()
    {
        // One A for two words.
        { "two words need the one tile", "ABCD", new[] { "AB", "AC" } },
        // No Z on the grid.
        { "a letter is missing", "ABCD", new[] { "AZ" } },
        // The parts are all there, but ㄱㅏㄱㄱㅏ composes to 각가, never to 가까.
        { "the jamo compose to other syllables", "ㄱㅏㄱ" + "ㅇㅇㄱ" + "ㅇㅇㅏ", new[] { "가까" } },
        // C and D never meet: they stand in the same places after any fall.
        { "two tiles never become neighbours", "CAB" + "XYZ" + "PQD", new[] { "CD" } },
    };

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void AStageThatCannotBeClearedIsRejected(string why, string grid, string[] words)
    {
        var solution = StageSolver.Solve(grid, words, 1_000_000, out bool gaveUp);

        Assert.False(gaveUp, why);
        Assert.Null(solution);
    }

    [Fact]
    public void ADoubleInitialTracedAsTwoTilesCounts()
    {
        // No ㄲ tile: ㄱ ㄱ ㅏ ㅊ ㅣ composes to 까치 all the same.
        const string grid = "ㄱㄱㅏ" + "ㅇㅣㅊ" + "ㅇㅇㅇ";
        var solution = StageSolver.Solve(grid, new[] { "까치" });

        Assert.NotNull(solution);
        Assert.Equal(new[] { 0, 1, 2, 5, 4 }, solution[0].Tiles);
        Assert.Null(TraceReplay.Play(grid, solution));
    }

    [Theory]
    [InlineData("ABC", "not a square")]
    [InlineData("", "empty")]
    public void AGridThatIsNoSquareHasNoSolution(string grid, string why)
    {
        Assert.True(StageSolver.Solve(grid, new[] { "AB" }) == null, why);
    }
}
