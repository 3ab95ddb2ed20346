using Geulja;

// Usage: SaveStress DIR
// Takes the data folder's lock as the game does; a second saver on the same folder exits with the game's code.
// Continues from whatever the files in DIR hold and saves every game file, round after round, until killed.
// After each whole round it prints "done <coins> <stage>"; a reader of DIR must then find at least those.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: SaveStress DIR");
    return 2;
}

ClsData.G_RootPAthpersistentDataPath = args[0].TrimEnd('/');
// the same guard as the game's: a second process on the folder stops before it touches anything
if (!DataFolderLock.TryAcquire(ClsData.G_RootPAthpersistentDataPath, out string lockMessage))
{
    Console.Error.WriteLine(lockMessage);
    return DataFolderLock.AlreadyRunningExitCode;
}
if (lockMessage != null) Console.Error.WriteLine(lockMessage);
// with no log manager in this process, console lines of the log go to standard error
ClsData.G_TotStage = StressPattern.MaxStage;

GameSetFile.Load(DateTime.Now);
StageFile.Load();
var hints = new List<string>();

while (true)
{
    ClsData.G_HintCount += 1;
    int round = (int)ClsData.G_HintCount;
    ClsData.G_ADHintCount = round % 6;
    ClsData.G_AD01WaitTime = round % 1000;
    bool saved = GameSetFile.Save(DateTime.Now);

    saved &= StageFile.Save(ClsData.G_LockStage);
    ClsData.G_LockStage += 1;

    hints.Clear();
    hints.AddRange(StressPattern.Hints(round));
    saved &= HintFile.Save(hints);

    ClsData.G_NOAdMode = round % 2 == 1;
    LangFile.Save();
    ClsData.G_SoundBgmFlag = round % 3 == 0;
    SettingsFile.Save();

    // a round is reported only when its files are in place
    if (saved) Console.Out.WriteLine("done " + round + " " + (ClsData.G_LockStage - 1));
    else Thread.Sleep(50);
    Console.Out.Flush();
}

/// <summary>The hint list of a round: its first entry names the round, and its length follows from it.</summary>
public static class StressPattern
{
    public const int MaxStage = 1_000_000_000;

    public static IEnumerable<string> Hints(int round)
    {
        yield return HintEntry.Key(round % 100_000) + HintEntry.Record(0, 0, "a");
        for (int j = 1; j <= round % 40; j++)
            yield return HintEntry.Key(j) + HintEntry.Record(j % 5, j % 14, "가") + HintEntry.Record(4, 13, "z");
    }
}
