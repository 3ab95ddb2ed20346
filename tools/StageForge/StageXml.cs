using System.Globalization;
using System.Text;
using System.Xml;

namespace StageForge;

/// <summary>The packaged stage file: a byte-order mark, then root "WordList" with one element per stage
/// carrying Idx, Lkind, WKind, Jamo, W0..W14 and H0..H14 (a word entry is "word,jKind,row,col" or "").
/// Lkind holds the language (1 Korean, 0 English) and WKind the grid size; the game reads neither.</summary>
public static class StageXml
{
    public const int Slots = 15;

    public static string Write(IReadOnlyList<ForgedStage> stages, bool korean)
    {
        var sb = new StringBuilder();
        sb.Append('\uFEFF');
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<WordList>\n");
        foreach (var s in stages)
        {
            sb.Append("  <Stage");
            Attr(sb, "Idx", s.Index.ToString(CultureInfo.InvariantCulture));
            Attr(sb, "Lkind", korean ? "1" : "0");
            Attr(sb, "WKind", s.N.ToString(CultureInfo.InvariantCulture));
            Attr(sb, "Jamo", s.Jamo);
            for (int k = 0; k < Slots; k++)
            {
                var w = k < s.Words.Count ? s.Words[k] : null;
                Attr(sb, "W" + k, w == null ? "" : $"{w.Text},{w.JKind},{w.Row},{w.Col}");
            }
            for (int k = 0; k < Slots; k++) Attr(sb, "H" + k, "");
            sb.Append(" />\n");
        }
        sb.Append("</WordList>\n");
        return sb.ToString();
    }

    private static void Attr(StringBuilder sb, string name, string value)
    {
        sb.Append(' ').Append(name).Append("=\"");
        foreach (char ch in value)
            sb.Append(ch switch { '&' => "&amp;", '<' => "&lt;", '>' => "&gt;", '"' => "&quot;", _ => ch.ToString() });
        sb.Append('"');
    }

    /// <summary>A stage as read back from a file: its tiles and its placed words.</summary>
    public sealed record StageRecord(int Idx, int Lkind, int WKind, string Jamo, List<PlacedWord> Words);

    /// <summary>Reads a stage file's text (with its leading mark) back; throws on a malformed file.</summary>
    public static List<StageRecord> Read(string text)
    {
        if (text.Length == 0 || text[0] != '\uFEFF') throw new FormatException("no byte-order mark ahead of the XML");
        var doc = new XmlDocument();
        doc.LoadXml(text.Substring(1));
        var root = doc.DocumentElement;
        if (root == null || root.Name != "WordList") throw new FormatException("root is not WordList");
        var list = new List<StageRecord>();
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement e) throw new FormatException("a child that is not an element");
            var words = new List<PlacedWord>();
            for (int k = 0; k < Slots; k++)
            {
                string v = Need(e, "W" + k);
                Need(e, "H" + k);
                if (v.Length == 0) continue;
                string[] p = v.Split(',');
                words.Add(new PlacedWord(p[0], Number(p[1]) == 1, Number(p[2]), Number(p[3])));
            }
            list.Add(new StageRecord(Number(Need(e, "Idx")), Number(Need(e, "Lkind")), Number(Need(e, "WKind")),
                Need(e, "Jamo"), words));
        }
        return list;
    }

    private static string Need(XmlElement e, string name) =>
        e.HasAttribute(name) ? e.GetAttribute(name) : throw new FormatException($"missing {name}");

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
