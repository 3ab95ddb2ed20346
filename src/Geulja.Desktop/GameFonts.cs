using System.Diagnostics;
using FontStashSharp;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// The regular and bold game fonts. The fonts shipped beside the program come first; without them an
/// installed Korean font is used, after checking that it really has Hangul.
/// </summary>
public sealed class GameFonts : IDisposable
{
    private readonly Dictionary<int, DynamicSpriteFont> _regular = new(), _bold = new();

    private GameFonts(FontSystem regular, FontSystem bold, string source)
    {
        Regular = regular;
        Bold = bold;
        Source = source;
    }

    public FontSystem Regular { get; }
    public FontSystem Bold { get; }
    /// <summary>Where the fonts came from, for the debug console.</summary>
    public string Source { get; }

    /// <summary>The font at a whole pixel size, so glyphs are rasterized at the size they are shown.</summary>
    public DynamicSpriteFont Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 1024);
        var cache = bold ? _bold : _regular;
        if (!cache.TryGetValue(pixelSize, out var font))
        {
            font = (bold ? Bold : Regular).GetFont(pixelSize);
            cache[pixelSize] = font;
        }
        return font;
    }

    /// <summary>Loads the fonts, or returns null with a message that says what to install.</summary>
    public static GameFonts? Load(string programFolder, out string message)
    {
        string shipped = Path.Combine(programFolder, "fonts");
        string regular = Path.Combine(shipped, "NotoSansKR_400Regular.ttf");
        string bold = Path.Combine(shipped, "NotoSansKR_700Bold.ttf");
        if (FontCoverage.FileCoversGame(regular))
        {
            message = "shipped Noto Sans KR";
            return Create(File.ReadAllBytes(regular), FontCoverage.FileCoversGame(bold) ? File.ReadAllBytes(bold) : null, message);
        }

        foreach (string candidate in SystemCandidates())
        {
            byte[]? data = ReadCovering(candidate);
            if (data == null) continue;
            message = "system font " + candidate;
            return Create(data, null, message);
        }

        message =
            "Geulja found no font that can show Korean text.\n" +
            "Install one, for example:  sudo apt-get install fonts-nanum   (or fonts-noto-cjk)\n" +
            "or build with npm available, so the game's own font is fetched into the fonts/ folder.";
        return null;
    }

    private static GameFonts Create(byte[] regular, byte[]? bold, string source)
    {
        var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, KernelWidth = 0, KernelHeight = 0 };
        var r = new FontSystem(settings);
        r.AddFont(regular);
        var b = new FontSystem(settings);
        // A system fallback may have no bold face; the regular one then stands in.
        b.AddFont(bold ?? regular);
        return new GameFonts(r, b, source);
    }

    /// <summary>The font's bytes as a single face the rasterizer can open, when it covers the game's characters.</summary>
    private static byte[]? ReadCovering(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            byte[] data = File.ReadAllBytes(path);
            var map = FontCoverage.Read(data);
            if (map == null || !FontCoverage.Required.All(map.Has)) return null;
            return FirstFaceOf(data);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// A collection's first face as a plain font: table offsets in a collection count from the file's start,
    /// so moving the face's table directory to the front is enough.
    /// </summary>
    private static byte[] FirstFaceOf(byte[] data)
    {
        int face = FontCoverage.FaceOffset(data, 0);
        if (face <= 0) return data;
        int tables = (data[face + 4] << 8) | data[face + 5];
        int length = 12 + 16 * tables;
        var copy = (byte[])data.Clone();
        Array.Copy(data, face, copy, 0, length);
        return copy;
    }

    private static IEnumerable<string> SystemCandidates()
    {
        string? matched = FcMatch();
        if (!string.IsNullOrEmpty(matched)) yield return matched;
        string[] folders = { "/usr/share/fonts/truetype/nanum", "/usr/share/fonts/opentype/noto", "/usr/share/fonts/truetype/noto",
                             "/usr/share/fonts/noto-cjk", "/usr/share/fonts/google-noto-cjk", "/usr/share/fonts/truetype/unfonts-core" };
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            var files = Directory.EnumerateFiles(folder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                            || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
                .ThenBy(f => f, StringComparer.Ordinal);
            foreach (string f in files) yield return f;
        }
        yield return "/System/Library/Fonts/AppleSDGothicNeo.ttc";
        yield return @"C:\Windows\Fonts\malgun.ttf";
    }

    private static string? FcMatch()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(":lang=ko");
            using var p = Process.Start(info);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            return p.WaitForExit(3000) && p.ExitCode == 0 ? output : null;
        }
        catch (Exception) { return null; } // fontconfig missing: the well-known folders still get a look
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
