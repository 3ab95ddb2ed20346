using System.Buffers.Binary;
using System.IO.Compression;

namespace Geulja.LogoIcons;

/// <summary>The icon file formats, from straight-alpha RGBA rows (top row first): PNG, a PNG-holding .ico and
/// a 32-bit bitmap with an alpha mask, which is what the window layer reads for the window icon.</summary>
public static class IconFiles
{
    public static (byte R, byte G, byte B, byte A) Unpremultiply(byte r, byte g, byte b, byte a)
    {
        if (a == 0) return (0, 0, 0, 0);
        static byte Un(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
        return (Un(r, a), Un(g, a), Un(b, a), a);
    }

    public static byte[] Png(int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        var raw = new byte[height * (width * 4 + 1)];
        for (int y = 0; y < height; y++)
        {
            int row = y * (width * 4 + 1);
            raw[row] = 0; // no filter: the image is small and compresses well as it is
            Buffer.BlockCopy(rgba, y * width * 4, raw, row + 1, width * 4);
        }
        using var idat = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>A Windows icon holding each image as PNG (sizes up to 256).</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(images), "icon sizes run from 1 to 256");
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        w.Flush();
        return ico.ToArray();
    }

    /// <summary>A bottom-up 32-bit bitmap with a version 5 header and explicit channel masks, alpha included.</summary>
    public static byte[] Bmp(int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        const int fileHeader = 14, infoHeader = 124;
        int pixelBytes = width * height * 4;
        using var bmp = new MemoryStream();
        var w = new BinaryWriter(bmp);
        w.Write((byte)'B');
        w.Write((byte)'M');
        w.Write(fileHeader + infoHeader + pixelBytes);
        w.Write(0); // reserved
        w.Write(fileHeader + infoHeader);
        w.Write(infoHeader);
        w.Write(width);
        w.Write(height); // positive: bottom row first
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(3); // bit fields
        w.Write(pixelBytes);
        w.Write(2835); // 72 dpi
        w.Write(2835);
        w.Write(0);
        w.Write(0);
        w.Write(0x00FF0000u); // red
        w.Write(0x0000FF00u); // green
        w.Write(0x000000FFu); // blue
        w.Write(0xFF000000u); // alpha
        w.Write(0x73524742); // sRGB
        w.Write(new byte[36 + 12]); // end points and gamma, unused with sRGB
        w.Write(4); // rendering intent: pictures
        w.Write(0);
        w.Write(0);
        w.Write(0);
        for (int y = height - 1; y >= 0; y--)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                w.Write(rgba[i + 2]);
                w.Write(rgba[i + 1]);
                w.Write(rgba[i]);
                w.Write(rgba[i + 3]);
            }
        w.Flush();
        return bmp.ToArray();
    }

    private static void Check(int width, int height, byte[] rgba)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width}x{height} RGBA pixels, got {rgba.Length} bytes");
    }

    private static void Chunk(Stream s, string kind, byte[] body)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, body.Length);
        s.Write(n);
        var kindBytes = System.Text.Encoding.ASCII.GetBytes(kind);
        s.Write(kindBytes);
        s.Write(body);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, kindBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(n, crc);
        s.Write(n);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
        {
            uint c = (uint)n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (byte b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
