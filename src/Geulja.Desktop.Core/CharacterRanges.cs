using System.Globalization;

namespace Geulja.Desktop;

/// <summary>
/// Unicode ranges in the form pyftsubset reads from a file: one "U+XXXX" or "U+XXXX-YYYY" a line, "#" starts a
/// comment. The shipped fonts hold exactly these characters.
/// </summary>
public sealed class CharacterRanges
{
    private readonly List<(int First, int Last)> _ranges;

    private CharacterRanges(List<(int, int)> ranges) => _ranges = ranges;

    public IReadOnlyList<(int First, int Last)> Ranges => _ranges;

    /// <summary>Reads the lines; a line that is neither a range nor a comment is an error, with its number.</summary>
    public static CharacterRanges Parse(IEnumerable<string> lines)
    {
        var ranges = new List<(int, int)>();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split('-');
            if (parts.Length > 2 || !TryCodePoint(parts[0], out int first) || !TryCodePoint(parts[^1], out int last) || last < first)
                throw new FormatException($"line {number}: '{raw}' is not U+XXXX or U+XXXX-YYYY");
            ranges.Add((first, last));
        }
        return new CharacterRanges(ranges);
    }

    public bool Contains(int codePoint)
    {
        foreach (var (first, last) in _ranges)
            if (codePoint >= first && codePoint <= last) return true;
        return false;
    }

    private static bool TryCodePoint(string text, out int value)
    {
        value = 0;
        text = text.Trim();
        if (text.StartsWith("U+", StringComparison.OrdinalIgnoreCase)) text = text[2..];
        return text.Length is >= 1 and <= 6
               && int.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value)
               && value <= 0x10FFFF;
    }
}
