using Geulja.Engine;

namespace Geulja;

/// <summary>
/// What the player must hear about saving, once: the data folder cannot be written at all (the game still
/// plays from what it can read), or a save file's place holds something that is not a save (a link, a pipe, a
/// folder), so that file is not saved. Each is logged once and handed once to whichever screen can show it.
/// </summary>
public static class SaveTrouble
{
    public enum Notice { None, CannotSave, FileRefused }

    /// <summary>The folder takes no writes: saves are not tried, and nothing says progress is saved.</summary>
    public static bool Unwritable { get; private set; }

    private static readonly HashSet<Notice> Told = new();
    private static readonly Queue<Notice> Untold = new();

    /// <summary>Marks the folder as one nothing can be saved in; logged and shown once.</summary>
    public static void MarkUnwritable(string why)
    {
        if (Unwritable) return;
        Unwritable = true;
        LogMgr.Write("SaveFile::WriteLines=progress cannot be saved: " + why, 1, 1);
        Tell(Notice.CannotSave);
    }

    /// <summary>A save that failed: a folder that takes no writes or a file refused in its place is told once.</summary>
    internal static void Failed(string name, Exception e)
    {
        if (e is DataFiles.UnwritableException && Unwritable) return;
        if (DataFiles.IsUnwritable(e)) Tell(Notice.CannotSave);
        else if (e is DataFiles.RefusedException) Tell(Notice.FileRefused);
    }

    /// <summary>The failure line of a save: written as usual, except for a folder already known to take no
    /// writes, which was said once when it was found so.</summary>
    public static void LogFailure(string prefix, Exception e)
    {
        if (Unwritable && e is DataFiles.UnwritableException) return;
        LogMgr.Error(prefix, e);
    }

    internal static void ThrowIfUnwritable()
    {
        if (Unwritable) throw new DataFiles.UnwritableException("the data folder cannot be written; nothing is saved");
    }

    /// <summary>Whether a notice waits for a screen to show it.</summary>
    public static bool HasUntold
    {
        get { lock (Untold) return Untold.Count > 0; }
    }

    /// <summary>The next notice no screen has shown yet, or <see cref="Notice.None"/>.</summary>
    public static Notice TakeUntold()
    {
        lock (Untold) return Untold.Count > 0 ? Untold.Dequeue() : Notice.None;
    }

    private static void Tell(Notice notice)
    {
        lock (Untold)
        {
            if (Told.Add(notice)) Untold.Enqueue(notice);
        }
    }

    /// <summary>Back to a fresh process (tests).</summary>
    public static void Reset()
    {
        lock (Untold)
        {
            Unwritable = false;
            Told.Clear();
            Untold.Clear();
        }
    }
}
