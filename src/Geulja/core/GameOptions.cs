namespace Geulja;

/// <summary>What a launch may ask for.</summary>
public sealed class GameOptions
{
    /// <summary>Open straight into this stage (0-based) of the current language, for looking at the play screen.</summary>
    public int? StartStage { get; set; }

    /// <summary>Open straight onto this screen or popup (over the stage when one is given), for looking at it.</summary>
    public string? Show { get; set; }
}
