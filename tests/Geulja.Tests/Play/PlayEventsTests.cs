namespace Geulja.Tests.Play;

/// <summary>What play reports, and when: the screen's sound, views and looks rely on these events alone.</summary>
public class PlayEventsTests : PlayTest
{
    // C A T
    // Q X Q      CAT across at the top, AX across on the third board row
    // Q Q A
    private static ClsWFData.WFData Cat() => Stage("CATQXQQQA", "CAT,1,0,0", "AX,1,2,0");

    private readonly List<string> _log = new();

    private void Record()
    {
        var e = Play.Events;
        e.StageSetUp += s => _log.Add("setup " + s);
        e.PathChanged += w => _log.Add("path " + w);
        e.TileAdded += () => _log.Add("tile");
        e.WordFound += c => _log.Add("found " + string.Join(" ", c) + " grid " + string.Join("", GridRow(0)));
        e.WordMissed += t => _log.Add("missed " + string.Join(" ", t));
        e.StageCleared += () => _log.Add("cleared");
        e.DeadEndChanged += d => _log.Add("deadend " + d);
    }

    private IEnumerable<string> GridRow(int r)
    {
        var g = Grid();
        for (int c = 0; c < Play.Jacols; c++) yield return g[r, c] < 0 ? "." : g[r, c].ToString();
    }

    [Fact]
    public void AMissedWordReportsItsPathThenItsTilesThenAnEmptyPath()
    {
        Boot(Cat());
        StartStage(0);
        Record();
        Trace(0, 4);
        Assert.Equal(new[] { "path C", "tile", "path CX", "missed 0 4", "path " }, _log);
    }

    [Fact]
    public void AFoundWordReportsItsCellsInLetterOrderAfterTheTilesAboveFell()
    {
        Boot(Cat());
        StartStage(0);
        Record();
        Trace(0, 1, 2);
        // CAT's tiles are gone from the top row by the time the find is told
        Assert.Equal(new[] { "path C", "tile", "path CA", "tile", "path CAT", "found 0 1 2 grid ...", "path ", "deadend False" }, _log);
    }

    [Fact]
    public void TheLastWordReportsTheClearOnceAndAWrongOrderReportsTheDeadEnd()
    {
        Boot(Cat());
        StartStage(0);
        Record();
        Trace(1, 4);
        Assert.Contains("deadend True", _log);
        Assert.DoesNotContain("cleared", _log);

        StartStage(0);
        Assert.Equal(new[] { "deadend False", "setup 0", "deadend False" }, _log.SkipWhile(l => l != "deadend True").Skip(1));
        _log.Clear();
        Trace(0, 1, 2);
        Trace(8, 4);
        Assert.Single(_log, l => l == "cleared");
        // told once the path has emptied, and no dead-end check follows a clear
        Assert.Equal(new[] { "path ", "cleared" }, _log.SkipWhile(l => !l.StartsWith("found 28 29")).Skip(1));
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersAndThePlayCarryOn()
    {
        Boot(Cat());
        StartStage(0);
        Play.Events.WordFound += _ => throw new InvalidOperationException("broken look");
        Record();
        Trace(0, 1, 2);
        Assert.Contains(_log, l => l.StartsWith("found 0 1 2"));
        Assert.True(Play.wordData_[0].lockflag);
        Assert.Equal("", Play.LblSelWord.Text);
        Assert.Contains("broken look", ErrorLog());
    }
}
