using System.Text;
using BenchmarkDotNet.Attributes;
using Geulja;

/// <summary>Loading one language's 500 stages, and composing the longest traced path.</summary>
[MemoryDiagnoser]
public class LoaderBench
{
    private ClickMgr _click;
    private clsHanWord _han;
    private string _text;
    private string _path36;
    private string _text5000;

    /// <summary>Where the text came from: the packaged file, or the generated stand-in.</summary>
    public string Source { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        string packaged = Path.Combine(AppContext.BaseDirectory, "assets", ClickMgr.WordFindFileK);
        if (File.Exists(packaged))
        {
            _text = new UTF8Encoding(false).GetString(File.ReadAllBytes(packaged));
            Source = packaged;
        }
        else
        {
            _text = SyntheticFile(500, seed: 7);
            Source = "synthetic";
        }

        ProcessState.Reset();
        var failures = new LogCapture(Path.GetTempPath(), AppContext.BaseDirectory).Lines;
        _click = new ClickMgr();
        ClsData.G_LangSelect = 1;
        _click.InitG_WFDataList();
        _click.XmlLoadItemData(_text);
        if (failures.Count > 0 || ClsWFData.G_WFDataList[ClsWFData.G_WFDataCount - 1].Jamo.Length == 0)
            throw new InvalidOperationException($"{Source} did not load: {string.Join("; ", failures)}");
        Console.WriteLine($"// loader text: {Source}, {_text.Length} characters");

        _text5000 = SyntheticFile(5000, seed: 11);

        _han = new clsHanWord();
        // Syllables with compound vowels and finals, splits and bare jamo: every branch of the composer.
        _path36 = "ㄴㅓㄹㅂㅇㅡㄴ" + "ㄱㅗㅏㅣㄱㅅ" + "ㅏㄱㄱㅏ" + "ㅎㅏㄴㄱㅡㄹ" + "ㄱㄴㅏㅏ" + "ㄷㄷㅏㄹㄱ" + "ㅂㅜㅓㅣ";
        if (_path36.Length != 36) throw new InvalidOperationException("path is " + _path36.Length);
    }

    [Benchmark]
    public int LoadFiveHundredStages()
    {
        _click.InitG_WFDataList();
        _click.XmlLoadItemData(_text);
        return ClsWFData.G_WFDataList.Length;
    }

    /// <summary>Ten times the packaged size: what a larger content set would cost at the tap on the title.</summary>
    [Benchmark]
    public int LoadFiveThousandStages()
    {
        int saved = ClsWFData.G_WFDataKCount;
        ClsWFData.G_WFDataKCount = 5000;
        try
        {
            _click.InitG_WFDataList();
            _click.XmlLoadItemData(_text5000);
            return ClsWFData.G_WFDataList[4999].Jamo.Length;
        }
        finally { ClsWFData.G_WFDataKCount = saved; }
    }

    [Benchmark]
    public string WordMakeThirtySixJamo() => _han.WordMake(_path36);

    /// <summary>A stand-in of the packaged size: grids of 4 to 36 jamo, 3 to 15 words each (three to a row,
    /// none crossing, all on the board), hints empty mostly, the lead mark first.</summary>
    public static string SyntheticFile(int count, int seed)
    {
        var rng = new Random(seed);
        const string jamo = "ㄱㄴㄷㄹㅁㅂㅅㅇㅈㅊㅋㅌㅍㅎㅏㅑㅓㅕㅗㅛㅜㅠㅡㅣ";
        var sb = new StringBuilder("\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<WordList>\n");
        for (int i = 0; i < count; i++)
        {
            int n = 2 + i * 5 / count;
            sb.Append("  <Stage Idx=\"").Append(i).Append("\" Lkind=\"1\" WKind=\"").Append(n).Append("\" Jamo=\"");
            for (int k = 0; k < n * n; k++) sb.Append(jamo[rng.Next(jamo.Length)]);
            sb.Append('"');
            int words = Math.Min(15, 3 + n * 2);
            for (int w = 0; w < 15; w++)
            {
                sb.Append(" W").Append(w).Append("=\"");
                if (w < words)
                {
                    int len = 2 + rng.Next(3);
                    for (int k = 0; k < len; k++) sb.Append((char)(0xAC00 + rng.Next(11172)));
                    sb.Append(",1,").Append(w / 3).Append(',').Append(w % 3 * 5);
                }
                sb.Append('"');
            }
            for (int h = 0; h < 15; h++)
            {
                sb.Append(" H").Append(h).Append("=\"");
                if (h == 0 && i % 4 == 0) sb.Append((char)(0xAC00 + rng.Next(11172))).Append(",1,0,0");
                sb.Append('"');
            }
            sb.Append(" />\n");
        }
        return sb.Append("</WordList>\n").ToString();
    }
}
