/*
 * Checks the bytes of the icon writers by reading them back with code of its own. Pattern makes
 * test pixels, IconFiles turns them into a PNG, a bitmap or an .ico, and the tests compare header
 * fields and pixels with what went in. ReadPng undoes the PNG writer's work and checks chunk sums
 * with BitwiseCrc, so the writer's own checksum code is not its own judge. The same reader opens
 * the icons kept in the repository, which RepoRoot finds from the test's output folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Geulja.LogoIcons;

namespace Geulja.Tests.Package;

/// <summary>The icon files the package ships: PNG, .ico and the window icon bitmap, written and read back.</summary>
public class IconFilesTests
{
    /// <summary>
    /// Pairs of premultiplied and straight pixels, in the order red, green, blue, alpha. A channel
    /// is multiplied by 255 / alpha and rounded to nearest: 43 × 255 / 128 = 85.7 gives 86, and 1 ×
    /// 255 / 2 = 127.5 gives 128.
    /// </summary>
    public static TheoryData<byte[], byte[]> Unpremultiplied => new()
    {
        { new byte[] { 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0 } },
        // colour left under a fully transparent pixel is dropped, so edges do not carry a dark fringe
        { new byte[] { 10, 20, 30, 0 }, new byte[] { 0, 0, 0, 0 } },
        { new byte[] { 222, 86, 58, 255 }, new byte[] { 222, 86, 58, 255 } },
        { new byte[] { 111, 43, 29, 128 }, new byte[] { 221, 86, 58, 128 } },
        { new byte[] { 1, 1, 1, 2 }, new byte[] { 128, 128, 128, 2 } },
        // a colour brighter than its alpha (rounding in the blend) is held at white, never wrapped round
        { new byte[] { 200, 0, 0, 100 }, new byte[] { 255, 0, 0, 100 } },
    };

    [Theory, MemberData(nameof(Unpremultiplied))]
    public void Unpremultiply_recovers_straight_colour(byte[] premultiplied, byte[] straight)
    {
        var (r, g, b, a) = IconFiles.Unpremultiply(premultiplied[0], premultiplied[1], premultiplied[2], premultiplied[3]);
        Assert.Equal(straight, new[] { r, g, b, a });
    }

    /// <summary>
    /// Sizes with unequal sides are included because swapped width and height would go unnoticed on
    /// a square.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(2, 5)]
    [InlineData(16, 16)]
    public void Png_reads_back_as_the_same_pixels(int width, int height)
    {
        var rgba = Pattern(width, height);
        var png = ReadPng(IconFiles.Png(width, height, rgba));
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.Equal(rgba, png.Rgba);
    }

    [Fact]
    public void Bmp_is_bottom_up_bgra_with_an_alpha_mask()
    {
        const int w = 2, h = 3;
        var rgba = Pattern(w, h);
        var bmp = IconFiles.Bmp(w, h, rgba);
        Assert.Equal((byte)'B', bmp[0]);
        Assert.Equal((byte)'M', bmp[1]);
        Assert.Equal(bmp.Length, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(2)));
        // The start of the pixels is read from the file, so the checks below do not depend on a
        // fixed header length.
        int pixels = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(10));
        Assert.Equal(124, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(14)));
        Assert.Equal(w, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(18)));
        // A positive height is what marks a bitmap as stored from the bottom row up.
        Assert.Equal(h, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(22)));
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(bmp.AsSpan(28)));
        Assert.Equal(3, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(30))); // bit fields
        Assert.Equal(0xFF000000u, BinaryPrimitives.ReadUInt32LittleEndian(bmp.AsSpan(14 + 52))); // alpha mask
        // Pixels of 32 bits keep rows on a four-byte boundary, so no padding is counted: 2 × 3 × 4
        // = 24 bytes.
        Assert.Equal(pixels + w * h * 4, bmp.Length);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The top row lands last: with h = 3, row 0 is looked up as stored row 2, which
                // starts 2 × 2 × 4 = 16 bytes into the pixels.
                int src = (y * w + x) * 4, dst = pixels + ((h - 1 - y) * w + x) * 4;
                Assert.Equal(new[] { rgba[src + 2], rgba[src + 1], rgba[src], rgba[src + 3] }, bmp[dst..(dst + 4)]);
            }
    }

    [Fact]
    public void Ico_lists_each_png_with_its_size_and_place()
    {
        int[] sizes = { 16, 48, 256 };
        var pngs = sizes.Select(s => IconFiles.Png(s, s, Pattern(s, s))).ToArray();
        var ico = IconFiles.Ico(sizes.Zip(pngs));
        // Three little-endian 16-bit numbers: reserved 0, type 1 for icons, and the count of 3
        // images.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 3, 0 }, ico[..6]);
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A side is stored in one byte, which cannot hold 256, so the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(sizes[i], side);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            // The length and offset point at the whole PNG, with the offset counted from the start
            // of the .ico.
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(pngs[i], ico[offset..(offset + length)]);
        }
    }

    /// <summary>
    /// A side of 0 would read back as 256, and 257 does not fit in the byte.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void Ico_refuses_sizes_it_cannot_describe(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico(new[] { (size, new byte[8]) }));

    /// <summary>
    /// A 2 × 2 image needs 16 bytes, so one too few and one too many are both tried. The 0 × 1
    /// image gets the zero bytes it needs and must still be refused. Assert.Throws wants exactly
    /// ArgumentException, so a derived exception would fail here.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void Writers_refuse_pixels_that_do_not_fill_the_image(int width, int height, int bytes)
    {
        Assert.Throws<ArgumentException>(() => IconFiles.Png(width, height, new byte[bytes]));
        Assert.Throws<ArgumentException>(() => IconFiles.Bmp(width, height, new byte[bytes]));
    }

    public static TheoryData<int> ShippedSizes => new() { 16, 32, 48, 64, 128, 256, 512 };

    /// <summary>The committed icons are the mark drawn at their size: clear corners, an opaque tile in the middle.</summary>
    [Theory, MemberData(nameof(ShippedSizes))]
    public void Shipped_icon_is_the_mark_at_its_size(int size)
    {
        var png = ReadPng(File.ReadAllBytes(Path.Combine(RepoRoot(), "packaging", "icons", $"geulja-{size}.png")));
        Assert.Equal((size, size), (png.Width, png.Height));
        byte Alpha(int x, int y) => png.Rgba[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, 0));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // the tile's own colour shows beside the letter: the warm accent, red well above blue
        int i = (size / 2 * size + size / 8 + 1) * 4;
        Assert.True(png.Rgba[i] > png.Rgba[i + 2] + 80, $"pixel {png.Rgba[i]},{png.Rgba[i + 1]},{png.Rgba[i + 2]} is not the accent");
    }

    /// <summary>
    /// Gives repeatable pixels whose neighbours differ, so shifted rows or swapped channels show
    /// up. The cast keeps the low eight bits: the first pixel is 0, 37, 74, 111 and the second
    /// starts at 4 × 37 + 11 = 159.
    /// </summary>
    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 4 * 11);
        return rgba;
    }

    /// <summary>Reads a PNG as the writer makes it (8-bit RGBA, one IDAT, no filters), checking every chunk's CRC.</summary>
    private static (int Width, int Height, byte[] Rgba) ReadPng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int pos = 8, width = 0, height = 0;
        var idat = new MemoryStream();
        var kinds = new List<string>();
        while (pos < png.Length)
        {
            int n = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string kind = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            kinds.Add(kind);
            var body = png.AsSpan(pos + 8, n);
            // The sum covers the four type bytes and the body, but not the length in front of
            // them.
            Assert.Equal(BitwiseCrc(png.AsSpan(pos + 4, n + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + n)));
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Eight bits per channel, colour type 6 (RGBA), then compression, filter and
                // interlace methods all 0.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..].ToArray());
            }
            else if (kind == "IDAT") idat.Write(body);
            // Twelve bytes surround the body: four each for length, type and CRC.
            pos += 12 + n;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, kinds);
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte ahead of its pixels, so a 3 × 2 image unpacks to 2 × 13 =
        // 26 bytes. Filter 0 means the row can be copied as it stands.
        Assert.Equal(height * (width * 4 + 1), rows.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is mixed
            // in just when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    /// <summary>
    /// Climbs from the output folder to the first parent holding the solution file, so the depth of
    /// the build folder does not matter.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Geulja.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Geulja.sln above " + AppContext.BaseDirectory);
    }
}
