using System.Collections;
using System.Globalization;
using System.Xml;
using Geulja.Engine;

namespace Geulja;

/// <summary>Loading the word-find stage data of the current language into <see cref="ClsWFData.G_WFDataList"/>.</summary>
public partial class ClickMgr
{
    public const string WordFindFileK = "WordFindDataK.xml";
    public const string WordFindFileE = "WordFindDataE.xml";
    public const string LoadErrorPrefix = "ListMgr::XmlLoadItemData Error=";

    private const int SlotCount = 15;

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

    /// <summary>The whole load: placeholders first, then the file of the language, parsed when the fetch ends.
    /// The caller does not wait for it.</summary>
    public IEnumerator BaseListLoad()
    {
        TextFetch fetch = null;
        ClsWFData.WFData[] list = null;
        try
        {
            int lang = ClsData.G_LangSelect;
            InitG_WFDataList();
            list = ClsWFData.G_WFDataList;
            string url = ClsData.G_RootPAthdataPath + (lang == 1 ? WordFindFileK : WordFindFileE);
            fetch = Scene.Platform.FetchText(url);
        }
        catch (Exception e)
        {
            LogMgr.DebugConsole("ClickMgr::BaseListLoad Error=" + e.Message);
        }
        if (fetch == null) yield break;

        yield return fetch;

        // A later load (a language change while this fetch was out) has replaced the list: this text
        // belongs to the old language and must not be written into the new one.
        if (!ReferenceEquals(list, ClsWFData.G_WFDataList)) yield break;
        XmlLoadItemData(fetch.Text);
    }

    /// <summary>Parses a data file's text into the existing records, in document order. The first character
    /// is the one carried ahead of the XML and is dropped. Any failure stops the load where it happened;
    /// what was filled until then stays.</summary>
    public void XmlLoadItemData(string _strSource)
    {
        try
        {
            if (string.IsNullOrEmpty(_strSource)) throw new InvalidDataException("no stage data text");
            var doc = ParseDocument(_strSource.Substring(1));

            var roots = doc.SelectNodes("/WordList");
            if (roots == null) return;
            foreach (XmlNode root in roots)
            {
                if (root.Name != "WordList" || !root.HasChildNodes) continue;
                int k = 0;
                foreach (XmlNode child in root.ChildNodes)
                {
                    if (child is not XmlElement record)
                        throw new InvalidDataException($"record {k} is a {child.NodeType}, not an element");
                    if (k >= ClsWFData.G_WFDataCount || k >= ClsWFData.G_WFDataList.Length)
                        throw new InvalidDataException($"more than {ClsWFData.G_WFDataCount} records");
                    FillRecord(ClsWFData.G_WFDataList[k], record, k);
                    k++;
                }
            }
        }
        catch (Exception e)
        {
            LogMgr.DebugConsole(LoadErrorPrefix + e.Message);
        }
    }

    /// <summary>A data file is plain markup: no document type, no entities, nothing fetched from elsewhere.</summary>
    private static XmlDocument ParseDocument(string xml)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, settings);
        doc.Load(reader);
        return doc;
    }

    private static void FillRecord(ClsWFData.WFData data, XmlElement record, int k)
    {
        data.idx = ParseInt(Attribute(record, "Idx", k));
        data.LKind = ParseInt(Attribute(record, "Lkind", k));
        data.WKind = ParseInt(Attribute(record, "WKind", k));
        data.Jamo = Attribute(record, "Jamo", k);
        for (int i = 0; i < SlotCount; i++)
        {
            string entry = Attribute(record, "W" + i, k);
            if (entry.Length == 0) Set(data.WFDataSubWord_[i], "", -1, -1, -1);
            else SetEntry(data.WFDataSubWord_[i], entry);
        }
        for (int i = 0; i < SlotCount; i++)
        {
            // An empty hint entry leaves the slot as it was.
            string entry = Attribute(record, "H" + i, k);
            if (entry.Length != 0) SetEntry(data.WFDataSubHint_[i], entry);
        }
    }

    private static string Attribute(XmlElement record, string name, int k) =>
        record.GetAttributeNode(name)?.Value
        ?? throw new InvalidDataException($"record {k} has no attribute {name}");

    /// <summary>"word,direction,row,column"; anything after the fourth part is ignored. The word is kept
    /// exactly as written. Nothing is stored unless all four parts read.</summary>
    private static void SetEntry(ClsWFData.WFDataSub slot, string entry)
    {
        var parts = entry.Split(',');
        if (parts.Length < 4) throw new InvalidDataException($"word entry \"{entry}\" has fewer than four parts");
        int jKind = ParseInt(parts[1]);
        int row = ParseInt(parts[2]);
        int col = ParseInt(parts[3]);
        Set(slot, parts[0], jKind, row, col);
    }

    private static void Set(ClsWFData.WFDataSub slot, string word, int jKind, int row, int col)
    {
        slot.Word = word;
        slot.jKind = jKind;
        slot.row_ = row;
        slot.col_ = col;
    }

    private static int ParseInt(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
