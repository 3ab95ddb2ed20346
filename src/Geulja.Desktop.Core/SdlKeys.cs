using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>The windowing library's key codes (named by the keyboard layout) and scancodes (the key's place) as
/// the engine's keys.</summary>
public static class SdlKeys
{
    /// <summary>The key a layout-mapped key code names.</summary>
    public static Key FromKeycode(int code) => code switch
    {
        >= 'a' and <= 'z' => Key.A + (code - 'a'),
        13 => Key.Enter,
        27 => Key.Escape,
        8 => Key.Backspace,
        9 => Key.Tab,
        32 => Key.Space,
        _ when (code & ScancodeMask) != 0 => FromScancode(code & ~ScancodeMask) is var k && IsNamedByPlace(k) ? k : Key.None,
        _ => Key.None,
    };

    // key codes of keys without a character are their place with this bit set
    private const int ScancodeMask = 1 << 30;

    private static bool IsNamedByPlace(Key k) => k is not (Key.None or >= Key.A and <= Key.Z);

    /// <summary>The key at a physical place (US names).</summary>
    public static Key FromScancode(int code) => code switch
    {
        >= 4 and <= 29 => Key.A + (code - 4),
        40 or 88 => Key.Enter,
        41 => Key.Escape,
        42 => Key.Backspace,
        43 => Key.Tab,
        44 => Key.Space,
        68 => Key.F11,
        74 => Key.Home,
        75 => Key.PageUp,
        77 => Key.End,
        78 => Key.PageDown,
        79 => Key.Right,
        80 => Key.Left,
        81 => Key.Down,
        82 => Key.Up,
        _ => Key.None,
    };

}
