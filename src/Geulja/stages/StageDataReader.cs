using System.Globalization;
using System.Xml;

namespace Geulja;

/// <summary>
/// Reads the text of a word-find data file into fresh stage records with a forward-only reader: no document
/// tree, and nothing shared is touched, so it may run off the main thread. The rules are those of the file:
/// the lead character is dropped, a "WordList" root with children holds one record per child, in order; a child
/// that is no element, a missing attribute, a number that does not read, an entry of fewer than four parts or
/// one record too many ends the read there, keeping what came before. Text that is not well-formed markup
/// loads nothing at all, wherever the fault lies. Each record is then checked as the board needs it; a record
/// that fails is left as a placeholder.
/// </summary>
public static class StageDataReader
{
    public const int SlotCount = 15;

    /// <summary>What one read gives: records 0 to <see cref="Touched"/> − 1 were filled (or rejected); the
    /// messages say why the read stopped and which records were rejected, in order.</summary>
    public sealed class Result
    {
        public ClsWFData.WFData[] Records = null!;
        public int Touched;
        public readonly List<string> Messages = new();
    }

    /// <summary>Reads up to <paramref name="count"/> records; <paramref name="check"/> off keeps records the
    /// board could not build (only tests want that).</summary>
    public static Result Read(string? source, int count, bool check = true)
    {
        var result = new Result { Records = new ClsWFData.WFData[Math.Max(0, count)] };
        try
        {
            if (string.IsNullOrEmpty(source)) throw new InvalidDataException("no stage data text");
            ReadRecords(source!.Substring(1), count, result);
        }
        catch (XmlException e)
        {
            // a document that does not parse is not loaded in part
            result.Touched = 0;
            result.Messages.Clear();
            result.Messages.Add(e.Message);
            return result;
        }
        catch (Exception e)
        {
            result.Messages.Add(e.Message);
        }
        for (int k = 0; check && k < result.Touched; k++)
        {
            string? why;
            // a check that fails on one record rejects that record alone; the others still load
            try { why = StageDataCheck.WhyRejected(result.Records[k]); }
            catch (Exception e) { why = "its check failed (" + e.GetType().Name + ")"; }
            if (why == null) continue;
            result.Records[k] = ClsWFData.WFData.Placeholder();
            result.Messages.Add($"record {k} rejected, left empty: {why}");
        }
        return result;
    }

    private static XmlReaderSettings Settings() => new()
    {
        // plain markup only: no document type, no entities, nothing fetched from elsewhere
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        IgnoreComments = false,
        IgnoreProcessingInstructions = false,
    };

    private static void ReadRecords(string xml, int count, Result result)
    {
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, Settings());
        if (!MoveToRoot(reader)) throw new XmlException("Root element is missing.");
        Exception? stop = null;
        if (reader.Name == "WordList" && !reader.IsEmptyElement)
        {
            reader.Read();
            int k = 0;
            while (reader.NodeType != XmlNodeType.EndElement || reader.Depth != 0)
            {
                if (reader.EOF) throw new XmlException("Unexpected end of file.");
                if (stop != null) { reader.Skip(); continue; }
                if (reader.NodeType != XmlNodeType.Element)
                {
                    stop = new InvalidDataException($"record {k} is a {reader.NodeType}, not an element");
                    reader.Skip();
                    continue;
                }
                if (k >= count)
                {
                    stop = new InvalidDataException($"more than {count} records");
                    reader.Skip();
                    continue;
                }
                var record = result.Records[k] = ClsWFData.WFData.Placeholder();
                result.Touched = k + 1;
                try { Fill(record, reader, k); }
                catch (Exception e) when (e is not XmlException) { stop = e; }
                k++;
                reader.Skip();
            }
        }
        // the rest must be well-formed too, as a whole document would have to be
        while (reader.Read()) { }
        if (stop != null) throw stop;
    }

    private static bool MoveToRoot(XmlReader reader)
    {
        while (reader.Read())
            if (reader.NodeType == XmlNodeType.Element) return true;
        return false;
    }

    /// <summary>Fields in the file's order: Idx, Lkind, WKind, Jamo, W0 to W14, H0 to H14; a failure keeps
    /// the fields set before it.</summary>
    private static void Fill(ClsWFData.WFData data, XmlReader record, int k)
    {
        data.idx = ParseInt(Attribute(record, "Idx", k));
        data.LKind = ParseInt(Attribute(record, "Lkind", k));
        data.WKind = ParseInt(Attribute(record, "WKind", k));
        data.Jamo = Attribute(record, "Jamo", k);
        for (int i = 0; i < SlotCount; i++)
        {
            string entry = Attribute(record, WordNames[i], k);
            if (entry.Length == 0) Set(data.WFDataSubWord_[i], "", -1, -1, -1);
            else SetEntry(data.WFDataSubWord_[i], entry);
        }
        for (int i = 0; i < SlotCount; i++)
        {
            // an empty hint entry leaves the slot as it was
            string entry = Attribute(record, HintNames[i], k);
            if (entry.Length != 0) SetEntry(data.WFDataSubHint_[i], entry);
        }
    }

    private static readonly string[] WordNames = Enumerable.Range(0, SlotCount).Select(i => "W" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] HintNames = Enumerable.Range(0, SlotCount).Select(i => "H" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string Attribute(XmlReader record, string name, int k) =>
        record.GetAttribute(name) ?? throw new InvalidDataException($"record {k} has no attribute {name}");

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
