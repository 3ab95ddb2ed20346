using static Geulja.Tests.Stages.StageFileText;

namespace Geulja.Tests.Stages;

/// <summary>The loader's check of each record: a record the board could not build is left empty and logged,
/// and the records around it load.</summary>
public class StageCheckTests : GameTest
{
    private readonly LogCapture _log;
    private readonly ClickMgr _click = new();

    public StageCheckTests()
    {
        _log = new LogCapture(DataFolder, AssetsFolder);
        ClsData.G_LangSelect = 1;
        _click.InitG_WFDataList();
    }

    /// <summary>Console lines of the error log.</summary>
    private List<string> _console => _log.Lines;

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
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ARecordTheBoardCannotBuildIsLeftEmptyAndLogged(string jamo, string[] words, string named)
    {
        _click.XmlLoadItemData(File(
            Record(0, "ㄱㅏㄴㅏ", new[] { "가나,1,0,0" }),
            Record(1, jamo, words),
            Record(2, "ㄷㅏㄹㅏ", new[] { "다라,0,0,5" })));

        Assert.Equal("ㄱㅏㄴㅏ", ClsWFData.G_WFDataList[0].Jamo);
        var rejected = ClsWFData.G_WFDataList[1];
        Assert.Equal((-1, ""), (rejected.idx, rejected.Jamo));
        Assert.All(rejected.WFDataSubWord_, w => Assert.Equal("", w.Word));
        Assert.Equal("ㄷㅏㄹㅏ", ClsWFData.G_WFDataList[2].Jamo);
        string line = Assert.Single(_console);
        Assert.StartsWith(ClickMgr.LoadErrorPrefix + "record 1 rejected", line);
        Assert.Contains(named, line);
    }

    public static TheoryData<string, string[]> GoodRecords => new()
    {
        { "ㄱㅏㄴㅏ", new[] { "가나다라마바사아자차카타파하,1,4,0" } },   // the whole bottom row
        { new string('ㅣ', 36), new[] { "가나다라마,0,0,13" } },          // the whole last column
        { "ㄱㅏㄴㅏ", new[] { "가나,1,1,1", "나다,0,1,2" } },             // crossing on the same letter
        { "ㄱㅏㄴㅏ", new[] { "가나,1,0,0", "가나,1,0,0" } },             // the same word twice
        { "PEAR", new[] { "PEAR,1,0,0", "EAR,0,0,1" } },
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
        Assert.DoesNotContain("W3", line);
    }

    [Fact]
    public async Task TheRecordsOfAnotherThreadArriveWhole()
    {
        // the reader touches nothing shared: two reads at once give the same records
        string text = File(Enumerable.Range(0, 500).Select(i => Record(i, i % 2 == 0 ? "ㄱㅏㄴㅏ" : "ㄷㅏㄹㅏ", new[] { "가나,1,0," + (i % 12) })));
        var reads = Enumerable.Range(0, 4).Select(_ => Task.Run(() => StageDataReader.Read(text, 500))).ToArray();
        foreach (var result in await Task.WhenAll(reads))
        {
            Assert.Empty(result.Messages);
            Assert.Equal(500, result.Touched);
            Assert.Equal("ㄷㅏㄹㅏ", result.Records[499].Jamo);
            Assert.Equal(499 % 12, result.Records[499].WFDataSubWord_[0].col_);
        }
        Assert.Empty(_console);
    }
}
