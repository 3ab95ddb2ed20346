using System.Globalization;
using System.Text;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>A rectangle of the desktop in pixels: a display's bounds.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");
}

/// <summary>
/// Where the window was when the game last closed: its windowed size, its windowed position, the bounds of the
/// display it was on, and whether it was fullscreen. Kept in window.cfg, one fact a line (the size first, as
/// the file held only the size before).
/// </summary>
public sealed record WindowPlacement(WindowSize Size, int? X = null, int? Y = null, ScreenRect? Display = null, bool FullScreen = false)
{
    /// <summary>The most a window file holds; anything longer is not one.</summary>
    public const int MaxFileBytes = 4096;

    public string Format()
    {
        var sb = new StringBuilder();
        sb.Append(Size).Append('\n');
        if (X is int x && Y is int y) sb.Append(CultureInfo.InvariantCulture, $"position {x},{y}\n");
        if (Display is ScreenRect d) sb.Append("display ").Append(d).Append('\n');
        sb.Append("fullscreen ").Append(FullScreen ? '1' : '0').Append('\n');
        return sb.ToString();
    }

    /// <summary>The placement in the text, or null when its first line is not a size. A later line that does not
    /// read is left out, so a damaged position never moves the window somewhere strange.</summary>
    public static WindowPlacement? Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || WindowSize.TryParse(lines[0]) is not WindowSize size) return null;
        var p = new WindowPlacement(size);
        foreach (string line in lines.Skip(1))
        {
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space < 0) continue;
            string key = line[..space], value = line[(space + 1)..].Trim();
            switch (key)
            {
                case "position" when Numbers(value, 2) is int[] xy:
                    p = p with { X = xy[0], Y = xy[1] };
                    break;
                case "display" when Numbers(value, 4) is int[] r && r[2] > 0 && r[3] > 0:
                    p = p with { Display = new ScreenRect(r[0], r[1], r[2], r[3]) };
                    break;
                case "fullscreen" when value is "0" or "1":
                    p = p with { FullScreen = value == "1" };
                    break;
            }
        }
        return p;
    }

    private static int[]? Numbers(string text, int count)
    {
        var parts = text.Split(',');
        if (parts.Length != count) return null;
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])
                || Math.Abs((long)values[i]) > 1_000_000)
                return null;
        }
        return values;
    }

    /// <summary>The placement kept in a file, or null when the file is missing, unreadable, or not a regular file
    /// (a link, a pipe or a device is never read).</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            var bytes = DataFiles.ReadAll(path, MaxFileBytes);
            return bytes == null ? null : Parse(Encoding.UTF8.GetString(bytes));
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Keeps the placement through the atomic replace; false when the folder cannot be written or
    /// something other than a regular file stands in the file's place (it is never written through).</summary>
    public bool Save(string path)
    {
        try
        {
            AtomicFile.Replace(path, Encoding.UTF8.GetBytes(Format()));
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Where to open the window now, with these displays (the first is the primary one): the kept
    /// position when the display it was on is still there with the same bounds, else centred on the primary
    /// display. The size is shrunk to fit the display, and a kept position is pulled in so that the whole
    /// window stays on it.</summary>
    public (WindowSize Size, int X, int Y, ScreenRect Display) PlaceOn(IReadOnlyList<ScreenRect> displays)
    {
        ScreenRect primary = displays.Count > 0 ? displays[0] : new ScreenRect(0, 0, Size.Width, Size.Height);
        ScreenRect? same = Display is ScreenRect kept && displays.Contains(kept) ? kept : null;
        var on = same ?? primary;
        var size = Size.FitInto(on.Width, on.Height);
        if (same != null && X is int x && Y is int y)
        {
            x = Math.Clamp(x, on.X, on.X + Math.Max(0, on.Width - size.Width));
            y = Math.Clamp(y, on.Y, on.Y + Math.Max(0, on.Height - size.Height));
            return (size, x, y, on);
        }
        return (size, on.X + (on.Width - size.Width) / 2, on.Y + (on.Height - size.Height) / 2, on);
    }
}
