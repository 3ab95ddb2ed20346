using System.Buffers.Binary;

namespace Geulja.Desktop;

/// <summary>
/// Reads a TrueType/OpenType font's character map (a .ttf, .otf or one face of a .ttc) to tell whether the
/// font has glyphs for given characters. The host uses it to reject a fallback font that cannot show Hangul.
/// </summary>
public sealed class FontCoverage
{
    private readonly byte[] _data;
    private readonly int _subtable; // offset of the chosen cmap subtable, or -1
    private readonly int _format;

    /// <summary>The characters a font must have for the game to be readable.</summary>
    public static readonly int[] Required = { 0xAC00, 0xD7A3, 0x3131, 0x3163, 'A', 'z', '0' };

    private FontCoverage(byte[] data, int subtable, int format, float lineHeightInEm)
    {
        _data = data;
        _subtable = subtable;
        _format = format;
        LineHeightInEm = lineHeightInEm;
    }

    /// <summary>Ascent plus descent over the em size (0 when the font does not say). Rasterizers that size
    /// text by line height draw fonts with different values at different glyph sizes; this evens them out.</summary>
    public float LineHeightInEm { get; }

    /// <summary>Reads the font's map; null when the bytes are not a font this reader understands.</summary>
    public static FontCoverage? Read(byte[] data, int faceIndex = 0)
    {
        try
        {
            int face = FaceOffset(data, faceIndex);
            if (face < 0) return null;
            int numTables = U16(data, face + 4);
            int cmap = -1, head = -1, hhea = -1;
            for (int i = 0; i < numTables; i++)
            {
                int rec = face + 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                int at = (int)U32(data, rec + 8);
                if (tag == "cmap") cmap = at;
                else if (tag == "head") head = at;
                else if (tag == "hhea") hhea = at;
            }
            if (cmap < 0) return null;
            float lineHeight = 0;
            if (head >= 0 && hhea >= 0)
            {
                int unitsPerEm = U16(data, head + 18);
                int ascent = (short)U16(data, hhea + 4), descent = (short)U16(data, hhea + 6);
                if (unitsPerEm > 0) lineHeight = (float)(ascent - descent) / unitsPerEm;
            }
            int count = U16(data, cmap + 2);
            int best = -1, bestFormat = 0, bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                int platform = U16(data, cmap + 4 + 8 * i), encoding = U16(data, cmap + 6 + 8 * i);
                int offset = cmap + (int)U32(data, cmap + 8 + 8 * i);
                int format = U16(data, offset);
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode || (format != 4 && format != 12)) continue;
                int rank = format == 12 ? 2 : 1;
                if (rank > bestRank) { best = offset; bestFormat = format; bestRank = rank; }
            }
            return best < 0 ? null : new FontCoverage(data, best, bestFormat, lineHeight);
        }
        catch (ArgumentOutOfRangeException) { return null; }
        catch (IndexOutOfRangeException) { return null; }
    }

    /// <summary>The most a font file may hold (the full Korean fonts are about 16 MB; collections more).</summary>
    public const long MaxFontBytes = 128L * 1024 * 1024;

    /// <summary>Whether the file at <paramref name="path"/> is a font that has every required character.</summary>
    public static bool FileCoversGame(string path)
    {
        try
        {
            // a pipe or a device in a font's place never hangs the start
            var bytes = Geulja.Engine.DataFiles.ReadPackaged(path, MaxFontBytes);
            var map = bytes == null ? null : Read(bytes);
            return map != null && Required.All(map.Has);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Start of the face's table directory: 0 for a single font, from the header for a collection.</summary>
    public static int FaceOffset(byte[] data, int faceIndex)
    {
        if (data.Length < 12) return -1;
        uint tag = U32(data, 0);
        if (tag == 0x74746366) // "ttcf"
        {
            int faces = (int)U32(data, 8);
            if (faceIndex < 0 || faceIndex >= faces) return -1;
            return (int)U32(data, 12 + 4 * faceIndex);
        }
        bool sfnt = tag is 0x00010000 or 0x4F54544F or 0x74727565; // 1.0, "OTTO", "true"
        return sfnt && faceIndex == 0 ? 0 : -1;
    }

    /// <summary>Whether the font maps the code point to a real glyph (not glyph 0).</summary>
    public bool Has(int codePoint)
    {
        try
        {
            return _format == 12 ? Format12(codePoint) : Format4(codePoint);
        }
        catch (ArgumentOutOfRangeException) { return false; }
        catch (IndexOutOfRangeException) { return false; }
    }

    private bool Format4(int c)
    {
        if (c > 0xFFFF) return false;
        int p = _subtable;
        int segX2 = U16(_data, p + 6);
        int ends = p + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int i = 0; i < segX2 / 2; i++)
        {
            int end = U16(_data, ends + 2 * i);
            if (c > end) continue;
            int start = U16(_data, starts + 2 * i);
            if (c < start) return false;
            int delta = (short)U16(_data, deltas + 2 * i);
            int rangeAt = ranges + 2 * i;
            int range = U16(_data, rangeAt);
            int glyph;
            if (range == 0) glyph = (c + delta) & 0xFFFF;
            else
            {
                int g = U16(_data, rangeAt + range + 2 * (c - start));
                glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return glyph != 0;
        }
        return false;
    }

    private bool Format12(int c)
    {
        int p = _subtable;
        uint groups = U32(_data, p + 12);
        for (uint i = 0; i < groups; i++)
        {
            int g = p + 16 + (int)(12 * i);
            uint start = U32(_data, g), end = U32(_data, g + 4);
            if (c >= start && c <= end) return U32(_data, g + 8) + (uint)(c - start) != 0;
        }
        return false;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
