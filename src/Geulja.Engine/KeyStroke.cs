namespace Geulja.Engine;

/// <summary>The keys the engine tells apart. Letters are named by their place on a US keyboard.</summary>
public enum Key
{
    None,
    Escape, F11, Tab, Enter, Space, Backspace,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>
/// One key press. <see cref="Key"/> is the key as the keyboard layout names it (what a typed letter is);
/// <see cref="Physical"/> is the key at that place on a US keyboard, whatever layout or input method is on
/// (what a layout of its own, such as the Korean two-set one, is read from). Modifier keys held with it are
/// flags.
/// </summary>
public readonly record struct KeyStroke(Key Key, bool Shift = false, bool Ctrl = false, bool Alt = false, Key Physical = Key.None)
{
    /// <summary>The key by place, or by name where the host could not tell the place.</summary>
    public Key Place => Physical == Key.None ? Key : Physical;

    /// <summary>Whether the key is a letter A–Z.</summary>
    public static bool IsLetter(Key key) => key is >= Key.A and <= Key.Z;

    /// <summary>The lower-case letter of a letter key, or '\0'.</summary>
    public static char LetterOf(Key key) => IsLetter(key) ? (char)('a' + (key - Key.A)) : '\0';
}
