/*
 * Tests how stage records get from XML text into ClsWFData.G_WFDataList. Load feeds text straight
 * to the parser, while RunLoad takes the whole path: BaseListLoad picks a file by language,
 * fetches it from the assets folder and parses it. Either way the list is first filled with
 * placeholders, and records then overwrite them by position. A bad record ends the load and logs
 * one error, leaving what was already read in place, so the tests look at both the list and the
 * captured log.
 */
using System.Text;
using Geulja.Engine;
using static Geulja.Tests.Stages.StageFileText;

namespace Geulja.Tests.Stages;

public class LoaderTests : GameTest
{
    private readonly LogCapture _log;
    private readonly string _assets;
    private readonly HeadlessHost _host;
    private readonly ClickMgr _click;

    /// <summary>
    /// The assets folder is a fresh one inside the data folder, so a test sees only the files it
    /// writes itself. The platform has to exist before G_RootPAthdataPath can be taken from it.
    /// </summary>
    public LoaderTests()
    {
        _log = new LogCapture(DataFolder, AssetsFolder);
        _assets = Path.Combine(DataFolder, "assets");
        Directory.CreateDirectory(_assets);
        _host = new HeadlessHost(new FilePlatform(DataFolder, _assets, "en-US", TextWriter.Null));
        ClsData.G_RootPAthdataPath = _host.Platform.DataPathUrl;
        _click = _host.Scene.CreateObject("ClickMgr").AddComponent<ClickMgr>();
    }

    /// <summary>Console lines of the error log.</summary>
    private List<string> _console => _log.Lines;

    private static ClsWFData.WFData Stage(int n) => ClsWFData.G_WFDataList[n];

    private string[] LoadErrors => _console.Where(l => l.StartsWith(ClickMgr.LoadErrorPrefix)).ToArray();

    /// <summary>Fresh placeholders, then the text straight into the parser.</summary>
    private void Load(string text)
    {
        // The parser overwrites entries of the existing list, so without new placeholders the
        // records of an earlier Load would remain and hide a failed one.
        _click.InitG_WFDataList();
        _click.XmlLoadItemData(text);
    }

    private static void AssertPlaceholder(ClsWFData.WFData r)
    {
        Assert.Equal((-1, -1, -1, ""), (r.idx, r.LKind, r.WKind, r.Jamo));
        Assert.All(r.WFDataSubWord_.Concat(r.WFDataSubHint_), AssertFreeSlot);
    }

    /// <summary>
    /// A slot never written has jKind 0, whereas a word slot read as empty gets jKind -1. That
    /// difference tells whether the parser reached the slot.
    /// </summary>
    private static void AssertFreeSlot(ClsWFData.WFDataSub s) =>
        Assert.Equal(("", 0, -1, -1, false), (s.Word, s.jKind, s.row_, s.col_, s.lockflag));

    private static void AssertSlot(ClsWFData.WFDataSub s, string word, int jKind, int row, int col) =>
        Assert.Equal((word, jKind, row, col, false), (s.Word, s.jKind, s.row_, s.col_, s.lockflag));

    /// <summary>
    /// The word's last number is i % 10, so neighbouring records differ in it as well as in their
    /// letters. JamoOf repeats every 51 records: 0 and 51 give the same string.
    /// </summary>
    private static IEnumerable<string> Records(int count) =>
        Enumerable.Range(0, count).Select(i => Record(i, JamoOf(i), new[] { "가나,1,0," + (i % 10) }));

    /// <summary>A 3 × 3 jamo string of its own for each record number, with the tiles of its word 가나.</summary>
    private static string JamoOf(int i) => "ㄱㅏㄴㅏ" + (char)('\u3131' + i % 51) + "ㅣㅣㅣㅣ";

    [Fact]
    public void ThreeRecordsFillTheFirstThreePositionsAndLeaveTheRestAsPlaceholders()
    {
        Load(File(
            Record(0, "ㄱㅏㄴㅏㄴㅏㅣㅣㅣ", new[] { "가나,1,0,0", "", "나,0,1,3" }, new[] { "가,1,0,0", "" }, lkind: 4, wkind: -2),
            Record(1, "ㄷㅏㄹㅏ", new[] { "다라,0,2,5" }),
            Record(2, "ㅁㅏㅂㅏ", new[] { "마바,1,4,12" })));

        Assert.Empty(_console);
        Assert.Equal(500, ClsWFData.G_WFDataList.Length);
        var r0 = Stage(0);
        Assert.Equal((0, 4, -2, "ㄱㅏㄴㅏㄴㅏㅣㅣㅣ"), (r0.idx, r0.LKind, r0.WKind, r0.Jamo));
        AssertSlot(r0.WFDataSubWord_[0], "가나", 1, 0, 0);
        AssertSlot(r0.WFDataSubWord_[1], "", -1, -1, -1);       // an empty word slot says "no place"
        AssertSlot(r0.WFDataSubWord_[2], "나", 0, 1, 3);
        AssertSlot(r0.WFDataSubHint_[0], "가", 1, 0, 0);
        AssertFreeSlot(r0.WFDataSubHint_[1]);                   // an empty hint slot stays as it was
        // Only three words were given, yet slots 3 to 14 read -1 and nothing was logged: their
        // attributes are present but empty.
        for (int i = 3; i < 15; i++) AssertSlot(r0.WFDataSubWord_[i], "", -1, -1, -1);
        Assert.Equal("ㄷㅏㄹㅏ", Stage(1).Jamo);
        AssertSlot(Stage(2).WFDataSubWord_[0], "마바", 1, 4, 12);
        for (int n = 3; n < 500; n++) AssertPlaceholder(Stage(n));
    }

    [Fact]
    public void MoreRecordsThanStagesFillEveryPositionThenLog()
    {
        Load(File(Records(501)));

        // Records 499 and 500 differ in their fifth letter (499 % 51 = 40, 500 % 51 = 41), so a
        // surplus record written over the last stage would show here. The surplus is reported
        // once, after all 500 places are filled.
        Assert.Equal(JamoOf(499), Stage(499).Jamo);
        Assert.Equal(499, Stage(499).idx);
        Assert.Single(LoadErrors);
        Assert.Single(_console);
    }

    [Theory]
    [InlineData("<!-- a note -->", "Comment")]
    [InlineData("<?stage skip?>", "ProcessingInstruction")]
    [InlineData("loose text", "Text")]
    [InlineData("<![CDATA[x]]>", "CDATA")]
    public void ANonElementBetweenRecordsEndsTheLoadThere(string between, string kind)
    {
        var children = Records(4).ToList();
        // Inserted at index 2, the node follows records 0 and 1. Those two stay loaded, and
        // records 2 and 3 are not read although they are well formed.
        children.Insert(2, between);
        Load(File(children));

        Assert.Equal(JamoOf(1), Stage(1).Jamo);
        AssertPlaceholder(Stage(2));
        AssertPlaceholder(Stage(3));
        Assert.Contains(kind, Assert.Single(LoadErrors));
    }

    /// <summary>
    /// Line breaks, tabs and blanks between records are skipped, unlike the loose text in the test
    /// above, which ends the load.
    /// </summary>
    [Fact]
    public void WhitespaceBetweenRecordsIsNoRecord()
    {
        Load(Bom + "<WordList>\r\n\t" + Record(0, "ㄱㄱㄱㄱ") + "\n\n   " + Record(1, "ㄴㄴㄴㄴ") + "\n</WordList>");
        Assert.Empty(_console);
        Assert.Equal(("ㄱㄱㄱㄱ", "ㄴㄴㄴㄴ"), (Stage(0).Jamo, Stage(1).Jamo));
        AssertPlaceholder(Stage(2));
    }

    /// <summary>
    /// H14 is the last attribute to be read, so everything else in record 1 is already stored when
    /// the load stops. The half-read record keeps those fields, and record 2 stays a placeholder.
    /// </summary>
    [Fact]
    public void AMissingLastHintEndsTheLoadAfterTheFieldsBeforeIt()
    {
        var hints = Enumerable.Range(0, 15).Select(i => "가,1,0," + i).ToArray();
        var words = Enumerable.Range(0, 15).Select(i => "나,0,0," + (i % 14)).ToArray();
        string tiles = new string('ㄴ', 15) + new string('ㅏ', 15) + "ㄱㄱㄱㄱㄱㄱ";
        Load(File(Records(1).Append(Record(1, tiles, words, hints, omit: "H14")).Append(Record(2, "ㄴㅏㄴㅏ"))));

        var r1 = Stage(1);
        Assert.Equal((1, tiles), (r1.idx, r1.Jamo));
        for (int i = 0; i < 15; i++) AssertSlot(r1.WFDataSubWord_[i], "나", 0, 0, i % 14);
        for (int i = 0; i < 14; i++) AssertSlot(r1.WFDataSubHint_[i], "가", 1, 0, i);
        AssertFreeSlot(r1.WFDataSubHint_[14]);
        AssertPlaceholder(Stage(2));
        Assert.Contains("H14", Assert.Single(LoadErrors));
    }

    /// <summary>
    /// XML names are case-sensitive, so a misspelt attribute does not stand in for the real one.
    /// The error has to name the attribute that was looked for.
    /// </summary>
    [Theory]
    [InlineData("Idx")]
    [InlineData("Lkind")]
    [InlineData("WKind")]
    [InlineData("Jamo")]
    [InlineData("W0")]
    public void EveryAttributeIsRequiredWithItsExactName(string missing)
    {
        // The same record with the attribute spelt in another case is still missing it.
        string wrongCase = missing.ToUpperInvariant() == missing ? missing.ToLowerInvariant() : missing.ToUpperInvariant();
        // Names with lower-case letters are raised (Idx becomes IDX); W0 is upper-case already and
        // is lowered to w0.
        Load(File(Records(1).Append(Record(1, "ㄱㅏㄱㅏ", omit: missing, extra: $" {wrongCase}=\"0\""))));

        Assert.Equal(JamoOf(0), Stage(0).Jamo);
        Assert.Contains(missing, Assert.Single(LoadErrors));
        AssertFreeSlot(Stage(1).WFDataSubHint_[0]);
    }

    /// <summary>
    /// Parts after the fourth are ignored in words and hints alike, and no error is logged for
    /// them.
    /// </summary>
    [Fact]
    public void AFivePartEntryLoadsItsFirstFourParts()
    {
        Load(File(Record(0, "ㅅㅏㄱㅗㅏㄱㄱㄱㄱ", new[] { "사과,1,2,3,extra" }, new[] { "배,0,1,1,9,9" })));
        Assert.Empty(_console);
        AssertSlot(Stage(0).WFDataSubWord_[0], "사과", 1, 2, 3);
        AssertSlot(Stage(0).WFDataSubHint_[0], "배", 0, 1, 1);
    }

    /// <summary>
    /// The entries cover too few parts, a letter, a decimal and a blank in place of a number, and
    /// 99999999999, which is beyond the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("W4", "사과,1,2")]
    [InlineData("H0", "사과,1,2")]
    [InlineData("W0", "사과")]
    [InlineData("W0", "사과,x,2,3")]
    [InlineData("W0", "사과,1,2,3.0")]
    [InlineData("W0", "사과,1,,3")]
    [InlineData("W0", "사과,99999999999,2,3")]
    public void ABadEntryEndsTheLoadWithEarlierRecordsIntact(string slot, string entry)
    {
        var words = new string[15];
        var hints = new string[15];
        if (slot[0] == 'W') words[int.Parse(slot[1..])] = entry; else hints[int.Parse(slot[1..])] = entry;
        // Unless W0 is the slot under test, it gets a valid entry, so the record has a proper
        // first word and only the chosen slot is bad.
        words[0] ??= "가,1,0,0";
        Load(File(Records(2).Append(Record(2, "ㄱㅏㄱㅏ", words, hints)).Append(Record(3, "ㄴㅏㄴㅏ"))));

        Assert.Equal(JamoOf(1), Stage(1).Jamo);
        AssertSlot(Stage(1).WFDataSubWord_[0], "가나", 1, 0, 1);
        // The letters are read before the slots, so they stay in record 2 even though one of its
        // entries ended the load.
        Assert.Equal("ㄱㅏㄱㅏ", Stage(2).Jamo);
        AssertPlaceholder(Stage(3));
        Assert.Single(LoadErrors);
        // The slot that failed is left as it was, not half-written.
        var failed = slot[0] == 'W' ? Stage(2).WFDataSubWord_[int.Parse(slot[1..])] : Stage(2).WFDataSubHint_[0];
        AssertFreeSlot(failed);
    }

    [Fact]
    public void BlanksStayInTheWordAndAreAllowedAroundNumbers()
    {
        // The padded Idx and Lkind are patched into the finished XML. Numbers may carry blanks and
        // a sign, so "+3" reads as 3 and " -2" as -2, but blanks in the word belong to the word.
        string text = File(Record(7, "ㄱㄱㄱㄱ", new[] { " 사과 ,  1 , -2,+3", "\t배,0,\t4\t,5" })
            .Replace("Idx=\"7\"", "Idx=\" 7 \"").Replace("Lkind=\"2\"", "Lkind=\"  -5\""));

        // With check off, the reader shows the bare parse. Load below applies the check to the
        // same text and drops the record whole, which is why its stage is a placeholder and not
        // half filled.
        var read = StageDataReader.Read(text, 500, check: false);
        Assert.Empty(read.Messages);
        var r = read.Records[0];
        Assert.Equal((7, -5), (r.idx, r.LKind));
        AssertSlot(r.WFDataSubWord_[0], " 사과 ", 1, -2, 3);
        // An attribute value's tab reads as a blank.
        AssertSlot(r.WFDataSubWord_[1], " 배", 0, 4, 5);

        // no board cell takes a blank, nor a row above the board: the stage is left empty, and said so
        Load(text);
        AssertPlaceholder(Stage(0));
        Assert.Contains("record 0 rejected", Assert.Single(LoadErrors));
    }

    /// <summary>
    /// The two Idx values, 7 and 3, would point at other stages; those must stay empty while
    /// positions 0 and 1 are filled.
    /// </summary>
    [Fact]
    public void TheRecordsPositionNotItsIdxIsItsStageNumber()
    {
        Load(File(Record(7, "ㅎㅏㄴㄱ"), Record(3, "ㄱㅡㄹㅇ")));
        Assert.Equal((7, "ㅎㅏㄴㄱ"), (Stage(0).idx, Stage(0).Jamo));
        Assert.Equal((3, "ㄱㅡㄹㅇ"), (Stage(1).idx, Stage(1).Jamo));
        AssertPlaceholder(Stage(7));
        AssertPlaceholder(Stage(3));
    }

    [Fact]
    public void TheFirstCharacterIsAlwaysDropped()
    {
        // File puts a lead character before the XML, and Substring(1) takes it off. The parser
        // then drops the opening bracket instead, and what is left is no longer XML.
        string xml = File(Records(2)).Substring(1);
        Load(xml);                                      // starts with its "<": the "<" goes
        AssertPlaceholder(Stage(0));
        Assert.Single(LoadErrors);

        // The first load's error is cleared so that the empty log afterwards speaks for the second
        // load alone.
        _console.Clear();
        Load("x" + xml);                               // any lead character will do
        Assert.Empty(_console);
        Assert.Equal(JamoOf(1), Stage(1).Jamo);
    }

    /// <summary>
    /// The root's name is compared with its case. A well-formed document with another root counts
    /// as holding no stages, not as an error, so the placeholders stay and the log is silent.
    /// </summary>
    [Theory]
    [InlineData("Stages")]
    [InlineData("wordlist")]
    [InlineData("WORDLIST")]
    public void AnotherRootLoadsNothingAndSaysNothing(string root)
    {
        Load(File(Records(3), root: root));
        Assert.Empty(_console);
        AssertPlaceholder(Stage(0));
    }

    /// <summary>
    /// A start and end tag with nothing between them and a self-closing root must behave the same.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF<WordList></WordList>")]
    [InlineData("\uFEFF<WordList/>")]
    public void AnEmptyWordListLoadsNothingAndSaysNothing(string text)
    {
        Load(text);
        Assert.Empty(_console);
        AssertPlaceholder(Stage(0));
    }

    /// <summary>
    /// Null and empty text have no first character to drop, and a lone mark leaves nothing after
    /// it. Each must end in one logged error, as must an unfinished tag or a mismatched end tag,
    /// and not in an exception to the caller.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("\uFEFF")]
    [InlineData("\uFEFF<WordList><Stage Idx=\"0\"")]
    [InlineData("\uFEFF<WordList></Stages>")]
    public void TextThatIsNoDocumentIsLogged(string text)
    {
        Load(text);
        Assert.Single(LoadErrors);
        AssertPlaceholder(Stage(0));
    }

    [Fact]
    public void ADocumentTypeWithAnExternalEntityIsRefused()
    {
        // The entity points to a file that exists, so a failed lookup cannot be what ends the
        // load; the message must name the DTD itself.
        string secret = Path.Combine(DataFolder, "secret.txt");
        System.IO.File.WriteAllText(secret, "ㅅㅣㅋㅡㄹㅣㅅ");
        string text = Bom + "<?xml version=\"1.0\"?>\n" +
                      $"<!DOCTYPE WordList [ <!ENTITY leak SYSTEM \"{new Uri(secret).AbsoluteUri}\"> ]>\n" +
                      "<WordList>" + Record(0, "ㄱ").Replace("Jamo=\"ㄱ\"", "Jamo=\"&leak;\"") + "</WordList>";
        Load(text);

        Assert.Contains("DTD", Assert.Single(LoadErrors));
        AssertPlaceholder(Stage(0));
    }

    /// <summary>
    /// This entity needs no outside file and would expand to eight plain letters, yet the
    /// declaration alone is enough to stop the load.
    /// </summary>
    [Fact]
    public void AnInternalDocumentTypeIsRefusedToo()
    {
        string text = Bom + "<!DOCTYPE WordList [ <!ENTITY a \"ㄱㄱㄱㄱ\"> ]><WordList>" +
                      Record(0, "ㄱ").Replace("Jamo=\"ㄱ\"", "Jamo=\"&a;&a;\"") + "</WordList>";
        Load(text);
        Assert.Single(LoadErrors);
        AssertPlaceholder(Stage(0));
    }

    /// <summary>
    /// withBom adds nothing to the file; it only confirms that the text began with the mark, or did
    /// not, as the test assumes.
    /// </summary>
    private void WriteAsset(string name, string text, bool withBom)
    {
        // The lead character of these texts is the mark itself; written as bytes it is EF BB BF.
        var bytes = new UTF8Encoding(false).GetBytes(text);
        System.IO.File.WriteAllBytes(Path.Combine(_assets, name), bytes);
        Assert.Equal(withBom, bytes.Take(3).SequenceEqual(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    /// <summary>Frames until the condition holds, for work that runs off the main thread.</summary>
    private bool FramesUntilInRealTime(Func<bool> condition)
    {
        // The limit is wall-clock time because the awaited work does not follow the host's clock.
        // On a timeout the method returns false, so the caller can fail with its own message and
        // not hang.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            _host.Frames();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Runs the load to its end over host frames. The test that turns SynchronousFetch off waits
    /// with FramesUntilInRealTime instead.
    /// </summary>
    private void RunLoad()
    {
        var routine = _click.StartCoroutine(_click.BaseListLoad());
        Assert.True(_host.FramesUntil(() => !routine.IsRunning, 10));
    }

    /// <summary>
    /// Language 1 picks the K file; 0, 2 and -1 all fall to the E file. Both files are written each
    /// time, so a wrong choice shows as the other text and not as a missing file.
    /// </summary>
    [Theory]
    [InlineData(1, "ㅎㅏㄴㄱ")]
    [InlineData(0, "PEAR")]
    [InlineData(2, "PEAR")]
    [InlineData(-1, "PEAR")]
    public void TheLanguageChoosesTheFile(int lang, string jamoOfStage0)
    {
        WriteAsset(ClickMgr.WordFindFileK, File(Record(0, "ㅎㅏㄴㄱ")), true);
        WriteAsset(ClickMgr.WordFindFileE, File(Record(0, "PEAR")), true);
        ClsData.G_LangSelect = lang;

        RunLoad();

        Assert.Empty(_console);
        Assert.Equal(jamoOfStage0, Stage(0).Jamo);
        Assert.Equal(500, ClsWFData.G_WFDataList.Length);
        Assert.Equal(500, ClsWFData.G_WFDataCount);
        Assert.Equal(499, ClsData.G_TotStage);
    }

    /// <summary>
    /// InitG_WFDataList reads the count of the selected language when it is called, so counts and
    /// language must be set before it. The last stage index is one less than the count: 119 for
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(1, 120)]
    [InlineData(0, 80)]
    public void EachLanguageHasItsOwnStageCount(int lang, int expected)
    {
        ClsWFData.G_WFDataKCount = 120;
        ClsWFData.G_WFDataECount = 80;
        ClsData.G_LangSelect = lang;
        _click.InitG_WFDataList();
        Assert.Equal(expected, ClsWFData.G_WFDataCount);
        Assert.Equal(expected, ClsWFData.G_WFDataList.Length);
        Assert.Equal(expected - 1, ClsData.G_TotStage);
        Assert.All(ClsWFData.G_WFDataList, AssertPlaceholder);
    }

    [Fact]
    public void ThePlaceholdersAreInPlaceBeforeTheFetchEnds()
    {
        WriteAsset(ClickMgr.WordFindFileE, File(Records(3)), true);
        // The list is emptied first, so the 500 entries seen below can only come from the
        // coroutine.
        ClsWFData.G_WFDataList = Array.Empty<ClsWFData.WFData>();

        _host.Platform.SynchronousFetch = false;
        // StartCoroutine runs the routine up to its first wait before returning, so the
        // placeholders can be checked here without a single frame having run.
        var routine = _click.StartCoroutine(_click.BaseListLoad());
        Assert.Equal(500, ClsWFData.G_WFDataList.Length);
        Assert.Equal(499, ClsData.G_TotStage);
        Assert.All(ClsWFData.G_WFDataList, AssertPlaceholder);

        Assert.True(FramesUntilInRealTime(() => !routine.IsRunning), "the background load never ended");
        Assert.Equal(JamoOf(2), Stage(2).Jamo);
    }

    /// <summary>
    /// The mark must survive the fetch as a character, because the parser drops the first one. Were
    /// it stripped during decoding, the opening bracket would be lost in its place and the load
    /// would fail.
    /// </summary>
    [Fact]
    public void ARealFileWithAByteOrderMarkLoadsThroughTheFetch()
    {
        WriteAsset(ClickMgr.WordFindFileE, File(Records(3)), true);
        RunLoad();
        Assert.Empty(_console);
        Assert.Equal(JamoOf(2), Stage(2).Jamo);
    }

    [Fact]
    public void AFileWithoutALeadCharacterLosesItsFirstBracketAndLogs()
    {
        WriteAsset(ClickMgr.WordFindFileE, File(Records(3)).Substring(1), false);
        RunLoad();
        Assert.Single(LoadErrors);
        AssertPlaceholder(Stage(0));
    }

    /// <summary>
    /// No asset is written, so the fetch itself fails. The list still has its full length, because
    /// the placeholders go in before the fetch.
    /// </summary>
    [Fact]
    public void AMissingFileLogsAndKeepsThePlaceholders()
    {
        ClsData.G_LangSelect = 1;
        RunLoad();
        Assert.Single(LoadErrors);
        Assert.Equal(500, ClsWFData.G_WFDataList.Length);
        AssertPlaceholder(Stage(0));
    }

    [Fact]
    public void ALanguageChangeDuringAFetchKeepsOnlyTheNewLanguage()
    {
        WriteAsset(ClickMgr.WordFindFileK, File(Records(3)), true);
        WriteAsset(ClickMgr.WordFindFileE, File(Record(0, "CATS"), Record(1, "DOGS")), true);

        ClsData.G_LangSelect = 1;
        var first = _click.StartCoroutine(_click.BaseListLoad());
        // The language changes while the first load is still under way, so its result is out of
        // date when it arrives.
        ClsData.G_LangSelect = 0;
        var second = _click.StartCoroutine(_click.BaseListLoad());
        Assert.True(_host.FramesUntil(() => !first.IsRunning && !second.IsRunning, 10));

        Assert.Equal(("CATS", "DOGS"), (Stage(0).Jamo, Stage(1).Jamo));
        // The K file has three records and the E file two, so a late write by the first load would
        // show at stage 2. The outdated load is dropped without an error.
        AssertPlaceholder(Stage(2));
        Assert.Empty(_console);
    }
}
