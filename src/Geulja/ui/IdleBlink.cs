namespace Geulja;

/// <summary>How long the screens' blinking prompts keep blinking with nobody at the controls.</summary>
public static class IdleBlink
{
    /// <summary>After this long without input a blink holds its shown state, so a still window is not redrawn.</summary>
    public const double RestAfterSeconds = 15;
}
