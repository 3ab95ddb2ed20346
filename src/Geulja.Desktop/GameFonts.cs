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

    /// <summary>Line height over em of the shipped font: the size every label was laid out with.</summary>
    private const float ShippedLineHeight = 1.448f;

    private readonly float _regularFactor, _boldFactor;

    private GameFonts(FontSystem regular, float regularLineHeight, FontSystem bold, float boldLineHeight, string source)
    {
        Regular = regular;
        Bold = bold;
        Source = source;
        _regularFactor = regularLineHeight > 0 ? regularLineHeight / ShippedLineHeight : 1f;
        _boldFactor = boldLineHeight > 0 ? boldLineHeight / ShippedLineHeight : 1f;
    }

    public FontSystem Regular { get; }
    public FontSystem Bold { get; }

    /// <summary>Glyph atlas pages made so far, both weights together.</summary>
    public int AtlasPages => Regular.Atlases.Count + Bold.Atlases.Count;
    /// <summary>Where the fonts came from, for the debug console.</summary>
    public string Source { get; }

    /// <summary>Font sizes made so far, both weights together.</summary>
    public int SizesMade => _regular.Count + _bold.Count;

    private readonly FontSizes[] _sizes = { new(), new() };

    /// <summary>The font for text of <paramref name="pixelSize"/>, at rest or on the move (see <see cref="FontSizes"/>),
    /// and the scale that brings its glyphs to that size.</summary>
    public DynamicSpriteFont For(bool bold, float pixelSize, bool moving, out float scale)
    {
        var (size, k) = _sizes[bold ? 1 : 0].Choose(pixelSize, moving);
        scale = k;
        return Get(bold, size);
    }

    private readonly GlyphPageBudget _budget = new();

    /// <summary>Counts the times the glyph caches were started afresh; what was measured with the old fonts
    /// must be measured again.</summary>
    public int Generation { get; private set; }

    /// <summary>Before a frame is drawn: starts the glyph caches afresh once they hold too many pages.</summary>
    public void BeginFrame()
    {
        if (!_budget.StartAfresh(AtlasPages)) return;
        // the pages' textures go now, not whenever their finalizers run
        var pages = Regular.Atlases.Concat(Bold.Atlases).Select(a => a.Texture).ToList();
        Regular.Reset();
        Bold.Reset();
        foreach (var page in pages) page?.Dispose();
        _regular.Clear();
        _bold.Clear();
        foreach (var sizes in _sizes) sizes.Clear();
        Generation++;
    }

    /// <summary>The font at a whole pixel size, so glyphs are rasterized at the size they are shown.</summary>
    public DynamicSpriteFont Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 1024);
        var cache = bold ? _bold : _regular;
        if (!cache.TryGetValue(pixelSize, out var font))
        {
            // The rasterizer sizes by line height; a fallback font with a shorter line gets a matching glyph size.
            float size = MathF.Max(1, MathF.Round(pixelSize * (bold ? _boldFactor : _regularFactor)));
            font = (bold ? Bold : Regular).GetFont(size);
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
        var shipped400 = ReadCovering(regular);
        if (shipped400 != null)
        {
            message = "shipped Noto Sans KR";
            var fonts = Create(shipped400.Value, ReadCovering(bold), message);
            if (fonts != null) return fonts;
        }

        foreach (string candidate in SystemCandidates())
        {
            var face = ReadCovering(candidate);
            if (face == null) continue;
            string? boldFile = BoldSiblingOf(candidate);
            var boldFace = boldFile != null ? ReadCovering(boldFile) : null;
            message = "system font " + candidate + (boldFace != null ? " and " + boldFile : "");
            var fonts = Create(face.Value, boldFace, message);
            if (fonts != null) return fonts;
        }

        message =
            "Geulja found no font that can show Korean text.\n" +
            "Its own fonts belong in the fonts folder beside the program; put the game's files back together,\n" +
            "or install a Korean font, for example:  sudo apt-get install fonts-nanum   (or fonts-noto-cjk)";
        return null;
    }

    private static GameFonts? Create((byte[] Data, float LineHeight) regular, (byte[] Data, float LineHeight)? bold, string source)
    {
        try
        {
            return CreateSystems(regular, bold, source);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[fonts] {source} could not be opened: {e.Message}");
            return null;
        }
    }

    private static GameFonts CreateSystems((byte[] Data, float LineHeight) regular, (byte[] Data, float LineHeight)? bold, string source)
    {
        // Pages of 512² hold one weight's glyphs of a whole play screen (Korean too); the GL driver keeps each page
        // as a full RGBA copy, so a 1024² page half empty is 3 MB for nothing. More glyphs open another page.
        var settings = new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, KernelWidth = 0, KernelHeight = 0 };
        var r = new FontSystem(settings);
        r.AddFont(regular.Data);
        var b = new FontSystem(settings);
        // A system fallback may have no bold face; the regular one then stands in.
        var boldFace = bold ?? regular;
        b.AddFont(boldFace.Data);
        return new GameFonts(r, regular.LineHeight, b, boldFace.LineHeight, source);
    }

    /// <summary>The bold face of an installed family: fontconfig's answer, else a file named like it with "Bold".</summary>
    private static string? BoldSiblingOf(string regular)
    {
        string? matched = FcMatch(":lang=ko:weight=bold");
        if (!string.IsNullOrEmpty(matched) && matched != regular && File.Exists(matched)
            && Path.GetDirectoryName(matched) == Path.GetDirectoryName(regular))
            return matched;
        string folder = Path.GetDirectoryName(regular) ?? "";
        string name = Path.GetFileNameWithoutExtension(regular), ext = Path.GetExtension(regular);
        foreach (string guess in new[] { name.Replace("Regular", "Bold"), name + "Bold", name + "-Bold" })
        {
            string path = Path.Combine(folder, guess + ext);
            if (guess != name && File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>The font's bytes as a single face the rasterizer can open, with its line height, when it
    /// covers the game's characters.</summary>
    private static (byte[] Data, float LineHeight)? ReadCovering(string path)
    {
        try
        {
            // the same gate as every other file: a pipe or a device in a font's place is refused at once
            byte[]? data = Geulja.Engine.DataFiles.ReadPackaged(path, FontCoverage.MaxFontBytes);
            if (data == null) return null;
            var map = FontCoverage.Read(data);
            if (map == null || !FontCoverage.Required.All(map.Has)) return null;
            return (FirstFaceOf(data), map.LineHeightInEm);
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
        string? matched = FcMatch(":lang=ko");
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

    private static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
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
