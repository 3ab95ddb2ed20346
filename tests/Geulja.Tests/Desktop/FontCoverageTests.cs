/*
 * Checks FontCoverage, which reads a font's character map and decides whether the font can show
 * the game's text. The fonts are built in memory, byte by byte and big-endian, so each test knows
 * which code points map to which glyphs. The two format builders make a map subtable and hand it
 * to Wrap, which adds the font header and table directory. AsCollection and AddTables turn such a
 * font into a collection or one with line metrics. The last tests feed in damaged or missing
 * input, which must give null or false and not an exception.
 */
using System.Buffers.Binary;
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class FontCoverageTests
{
    /// <summary>A font file holding only a character map, with the given (first, last, first glyph) ranges.</summary>
    private static byte[] FontWithFormat4(params (int First, int Last, int Glyph)[] ranges)
    {
        // Format 4 ends with a segment for 0xFFFF, appended here. Callers pass their ranges in
        // ascending order, so it stays last.
        var segs = ranges.Append((0xFFFF, 0xFFFF, 0)).ToArray();
        int n = segs.Length;
        var sub = new List<byte>();
        void U16(int v) { sub.Add((byte)(v >> 8)); sub.Add((byte)v); }
        // Format, length, language, twice the segment count, then three search hints left at zero.
        // The length is 14 header bytes, 2 padding bytes and 8 bytes for each segment.
        U16(4); U16(16 + 8 * n); U16(0); U16(2 * n); U16(0); U16(0); U16(0);
        foreach (var s in segs) U16(s.Item2);
        U16(0);
        foreach (var s in segs) U16(s.Item1);
        // The delta is added to the code point modulo 65536. 'A' (65) to glyph 3 gives 3 - 65 =
        // 0xFFC2, and 65 + 0xFFC2 wraps to 3. The closing segment uses 1, so 0xFFFF wraps to glyph
        // 0.
        foreach (var s in segs) U16(s.Item2 == 0xFFFF && s.Item3 == 0 ? 1 : (s.Item3 - s.Item1) & 0xFFFF);
        // A range offset of zero means the glyph comes from the delta alone, so no glyph array
        // follows.
        foreach (var _ in segs) U16(0);
        return Wrap(sub.ToArray());
    }

    private static byte[] FontWithFormat12(params (int First, int Last, int Glyph)[] groups)
    {
        // A 16-byte header, then 12 bytes per group. The reserved field at 2 and the language at 8
        // stay zero.
        var sub = new byte[16 + 12 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(0), 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(4), (uint)sub.Length);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(12), (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(16 + 12 * i), (uint)groups[i].First);
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(20 + 12 * i), (uint)groups[i].Last);
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(24 + 12 * i), (uint)groups[i].Glyph);
        }
        // Platform 3 with encoding 10 marks a full Unicode map, the usual pairing for format 12;
        // format 4 goes with encoding 1.
        return Wrap(sub, platform: 3, encoding: 10);
    }

    /// <summary>sfnt header, one table record ("cmap"), then the cmap with one Unicode subtable.</summary>
    private static byte[] Wrap(byte[] subtable, int platform = 3, int encoding = 1, int prefix = 0)
    {
        // The cmap follows the 12-byte header and one 16-byte record. With a prefix, that many
        // bytes stay free in front of the font.
        int cmapAt = prefix + 12 + 16;
        var data = new byte[cmapAt + 12 + subtable.Length];
        var d = data.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(d[prefix..], 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(d[(prefix + 4)..], 1);
        "cmap"u8.CopyTo(d[(prefix + 12)..]);
        // Table offsets count from the start of the whole data, so the prefix is included: 28 for
        // a plain font, 44 behind a 16-byte prefix.
        BinaryPrimitives.WriteUInt32BigEndian(d[(prefix + 20)..], (uint)cmapAt);
        BinaryPrimitives.WriteUInt32BigEndian(d[(prefix + 24)..], (uint)(12 + subtable.Length));
        BinaryPrimitives.WriteUInt16BigEndian(d[(cmapAt + 2)..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(d[(cmapAt + 4)..], (ushort)platform);
        BinaryPrimitives.WriteUInt16BigEndian(d[(cmapAt + 6)..], (ushort)encoding);
        // This offset counts from the start of the cmap, so it is the same wherever the table
        // lies.
        BinaryPrimitives.WriteUInt32BigEndian(d[(cmapAt + 8)..], 12);
        subtable.CopyTo(d[(cmapAt + 12)..]);
        return data;
    }

    /// <summary>The same single font placed as the only face of a collection.</summary>
    private static byte[] AsCollection(Func<int, byte[]> fontAt)
    {
        // Twelve bytes of collection header plus one 4-byte face offset. The callback must leave
        // this many bytes free, because the header is written into its array in place.
        const int header = 16;
        var font = fontAt(header);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(0), 0x74746366); // "ttcf"
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12), header);
        return font;
    }

    /// <summary>
    /// Ranges of (first, last, first glyph) in ascending code point order, as both formats need. No
    /// glyph is 0, and the syllables run from glyph 300 to 11471.
    /// </summary>
    private static readonly (int, int, int)[] KoreanAndLatin =
    {
        ('0', '9', 1), ('A', 'Z', 20), ('a', 'z', 50), (0x3131, 0x318E, 100), (0xAC00, 0xD7A3, 300),
    };

    public static TheoryData<string, byte[]> Fonts => new()
    {
        { "format 4", FontWithFormat4(KoreanAndLatin) },
        { "format 12", FontWithFormat12(KoreanAndLatin) },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void AFontWithHangulAndLatinCoversTheGame(string kind, byte[] font)
    {
        var map = FontCoverage.Read(font);
        Assert.True(map != null, kind);
        // The kind is in the message because both formats run through the same asserts.
        Assert.All(FontCoverage.Required, c => Assert.True(map!.Has(c), $"{kind}: U+{c:X4}"));
        Assert.True(map!.Has(0xB611)); // 똑, in the middle of the syllables
        Assert.False(map.Has(0x4E00)); // a CJK ideograph the font lacks
        Assert.False(map.Has(0xD7A4)); // just past the last syllable
    }

    [Fact]
    public void ALatinOnlyFontIsRejected()
    {
        // The font itself is readable, so Read gives a map; it is the check against Required that
        // turns the font down.
        var map = FontCoverage.Read(FontWithFormat4(('A', 'Z', 3), ('a', 'z', 30)));
        Assert.NotNull(map);
        Assert.True(map!.Has('Q'));
        Assert.False(map.Has(0xAC00));
        Assert.False(FontCoverage.Required.All(map.Has));
    }

    /// <summary>
    /// The delta for this range is 0x5400, and 0xAC00 + 0x5400 wraps to glyph 0. The segment is
    /// there, so looking at ranges alone would count it as covered.
    /// </summary>
    [Fact]
    public void ARangeMappedToGlyphZeroIsNotCoverage()
    {
        // Glyph 0 is the "missing" box: a font that maps Hangul there does not have Hangul.
        var map = FontCoverage.Read(FontWithFormat4(('A', 'Z', 3), (0xAC00, 0xAC00, 0)));
        Assert.False(map!.Has(0xAC00));
    }

    [Fact]
    public void TheFirstFaceOfACollectionIsRead()
    {
        // Skipping 40 bytes (12 header, 16 record, 12 cmap header) leaves the bare subtable, which
        // is wrapped again behind the collection header.
        var ttc = AsCollection(prefix => Wrap(FontWithFormat12(KoreanAndLatin).AsSpan(40).ToArray(), 3, 10, prefix));
        Assert.Equal(16, FontCoverage.FaceOffset(ttc, 0));
        // The collection holds one face, so index 1 has no offset.
        Assert.Equal(-1, FontCoverage.FaceOffset(ttc, 1));
        var map = FontCoverage.Read(ttc);
        Assert.NotNull(map);
        Assert.True(FontCoverage.Required.All(map!.Has));
    }

    /// <summary>
    /// The height is ascent minus the negative descent, over the units per em: (1160 + 288) / 1000
    /// = 1.448, and (1884 + 471) / 2048 rounds to 1.15.
    /// </summary>
    [Theory]
    [InlineData(1000, 1160, -288, 1.448f)] // the shipped font's proportions
    [InlineData(2048, 1884, -471, 1.15f)]
    public void TheLineHeightIsReadInEms(int unitsPerEm, int ascent, int descent, float expected)
    {
        var font = FontWithFormat4(KoreanAndLatin);
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), (ushort)unitsPerEm);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), (short)ascent);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), (short)descent);
        var withMetrics = AddTables(font, ("head", head), ("hhea", hhea));

        Assert.Equal(expected, FontCoverage.Read(withMetrics)!.LineHeightInEm, 3);
        Assert.Equal(0f, FontCoverage.Read(font)!.LineHeightInEm); // not said: no correction
    }

    /// <summary>Rebuilds a one-table font with more tables appended after the first one's data.</summary>
    private static byte[] AddTables(byte[] font, params (string Tag, byte[] Data)[] extra)
    {
        int count = 1 + extra.Length, dir = 12 + 16 * count;
        // Reads the offset and length from the first directory record, so the font must have no
        // prefix. The cmap can move unchanged because its inner offsets are relative to itself.
        int firstAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(20)), firstLength = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(24));
        var tables = new List<(string Tag, byte[] Data)> { ("cmap", font.AsSpan(firstAt, firstLength).ToArray()) };
        tables.AddRange(extra);
        var data = new byte[dir + tables.Sum(t => t.Data.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)count);
        // Data starts after the directory, at 60 for three tables, and each table follows the one
        // before.
        int at = dir;
        for (int i = 0; i < tables.Count; i++)
        {
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(data, 12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20 + 16 * i), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(24 + 16 * i), (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(data, at);
            at += tables[i].Data.Length;
        }
        return data;
    }

    /// <summary>
    /// The second case is longer than a 12-byte header, but its first four bytes are no font
    /// version and it claims 0x0506 tables.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void BytesThatAreNoFontAreRejected(byte[] data) => Assert.Null(FontCoverage.Read(data));

    [Fact]
    public void ATruncatedFontIsRejectedNotThrown()
    {
        var font = FontWithFormat4(KoreanAndLatin);
        // Forty bytes keep the directory and the cmap header but cut off the whole subtable, so
        // the offsets point at data that is gone.
        Assert.Null(FontCoverage.Read(font.AsSpan(0, 40).ToArray()));
    }

    [Fact]
    public void AMissingFileDoesNotCover() =>
        Assert.False(FontCoverage.FileCoversGame(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid() + ".ttf")));
}
