namespace Geulja.Desktop;

/// <summary>What the game's exit code says; the help and the README list the same.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int Usage = 2;
    public const int NoDataFolder = 3;
    public const int NoFont = 4;
    public const int NoDisplay = 5;
    public const int AlreadyRunning = 6;

    public static readonly (int Code, string Meaning)[] All =
    {
        (Ok, "the game was closed (or --help, --version, a screenshot or a benchmark finished)"),
        (Crashed, "the game stopped on an unexpected failure; crash-*.txt in the data folder says where"),
        (Usage, "a mistake on the command line"),
        (NoDataFolder, "the data folder cannot be created"),
        (NoFont, "no font that can show Korean text"),
        (NoDisplay, "no graphical display or no OpenGL"),
        (AlreadyRunning, "another game is running on the same data folder; nothing was touched"),
    };
}
