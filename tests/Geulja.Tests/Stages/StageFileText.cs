using System.Text;

namespace Geulja.Tests.Stages;

/// <summary>Builds small stage data texts in the packaged format for loader tests and benchmarks.</summary>
public static class StageFileText
{
    public const char Bom = '\uFEFF';

    /// <summary>One record element. Word and hint entries default to empty; <paramref name="omit"/> leaves
    /// one attribute out; <paramref name="extra"/> is written inside the tag as it is.</summary>
    public static string Record(int idx, string jamo, string[] words = null, string[] hints = null,
        string omit = null, int lkind = 2, int wkind = 3, string extra = "", string name = "Stage")
    {
        var sb = new StringBuilder();
        sb.Append('<').Append(name);
        void Attr(string n, string v)
        {
            if (n == omit) return;
            sb.Append(' ').Append(n).Append("=\"").Append(Escape(v)).Append('"');
        }
        Attr("Idx", idx.ToString());
        Attr("Lkind", lkind.ToString());
        Attr("WKind", wkind.ToString());
        Attr("Jamo", jamo);
        for (int i = 0; i < 15; i++) Attr("W" + i, words != null && i < words.Length ? words[i] ?? "" : "");
        for (int i = 0; i < 15; i++) Attr("H" + i, hints != null && i < hints.Length ? hints[i] ?? "" : "");
        sb.Append(extra).Append(" />");
        return sb.ToString();
    }

    /// <summary>A whole file: the lead character, the declaration, the root and its children, one per line.</summary>
    public static string File(IEnumerable<string> children, char lead = Bom, string root = "WordList") =>
        lead + "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<" + root + ">\n" +
        string.Concat(children.Select(c => "  " + c + "\n")) + "</" + root + ">\n";

    public static string File(params string[] children) => File((IEnumerable<string>)children);

    private static string Escape(string v) =>
        v.Replace("&", "&amp;").Replace("\"", "&quot;").Replace("<", "&lt;");
}
