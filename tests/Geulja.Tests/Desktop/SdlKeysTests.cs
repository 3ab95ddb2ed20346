using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Desktop;

/// <summary>The windowing library's key codes and scancodes as the engine's keys.</summary>
public class SdlKeysTests
{
    private const int NoCharacter = 1 << 30;

    [Theory]
    [InlineData('a', Key.A)]
    [InlineData('r', Key.R)]
    [InlineData('z', Key.Z)]
    [InlineData(13, Key.Enter)]
    [InlineData(27, Key.Escape)]
    [InlineData(8, Key.Backspace)]
    [InlineData(9, Key.Tab)]
    [InlineData(32, Key.Space)]
    [InlineData(NoCharacter | 79, Key.Right)]
    [InlineData(NoCharacter | 82, Key.Up)]
    [InlineData(NoCharacter | 74, Key.Home)]
    [InlineData(NoCharacter | 78, Key.PageDown)]
    [InlineData(NoCharacter | 68, Key.F11)]
    [InlineData(NoCharacter | 88, Key.Enter)]   // the keypad's Enter
    [InlineData(NoCharacter | 4, Key.None)]     // a letter's place never stands for a key code
    [InlineData('1', Key.None)]
    [InlineData('A', Key.None)]                 // key codes are lower case; Shift is a flag
    public void KeyCodesNameTheKeysOfTheLayout(int code, Key key) => Assert.Equal(key, SdlKeys.FromKeycode(code));

    [Theory]
    [InlineData(4, Key.A)]
    [InlineData(21, Key.R)]    // R's place: ㄱ on the two-set keyboard, whatever the layout calls it
    [InlineData(14, Key.K)]
    [InlineData(29, Key.Z)]
    [InlineData(40, Key.Enter)]
    [InlineData(42, Key.Backspace)]
    [InlineData(43, Key.Tab)]
    [InlineData(44, Key.Space)]
    [InlineData(75, Key.PageUp)]
    [InlineData(77, Key.End)]
    [InlineData(80, Key.Left)]
    [InlineData(81, Key.Down)]
    [InlineData(30, Key.None)] // the 1 key
    public void ScancodesNameTheKeysByPlace(int code, Key key) => Assert.Equal(key, SdlKeys.FromScancode(code));
}
