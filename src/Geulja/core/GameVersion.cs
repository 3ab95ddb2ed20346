using System.Reflection;

namespace Geulja;

/// <summary>The game's version, stamped into the build from the repository's release tags.</summary>
public static class GameVersion
{
    /// <summary>The whole stamp, with the commit it was built from when the build knew it ("1.2.0+4f3c…").</summary>
    public static readonly string Full =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    /// <summary>The version a player reads: the stamp without the commit.</summary>
    public static string Text => Full.Split('+')[0];
}
