/*
 * Feeds stage texts to ClickMgr.XmlLoadItemData and checks two results: the records in the static
 * ClsWFData.G_WFDataList and the lines caught by the log capture. The constructor sets the
 * language and then resets the list, and tests that change language or load repeatedly do the same
 * again in that order. Most texts are built with StageFileText; others are the packaged files,
 * whole or randomly damaged. Two tests leave the direct path: one calls StageDataReader.Read from
 * several threads, the other runs overlapping BaseListLoad coroutines on a headless host.
 */
using System.Text;
using Geulja.Engine;
using Xunit.Abstractions;
using static Geulja.Tests.Stages.StageFileText;

namespace Geulja.Tests.Stages;

/// <summary>The loader's check of each record: a record the board could not build is left empty and logged,
/// and the records around it load.</summary>
public class StageCheckTests : GameTest
{
    private readonly LogCapture _log;
    private readonly ClickMgr _click = new();

    private readonly ITestOutputHelper _output;

    public StageCheckTests(ITestOutputHelper output)
    {
        _output = output;
        _log = new LogCapture(DataFolder, AssetsFolder);
        // xUnit makes a new instance for each case, so this reset keeps records of one case out of
        // the next one's static list. Language 1 goes with WordFindFileK.
        ClsData.G_LangSelect = 1;
        _click.InitG_WFDataList();
    }

    /// <summary>Console lines of the error log.</summary>
    private List<string> _console => _log.Lines;

    /// <summary>
    /// A word entry reads word, direction, row, column; direction 1 runs across, and the board has
    /// 5 rows and 14 columns. "가나다,1,0,12" needs columns 12 to 14, but 13 is the last; "가나다,0,3,0"
    /// needs rows 3 to 5, but 4 is the last. In the first "another word" case, 나 and 라 both claim
    /// row 1, column 2. The huge positions catch a bounds check that wraps: 2147483645 + 4 in an
    /// int is negative and would look as if it fits.
    /// </summary>
    public static TheoryData<string, string[], string> BadRecords => new()
    {
        // jamo, words, what the log line names
        { "ㄱㅏㄴ", new[] { "가,1,0,0" }, "3 characters" },
        { "ㄱㅏㄴㅏㄷ", new[] { "가,1,0,0" }, "5 characters" },
        { new string('ㄱ', 37), new[] { "가,1,0,0" }, "37 characters" },
        { "ㄱㅏ1ㅏ", new[] { "가,1,0,0" }, "U+0031" },
        { "ㄱㅏaㅏ", new[] { "가,1,0,0" }, "U+0061" },
        { "ㄱㅏ가ㅏ", new[] { "가,1,0,0" }, "U+AC00" },
        { "ㄱㅏ\u3164ㅏ", new[] { "가,1,0,0" }, "U+3164" },
        { "ㄱㅏ\u3130ㅏ", new[] { "가,1,0,0" }, "U+3130" },
        { "ㄱㄴ𝄞", new[] { "가,1,0,0" }, "U+D834" },               // a pair of code units: four, but not four tiles
        { "ㄱㅏㄴㅏ", new[] { "가나다,1,0,12" }, "leaves the board" }, // across past the right edge
        { "ㄱㅏㄴㅏ", new[] { "가나다,0,3,0" }, "leaves the board" },  // down past the bottom
        { "ㄱㅏㄴㅏ", new[] { "가,1,-1,0" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가,0,0,-1" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가,0,0,14" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가,1,5,0" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { new string('가', 15) + ",1,0,0" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가𝄞,1,0,0" }, "U+D834" },
        { "ㄱㅏㄴㅏ", new[] { "가나,1,1,1", "다라,0,0,2" }, "another word" },   // 나 and 다 on one cell
        { "ㄱㅏㄴㅏ", new[] { "가나,1,1,1", "", "나다,2,0,1", "마,0,1,1" }, "another word" },
        // positions whose end lies past the range of a number
        { "ㄱㅏㄴㅏ", new[] { "가나다라,1,0,2147483645" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가나,1,2147483647,0" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가나,0,2147483646,0" }, "leaves the board" },
        { "ㄱㅏㄴㅏ", new[] { "가나,0,0,-2147483648" }, "leaves the board" },
        // words the tiles cannot spell: the stage could never be cleared
        { "DYLA", new[] { "ZZZZ,1,0,0" }, "tiles" },
        { "ㄱㅏㄴㅏ", new[] { "다,1,0,0" }, "tiles" },
        { "ㄱㅏㄴㅏ", new[] { "가나,1,0,0", "가,1,1,0" }, "tiles" },        // each letter once, needed twice
        { "ㄱㅗㄴㄴ", new[] { "과,1,0,0" }, "tiles" },                      // ㅘ needs both ㅗ and ㅏ
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ARecordTheBoardCannotBuildIsLeftEmptyAndLogged(string jamo, string[] words, string named)
    {
        // The bad record sits between two good ones, so the test sees both a read that stops at it
        // and one that spoils its neighbours.
        _click.XmlLoadItemData(File(
            Record(0, "ㄱㅏㄴㅏ", new[] { "가나,1,0,0" }),
            Record(1, jamo, words),
            Record(2, "ㄷㅏㄹㅏ", new[] { "다라,0,0,5" })));

        Assert.Equal("ㄱㅏㄴㅏ", ClsWFData.G_WFDataList[0].Jamo);
        var rejected = ClsWFData.G_WFDataList[1];
        // The record's own index 1 must not survive either: a rejected slot reads -1 with an empty
        // Jamo.
        Assert.Equal((-1, ""), (rejected.idx, rejected.Jamo));
        Assert.All(rejected.WFDataSubWord_, w => Assert.Equal("", w.Word));
        Assert.Equal("ㄷㅏㄹㅏ", ClsWFData.G_WFDataList[2].Jamo);
        // Single demands exactly one line, so a second complaint about the same record, or one
        // about a neighbour, fails here.
        string line = Assert.Single(_console);
        Assert.StartsWith(ClickMgr.LoadErrorPrefix + "record 1 rejected", line);
        Assert.Contains(named, line);
    }

    /// <summary>
    /// These sit right on the limits. 14 letters from row 4, column 0 end in column 13, and 5
    /// letters down column 13 end in row 4. The Jamo lengths used are 4, 9 and 36, next to the
    /// refused 3, 5 and 37. Tiles left over, such as the XX after PEAR and EAR, are no reason to
    /// reject; PEAR and EAR share the E at row 0, column 1.
    /// </summary>
    public static TheoryData<string, string[]> GoodRecords => new()
    {
        { new string('ㄱ', 14) + new string('ㅏ', 14) + new string('ㅣ', 8), new[] { new string('가', 14) + ",1,4,0" } }, // the whole bottom row
        { "ㄱㅏㄴㅏㄷㅏㄹㅏㅁㅏ" + new string('ㅣ', 26), new[] { "가나다라마,0,0,13" } }, // the whole last column
        { "ㄱㅏㄴㅏㄴㅏㄷㅏㅣ", new[] { "가나,1,1,1", "나다,0,1,2" } },      // crossing on the same letter
        { "ㄱㅏㄴㅏㄱㅏㄴㅏㅣ", new[] { "가나,1,0,0", "가나,1,0,0" } },      // the same word twice
        { "PEAREARXX", new[] { "PEAR,1,0,0", "EAR,0,0,1" } },
        { "ㄱㅗㅏㄴ", new[] { "과,1,0,0" } },                                // ㅘ from its two tiles
        { "ㄹㄱㅏㄷ", new[] { "닭,1,0,0" } },                                // ㄺ from its two tiles
        { "ㄱㅏ\u3131ㅣ", new[] { "", "", "가,7,2,2" } },                // any direction but 1 is down
        { "\u3163\u3131ㅏㅏ", new[] { "가,1,0,0" } },                      // both ends of the jamo range
    };

    [Theory]
    [MemberData(nameof(GoodRecords))]
    public void ARecordTheBoardCanBuildLoads(string jamo, string[] words)
    {
        _click.XmlLoadItemData(File(Record(0, jamo, words)));
        Assert.Empty(_console);
        Assert.Equal(jamo, ClsWFData.G_WFDataList[0].Jamo);
    }

    [Fact]
    public void AFileWhoseMarkupBreaksAfterTheRecordsLoadsNothing()
    {
        // Only the closing root tag is damaged, so both records can be read before the error shows
        // up. They must still be thrown away.
        string text = File(Record(0, "ㄱㅏㄴㅏ"), Record(1, "ㄷㅏㄹㅏ")).Replace("</WordList>", "</WordLis>");
        _click.XmlLoadItemData(text);
        Assert.Equal("", ClsWFData.G_WFDataList[0].Jamo);
        Assert.StartsWith(ClickMgr.LoadErrorPrefix, Assert.Single(_console));
    }

    [Fact]
    public void AFailingRecordBeforeBrokenMarkupStillLoadsNothing()
    {
        // the missing attribute stops the records, but the broken tail means the file is no document at all
        string text = File(Record(0, "ㄱㅏㄴㅏ"), Record(1, "ㄷㅏㄹㅏ", omit: "W3"), Record(2, "ㄷㅏㄹㅏ")) + "<extra>";
        _click.XmlLoadItemData(text);
        Assert.Equal("", ClsWFData.G_WFDataList[0].Jamo);
        string line = Assert.Single(_console);
        // The single line must be about the markup. A reader that reports the first problem it
        // meets would name the missing W3 instead.
        Assert.DoesNotContain("W3", line);
    }

    [Fact]
    public async Task TheRecordsOfAnotherThreadArriveWhole()
    {
        // the reader touches nothing shared: two reads at once give the same records
        string text = File(Enumerable.Range(0, 500).Select(i => Record(i, i % 2 == 0 ? "ㄱㅏㄴㅏ" : "ㄴㅏㄱㅏ", new[] { "가나,1,0," + (i % 12) })));
        // Four reads of one string run at once, so state shared between them could show up as
        // mixed or missing records. Columns stop at 11 through i % 12, which keeps the two-letter
        // word on the board.
        var reads = Enumerable.Range(0, 4).Select(_ => Task.Run(() => StageDataReader.Read(text, 500))).ToArray();
        foreach (var result in await Task.WhenAll(reads))
        {
            Assert.Empty(result.Messages);
            Assert.Equal(500, result.Touched);
            // 499 is odd, so it has the second Jamo, and 499 % 12 = 7 is its column.
            Assert.Equal("ㄴㅏㄱㅏ", result.Records[499].Jamo);
            Assert.Equal(499 % 12, result.Records[499].WFDataSubWord_[0].col_);
        }
        // Read hands its problems back in Messages; it is not expected to write to the log itself.
        Assert.Empty(_console);
    }

    /// <summary>A packaged file's text as the fetch gives it: its byte-order mark kept as the lead character.</summary>
    private static string Packaged(string file) => new UTF8Encoding(false).GetString(System.IO.File.ReadAllBytes(Path.Combine(AssetsFolder, file)));

    public static TheoryData<string> PackagedFiles => new() { ClickMgr.WordFindFileK, ClickMgr.WordFindFileE };

    [Theory]
    [MemberData(nameof(PackagedFiles))]
    public void EveryPackagedStagePassesTheCheck(string file)
    {
        ClsData.G_LangSelect = file == ClickMgr.WordFindFileK ? 1 : 0;
        _click.InitG_WFDataList();
        _click.XmlLoadItemData(Packaged(file));
        Assert.Empty(_console);
        // Looks at each slot of the list, so a packaged file with fewer records than slots fails
        // even when nothing was logged.
        Assert.All(ClsWFData.G_WFDataList, r => Assert.NotEqual("", r.Jamo));
    }

    /// <summary>
    /// None of these holds a quote, an angle bracket or an ampersand, so an inserted piece cannot
    /// end a value or open a tag. The comma is listed twice to be drawn more often, as it separates
    /// the fields of a word entry.
    /// </summary>
    private static readonly string[] ValuePieces = { "ㄱ", "ㅏ", "가", "A", "z", "7", ",", "-", "𝄞", "\u3164", " ", "99", "," };

    [Fact]
    [Trait("Category", "Slow")]
    public void DamagedStageFilesNeverThrowAndNeverLeaveARecordTheBoardCannotBuild()
    {
        string good = Packaged(ClickMgr.WordFindFileK);
        // the first 60 records keep each read short
        int cut = 0;
        // Each search starts one past the last hit, so the 61st hit is the start of the record
        // after the first 60, and cutting there keeps exactly 60. The file must hold at least 61
        // records. The root's closing tag is lost in the cut and is added back next.
        for (int n = 0; n < 61; n++) cut = good.IndexOf("<Stage", cut + 1, StringComparison.Ordinal);
        good = good[..cut] + "</WordList>\n";
        const string pieces = "<>&\"',#/ 0123456789-ㄱㅏ가AZaz\u3164\u0000\uFFFF𝄞\ud800";
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var rng = new Random(20261224);
        int whole = 0, partly = 0, nothing = 0, rejected = 0;
        for (int i = 0; i < 400; i++)
        {
            var text = new StringBuilder(good);
            if (i % 2 == 0)
            {
                // inside the values only: the markup stays whole, the records go bad
                for (int e = rng.Next(1, 8); e > 0; e--)
                {
                    int q = good.IndexOf("=\"", rng.Next(good.Length - 10), StringComparison.Ordinal);
                    if (q < 0) continue;
                    int at = q + 2 + rng.Next(3);
                    // A quote here closes the value, as in an empty W entry. Removing it would run
                    // the value into the next attribute and break the markup, which is the other
                    // branch's job.
                    if (text[at] == '"') continue;
                    string piece = ValuePieces[rng.Next(ValuePieces.Length)];
                    if (rng.Next(2) == 0) text.Remove(at, 1);
                    text.Insert(at, piece);
                }
            }
            else for (int e = rng.Next(1, 6); e > 0; e--)
            {
                int at = rng.Next(text.Length);
                // Replaces one character, deletes a run of 1 to 39, inserts two, or cuts off the
                // tail. The Min keeps a deletion near the end inside the text.
                switch (rng.Next(4))
                {
                    case 0: text[at] = pieces[rng.Next(pieces.Length)]; break;
                    case 1: text.Remove(at, Math.Min(rng.Next(1, 40), text.Length - at)); break;
                    case 2: text.Insert(at, pieces.Substring(rng.Next(pieces.Length - 2), 2)); break;
                    default: text.Length = at; break;
                }
            }
            // The lines are added to a running total below, so those of the last round must go or
            // they would be counted again.
            _console.Clear();
            ClsData.G_LangSelect = 1;
            _click.InitG_WFDataList();
            // Xunit.Record is written out because plain Record is the builder method imported from
            // StageFileText.
            var ex = Xunit.Record.Exception(() => _click.XmlLoadItemData(text.ToString()));
            Assert.Null(ex);
            // WhyRejected has to give null for empty slots as well as loaded ones, so this one
            // check covers the whole list.
            Assert.All(ClsWFData.G_WFDataList, r => Assert.Null(StageDataCheck.WhyRejected(r)));
            int loaded = ClsWFData.G_WFDataList.Count(r => r.Jamo.Length > 0);
            rejected += _console.Count(l => l.Contains("rejected", StringComparison.Ordinal));
            if (loaded == 60) whole++;
            else if (loaded > 0) partly++;
            else nothing++;
        }
        // The three load counts add up to 400. They are only printed; the test passes or fails on
        // the asserts inside the loop.
        _output.WriteLine($"400 damaged stage files: {whole} loaded all 60 records, {partly} in part, {nothing} nothing; {rejected} records rejected and left empty; none threw");
    }

    [Fact]
    public void ALanguageChangeWhileTheBackgroundReadIsOutKeepsOnlyTheNewLanguage()
    {
        string assets = Path.Combine(DataFolder, "assets");
        Directory.CreateDirectory(assets);
        // This file has two records and the other only one, so a late result from the first load
        // would show in slot 1.
        System.IO.File.WriteAllText(Path.Combine(assets, ClickMgr.WordFindFileK), File(Record(0, "ㄱㅏㄴㅏ"), Record(1, "ㄷㅏㄹㅏ")));
        System.IO.File.WriteAllText(Path.Combine(assets, ClickMgr.WordFindFileE), File(Record(0, "CATS")));
        var host = new HeadlessHost(new FilePlatform(DataFolder, assets, "en-US", TextWriter.Null));
        // With synchronous fetches the first load could finish before the language changes, and
        // the two would not overlap.
        host.Platform.SynchronousFetch = false;
        ClsData.G_RootPAthdataPath = host.Platform.DataPathUrl;
        var click = host.Scene.CreateObject("ClickMgr").AddComponent<ClickMgr>();

        ClsData.G_LangSelect = 1;
        var first = click.StartCoroutine(click.BaseListLoad());
        // The language flips with no frame run between the two starts, so the first load meets the
        // change while under way.
        ClsData.G_LangSelect = 0;
        var second = click.StartCoroutine(click.BaseListLoad());
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Frames move the coroutines on and the short sleep gives background work time. The
        // deadline turns a load that hangs into a failed assert instead of an endless loop.
        while ((first.IsRunning || second.IsRunning) && DateTime.UtcNow < deadline)
        {
            host.Frames();
            Thread.Sleep(1);
        }
        Assert.False(first.IsRunning || second.IsRunning, "the loads never ended");
        Assert.Equal("CATS", ClsWFData.G_WFDataList[0].Jamo);
        Assert.Equal("", ClsWFData.G_WFDataList[1].Jamo);
        // Dropping the outdated load is normal, so it must not be logged as an error.
        Assert.Empty(_console);
    }
}
