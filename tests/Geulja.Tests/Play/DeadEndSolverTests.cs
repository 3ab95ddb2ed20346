using System.Text;
using StageForge;

namespace Geulja.Tests.Play;

/// <summary>The play screen's dead-end check against the stage tool's solver, written apart from it, on the
/// packaged stages.</summary>
public class DeadEndSolverTests
{
    private static List<StageXml.StageRecord> Stages(string file) =>
        StageXml.Read(Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", file))));

    private static ClsWFData.WFDataSub[] Slots(IEnumerable<string> words, int found = 0)
    {
        var slots = Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free()).ToArray();
        int i = 0;
        foreach (var w in words) slots[i] = new ClsWFData.WFDataSub(w, 1, 0, 0, i++ < found);
        return slots;
    }

    private static int Side(string jamo) => (int)Math.Round(Math.Sqrt(jamo.Length));

    public static TheoryData<string> Files => new() { "WordFindDataK.xml", "WordFindDataE.xml" };

    [Theory]
    [MemberData(nameof(Files))]
    public void BothAgreeOnEveryStageWithItsWordsOneWordFewerAndAForeignWordMore(string file)
    {
        var stages = Stages(file);
        var composer = new clsHanWord();
        int deadEnds = 0, rescued = 0;
        for (int i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            var words = s.Words.Select(w => w.Text).ToList();
            string foreign = stages[(i + 1) % stages.Count].Words.Select(w => w.Text).First(w => !words.Contains(w));
            var sets = new[] { words, words.Skip(1).ToList(), words.Append(foreign).ToList() };
            foreach (var set in sets)
            {
                var solution = StageSolver.Solve(s.Jamo, set, 200_000, out bool gaveUp);
                if (gaveUp) continue;
                // the solver never traces a found word again; with that move left out the two must agree
                var verdict = new DeadEndCheck(composer, retraceFound: false).Check(s.Jamo, Side(s.Jamo), Slots(set), 0);
                var expected = solution != null ? DeadEndCheck.Verdict.Clearable : DeadEndCheck.Verdict.DeadEnd;
                Assert.True(expected == verdict, $"stage {i} with {string.Join(" ", set)}: solver {expected}, check {verdict}");
                if (verdict == DeadEndCheck.Verdict.DeadEnd) deadEnds++;
                // in play that move exists too: it only ever adds ways to clear
                var inPlay = new DeadEndCheck(composer).Check(s.Jamo, Side(s.Jamo), Slots(set), 0);
                if (verdict == DeadEndCheck.Verdict.Clearable) Assert.Equal(DeadEndCheck.Verdict.Clearable, inPlay);
                else if (inPlay == DeadEndCheck.Verdict.Clearable) rescued++;
            }
        }
        // the foreign words make real dead ends, not only clearable stages
        Assert.True(deadEnds > stages.Count / 2, $"{deadEnds} dead ends");
        Console.WriteLine($"{file}: {deadEnds} dead ends for the solver, {rescued} of them cleared by tracing a found word again");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryStateOnTheSolversWayStaysClearable(string file)
    {
        var stages = Stages(file);
        var check = new DeadEndCheck();
        for (int i = 0; i < stages.Count; i += 3)
        {
            var s = stages[i];
            var solution = StageSolver.Solve(s.Jamo, s.Words.Select(w => w.Text).ToList());
            Assert.NotNull(solution);
            // slots in the order the solution finds them, so "the first k found" is a prefix
            var order = solution.Select(w => w.Word).ToList();
            ulong removed = 0;
            for (int k = 0; k <= order.Count; k++)
            {
                Assert.True(DeadEndCheck.Verdict.Clearable == check.Check(s.Jamo, Side(s.Jamo), Slots(order, k), removed),
                    $"stage {i} after {k} words");
                if (k < order.Count) foreach (int t in solution[k].Tiles) removed |= 1UL << t;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AnyFirstWordOnAnyStageIsDecidedWithinTheBudget(string file)
    {
        var stages = Stages(file);
        var check = new DeadEndCheck();
        int dead = 0;
        foreach (var s in stages)
        {
            var words = s.Words.Select(w => w.Text).ToList();
            foreach (var w in words)
            {
                // the first way the solver finds for the word alone: often not the one the stage needs
                var first = StageSolver.Solve(s.Jamo, new[] { w });
                if (first == null) continue;   // a word that needs other words' tiles gone first
                ulong removed = first[0].Tiles.Aggregate(0UL, (m, t) => m | 1UL << t);
                var slots = Slots(words);
                slots[words.IndexOf(w)].lockflag = true;
                var verdict = check.Check(s.Jamo, Side(s.Jamo), slots, removed);
                Assert.True(verdict != DeadEndCheck.Verdict.Undecided, $"{string.Join(" ", words)}: {w} first took {check.LastSteps} steps");
                if (verdict == DeadEndCheck.Verdict.DeadEnd) dead++;
            }
        }
        Assert.True(dead > 0);
    }
}
