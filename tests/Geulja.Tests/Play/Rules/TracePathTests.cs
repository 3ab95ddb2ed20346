/*
 * Pins how a traced path grows, ends and starts again. Offer is given a tile with its row and
 * column, compares them with the last tile's and answers with a Reach; ReleaseEnds then turns a
 * Reach into whether letting go there ends the path. End hands back the tiles and remembers the
 * frame, which later offers consult, while Clear empties the path and remembers none. Each test
 * builds its own path, so the order of the calls inside a test is what matters.
 */
namespace Geulja.Tests.Play.Rules;

public class TracePathTests
{
    // the last tile at (2, 2); a tile at (row, col) is a neighbour only inside all four limits
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(0, 2, false)]   // row < last row - 1
    [InlineData(4, 2, false)]   // row > last row + 1
    [InlineData(2, 0, false)]   // col < last col - 1
    [InlineData(2, 4, false)]   // col > last col + 1
    [InlineData(0, 0, false)]
    [InlineData(4, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(3, 4, false)]
    public void OnlyTheEightPositionsAroundTheLastTileAreNeighbours(int row, int col, bool neighbour)
    {
        Assert.Equal(neighbour, TracePath.IsNeighbour(2, 2, row, col));
        var path = new TracePath();
        // The position comes from the caller and is not worked out from the tile number, so 99 can
        // stand at (2, 2).
        path.Offer(99, 2, 2);
        var reach = path.Offer(7, row, col);
        Assert.Equal(neighbour ? TracePath.Reach.Extended : TracePath.Reach.TooFar, reach);
        Assert.Equal(neighbour ? new[] { 99, 7 } : new[] { 99 }, path.Tiles);
        // A refused tile must not move the last position, or the next offer would be measured from
        // a tile outside the path.
        Assert.Equal(neighbour ? (row, col) : (2, 2), (path.LastRow, path.LastCol));
    }

    // tiles of a 3 × 3 grid (index = col + row × 3) in the order reached, the reach of each, the path after
    public static TheoryData<int[], TracePath.Reach[], int[]> Paths => new()
    {
        { new[] { 4 }, new[] { TracePath.Reach.Started }, new[] { 4 } },
        { new[] { 8, 0 }, new[] { TracePath.Reach.Started, TracePath.Reach.TooFar }, new[] { 8 } },
        { new[] { 0, 1, 1 }, new[] { TracePath.Reach.Started, TracePath.Reach.Extended, TracePath.Reach.OnLast }, new[] { 0, 1 } },
        { new[] { 0, 1, 0 }, new[] { TracePath.Reach.Started, TracePath.Reach.Extended, TracePath.Reach.AlreadyIn }, new[] { 0, 1 } },
        { new[] { 0, 2, 1 }, new[] { TracePath.Reach.Started, TracePath.Reach.TooFar, TracePath.Reach.Extended }, new[] { 0, 1 } },
        { new[] { 0, 4, 8, 5 }, new[] { TracePath.Reach.Started, TracePath.Reach.Extended, TracePath.Reach.Extended, TracePath.Reach.Extended }, new[] { 0, 4, 8, 5 } },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ATileJoinsOnlyAsAFreeNeighbourOfTheLast(int[] reached, TracePath.Reach[] reaches, int[] after)
    {
        var path = new TracePath();
        // Row is t / 3 and column t % 3, so tile 5 stands at (1, 2). In the case 0, 2, 1 tile 2 is
        // two columns from tile 0 and refused; tile 1 still joins, because the last tile is still
        // 0. ToArray makes the offers run here, before the path is read below.
        var got = reached.Select(t => path.Offer(t, t / 3, t % 3)).ToArray();
        Assert.Equal(reaches, got);
        Assert.Equal(after, path.Tiles);
        Assert.Equal(after, path.Traced);
    }

    [Theory]
    [InlineData(TracePath.Reach.Started, true)]
    [InlineData(TracePath.Reach.Extended, true)]
    [InlineData(TracePath.Reach.OnLast, true)]
    [InlineData(TracePath.Reach.AlreadyIn, true)]
    [InlineData(TracePath.Reach.TooFar, false)]
    [InlineData(TracePath.Reach.AlreadyEnded, false)]
    public void AReleaseEndsThePathUnlessItIsBeyondTheNeighbours(TracePath.Reach reach, bool ends)
    {
        // The answer depends on the reach alone: a release on a tile already in the path ends it
        // although that tile adds nothing.
        Assert.Equal(ends, TracePath.ReleaseEnds(reach));
    }

    [Fact]
    public void EndingHandsBackTheTracedTilesAndEmptiesThePath()
    {
        var path = new TracePath();
        path.Offer(0, 0, 0);
        path.Offer(1, 0, 1);
        // End returns the tiles as they were before it emptied the path, so a caller has to take
        // them from its result; Traced is empty afterwards.
        Assert.Equal(new[] { 0, 1 }, path.End());
        Assert.True(path.IsEmpty);
        Assert.Empty(path.Traced);
        // (-1, -1) stands for no last tile.
        Assert.Equal((-1, -1), (path.LastRow, path.LastCol));
        // the next tile starts a new path wherever it is
        Assert.Equal(TracePath.Reach.Started, path.Offer(8, 2, 2));
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, true)]
    [InlineData(65541, 5, false)]   // compared as 16-bit numbers: 65541 reads as 5
    public void IsFreeComparesSixteenBitNumbers(int inPath, int asked, bool free)
    {
        // 65541 is 65536 + 5, so its low 16 bits are 5 and tile 5 counts as taken.
        var path = new TracePath();
        path.Offer(inPath, 0, 0);
        Assert.Equal(free, path.IsFree(asked));
    }

    // after a path ended in frame 10: what a tile offered in a frame, as a release or not, does
    [Theory]
    [InlineData(10, true, TracePath.Reach.AlreadyEnded)]   // the other release routes of that frame
    [InlineData(10, false, TracePath.Reach.Started)]       // a press may start the next path at once
    [InlineData(11, true, TracePath.Reach.Started)]
    [InlineData(9, true, TracePath.Reach.Started)]
    public void OnceEndedInAFrameAReleaseInThatFrameStartsNothing(long frame, bool release, TracePath.Reach reach)
    {
        var path = new TracePath();
        path.Offer(0, 0, 0, false, 10);
        path.Offer(4, 1, 1, false, 10);
        // The frame given here is what EndedIn and later releases are compared with. Only the same
        // number blocks a release: 9 starts a path just as 11 does.
        path.End(10);
        Assert.True(path.EndedIn(10));
        Assert.Equal(reach, path.Offer(0, 0, 0, release, frame));
        // An offer answered with AlreadyEnded must leave the path empty; one answered with Started
        // has put its tile in.
        Assert.Equal(reach == TracePath.Reach.AlreadyEnded, path.IsEmpty);
    }

    [Fact]
    public void AReleaseOnAPathStartedAfterTheEndInTheSameFrameStillCounts()
    {
        var path = new TracePath();
        path.Offer(0, 0, 0, false, 3);
        path.End(3);
        // A press gets past the remembered frame and starts a path. From then on the path is not
        // empty, so the release in frame 3 is judged by its tile and gives OnLast.
        Assert.Equal(TracePath.Reach.Started, path.Offer(2, 0, 2, false, 3));
        Assert.Equal(TracePath.Reach.OnLast, path.Offer(2, 0, 2, true, 3));
        Assert.True(TracePath.ReleaseEnds(TracePath.Reach.OnLast));
    }

    [Fact]
    public void ClearingWithoutAnEndLeavesNoFrameBehind()
    {
        var path = new TracePath();
        path.Offer(0, 0, 0, false, 5);
        // Unlike End, Clear records no frame, so even a release in frame 5 starts a path.
        path.Clear();
        Assert.False(path.EndedIn(5));
        Assert.Equal(TracePath.Reach.Started, path.Offer(0, 0, 0, true, 5));
    }
}
