using System.Collections;
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>Loading the word-find stage data of the current language into <see cref="ClsWFData.G_WFDataList"/>.</summary>
public partial class ClickMgr
{
    public const string WordFindFileK = "WordFindDataK.xml";
    public const string WordFindFileE = "WordFindDataE.xml";
    public const string LoadErrorPrefix = "ListMgr::XmlLoadItemData Error=";

    /// <summary>A fresh list of placeholder records sized for the current language.</summary>
    public void InitG_WFDataList()
    {
        try
        {
            ClsWFData.G_WFDataCount = ClsData.G_LangSelect == 1 ? ClsWFData.G_WFDataKCount : ClsWFData.G_WFDataECount;
            var list = new ClsWFData.WFData[ClsWFData.G_WFDataCount];
            for (int i = 0; i < list.Length; i++) list[i] = ClsWFData.WFData.Placeholder();
            ClsWFData.G_WFDataList = list;
            ClsData.G_TotStage = ClsWFData.G_WFDataCount - 1;
        }
        catch (Exception e)
        {
            LogMgr.DebugConsole("ClickMgr::InitG_WFDataList Error=" + e.Message);
        }
    }

    /// <summary>The whole load: placeholders first, then the file of the language, read off the main thread when
    /// the fetch is. The caller does not wait for it.</summary>
    public IEnumerator BaseListLoad()
    {
        TextFetch? fetch = null;
        ClsWFData.WFData[]? list = null;
        int count = 0;
        try
        {
            int lang = ClsData.G_LangSelect;
            InitG_WFDataList();
            list = ClsWFData.G_WFDataList;
            count = Math.Min(ClsWFData.G_WFDataCount, list.Length);
            string url = ClsData.G_RootPAthdataPath + (lang == 1 ? WordFindFileK : WordFindFileE);
            fetch = Scene.Platform.FetchText(url);
        }
        catch (Exception e)
        {
            LogMgr.DebugConsole("ClickMgr::BaseListLoad Error=" + e.Message);
        }
        if (fetch == null) yield break;

        StageDataReader.Result? read;
        if (fetch.IsCompleted)
        {
            read = StageDataReader.Read(fetch.Text, count);
        }
        else
        {
            yield return fetch;
            string? text = fetch.Text;
            var reading = Task.Run(() => StageDataReader.Read(text, count));
            yield return new WaitUntil(() => reading.IsCompleted);
            read = reading.IsCompletedSuccessfully ? reading.Result : null;
            if (read == null) LogMgr.DebugConsole(LoadErrorPrefix + reading.Exception?.GetBaseException().Message);
        }

        // A later load (a language change while this one was out) has replaced the list: these records
        // belong to the old language and must not be written into the new one.
        if (read == null || !ReferenceEquals(list, ClsWFData.G_WFDataList)) yield break;
        Apply(read, list);
    }

    /// <summary>Parses a data file's text into the existing records, in document order. The first character
    /// is the one carried ahead of the XML and is dropped. Any failure stops the load where it happened;
    /// what was filled until then stays. A record the board could not build is left as a placeholder.</summary>
    public void XmlLoadItemData(string _strSource)
    {
        try
        {
            var list = ClsWFData.G_WFDataList;
            Apply(StageDataReader.Read(_strSource, Math.Min(ClsWFData.G_WFDataCount, list.Length)), list);
        }
        catch (Exception e)
        {
            LogMgr.DebugConsole(LoadErrorPrefix + e.Message);
        }
    }

    /// <summary>Copies what was read into the list's records and says what went wrong, on the main thread.</summary>
    private static void Apply(StageDataReader.Result read, ClsWFData.WFData[] list)
    {
        for (int k = 0; k < read.Touched && k < list.Length; k++)
        {
            var from = read.Records[k];
            var to = list[k];
            to.idx = from.idx;
            to.LKind = from.LKind;
            to.WKind = from.WKind;
            to.Jamo = from.Jamo;
            to.WFDataSubWord_ = from.WFDataSubWord_;
            to.WFDataSubHint_ = from.WFDataSubHint_;
        }
        foreach (var message in read.Messages) LogMgr.DebugConsole(LoadErrorPrefix + message);
    }
}
