using System.Globalization;
using Geulja;

/// <summary>Reads a game's saves the way the game does and prints what they hold, for the real-window checks.</summary>
public static class SaveReport
{
    public static int Print(string dataDir)
    {
        // the desktop keeps its saves in a Data folder under the given directory
        string root = Directory.Exists(Path.Combine(dataDir, "Data")) ? Path.Combine(dataDir, "Data") : dataDir;
        ClsData.G_RootPAthpersistentDataPath = root.TrimEnd('/');
        ClsData.G_TotStage = 499;
        string game = null, settings = null;
        SaveFile.ReadLines(SaveNames.GameSetFile, l => game ??= l);
        SaveFile.ReadLines(SaveNames.SettingsFile, l => settings ??= l);
        StageFile.Load();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("coins " + (game is { Length: >= 30 } ? double.Parse(game.Substring(20, 10), inv).ToString(inv) : "none"));
        Console.WriteLine("lock " + ClsData.G_LockStage.ToString(inv));
        Console.WriteLine("music " + (settings is { Length: > 0 } ? settings[0].ToString() : "none"));
        return 0;
    }
}
