using System.Diagnostics;
using Xunit.Abstractions;

namespace Geulja.Tests.Storage;

/// <summary>Two processes on one data folder: the second says the game is running and leaves, touching nothing;
/// the first keeps saving as if alone.</summary>
public class SecondInstanceTests : StorageTest
{
    private readonly ITestOutputHelper _output;

    public SecondInstanceTests(ITestOutputHelper output) => _output = output;

    [Fact]
    [Trait("Category", "Slow")]
    public void ASecondSaverOnAFolderInUseExitsAndTheFirstKeepsItsProgress()
    {
        using var first = Saver.Start(DataFolder, _output);
        int before = first.WaitForRounds(3);

        using var second = Saver.Start(DataFolder, _output);
        Assert.True(second.Exited(), "the second saver did not stop");
        Assert.Equal(DataFolderLock.AlreadyRunningExitCode, second.Process.ExitCode);
        Assert.Contains("already running", second.Errors);
        Assert.Equal(0, second.Rounds);

        // the first goes on from where it was, never back
        int after = first.WaitForRounds(first.Rounds + 3);
        Assert.True(after > before);
        first.Process.Kill(true);
        first.Process.WaitForExit();

        ClsData.ApplyDefaults();
        ClsData.G_RootPAthpersistentDataPath = DataFolder;
        GameSetFile.Load(Clock.Now);
        Assert.True(ClsData.G_HintCount >= after, $"coins {ClsData.G_HintCount} < {after}");
        Assert.Empty(Log);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void WhileTheFolderIsHeldAnotherProcessChangesNothingInIt()
    {
        ClsData.G_HintCount = 1109;
        GameSetFile.Save(Clock.Now);
        StageFile.Save(12);
        GameSetFile.Save(Clock.Now); // a backup beside the file too
        Assert.True(DataFolderLock.TryAcquire(DataFolder, out _));
        try
        {
            var snapshot = Snapshot();
            using var other = Saver.Start(DataFolder, _output);
            Assert.True(other.Exited(), "the other saver did not stop");
            Assert.Equal(DataFolderLock.AlreadyRunningExitCode, other.Process.ExitCode);
            Assert.Contains(Path.GetFullPath(DataFolder), other.Errors);
            Assert.Equal(snapshot, Snapshot());
        }
        finally
        {
            DataFolderLock.Release(DataFolder);
        }

        // given back, the folder is the other process's to use
        using var next = Saver.Start(DataFolder, _output);
        next.WaitForRounds(1);
        next.Process.Kill(true);
        next.Process.WaitForExit();
        GameSetFile.Load(Clock.Now);
        Assert.True(ClsData.G_HintCount > 1109);
    }

    /// <summary>Two games on one folder without a second process: the second game reaches the folder by another
    /// name (a link to it), so this process's own hold does not let it through.</summary>
    [Fact]
    public void ASecondGameOnAFolderInUseIsTurnedAwayBeforeItTouchesAnything()
    {
        string otherName = DataFolder.TrimEnd('/') + "-link";
        Directory.CreateSymbolicLink(otherName, DataFolder);
        string leftover = PathOf(SaveNames.GameSetFile) + ".0123456789abcdef" + SaveFile.TempSuffix;
        try
        {
            Assert.True(DataFolderLock.TryAcquire(DataFolder, out _));
            File.WriteAllText(leftover, "x");
            string before = Snapshot();

            Assert.False(DataFolderLock.TryAcquire(otherName, out string message));
            Assert.Equal(DataFolderLock.AlreadyRunningMessage(Path.GetFullPath(otherName)), message);
            Assert.Equal(before, Snapshot());
            Assert.True(File.Exists(leftover));

            // once the first game lets go, the folder is free again
            DataFolderLock.Release(DataFolder);
            Assert.True(DataFolderLock.TryAcquire(otherName, out message));
            Assert.Null(message);
        }
        finally
        {
            DataFolderLock.Release(otherName);
            DataFolderLock.Release(DataFolder);
            Directory.Delete(otherName);
        }
    }

    [Fact]
    public void AFolderHeldByThisProcessIsItsOwnToTakeAgain()
    {
        try
        {
            Assert.True(DataFolderLock.TryAcquire(DataFolder, out string message));
            Assert.Null(message);
            Assert.True(DataFolderLock.TryAcquire(DataFolder + "/", out message));
            Assert.Null(message);
        }
        finally
        {
            DataFolderLock.Release(DataFolder);
        }
    }

    [Fact]
    public void TakingTheFolderClearsTemporaryFilesOfSavesCutOffEarlier()
    {
        string leftover = PathOf(SaveNames.GameSetFile) + ".0123456789abcdef" + SaveFile.TempSuffix;
        string backupLeftover = PathOf(SaveNames.GameSetFile) + SaveFile.BackupSuffix + ".fedcba9876543210" + SaveFile.TempSuffix;
        string notOurs = PathOf("/notes.0123456789abcdef" + SaveFile.TempSuffix);
        foreach (var f in new[] { leftover, backupLeftover, notOurs }) File.WriteAllText(f, "x");
        try
        {
            Assert.True(DataFolderLock.TryAcquire(DataFolder, out _));
            Assert.False(File.Exists(leftover));
            Assert.False(File.Exists(backupLeftover));
            Assert.True(File.Exists(notOurs));
        }
        finally
        {
            DataFolderLock.Release(DataFolder);
        }
    }

    /// <summary>Every file of the folder with its size, time of change and bytes (the held lock file cannot be read).</summary>
    private string Snapshot() =>
        string.Join("\n", Directory.GetFiles(DataFolder).Order(StringComparer.Ordinal)
            .Select(f => Path.GetFileName(f) + " " + new FileInfo(f).Length + " " + File.GetLastWriteTimeUtc(f).Ticks + " "
                         + (f.EndsWith(DataFolderLock.FileName.TrimStart('/'), StringComparison.Ordinal) ? "" : Convert.ToBase64String(File.ReadAllBytes(f)))));

    /// <summary>The save loop of tests/SaveStress as a child process, with its reported rounds.</summary>
    private sealed class Saver : IDisposable
    {
        private readonly object _gate = new();
        private readonly System.Text.StringBuilder _errors = new();
        private int _rounds, _coins;

        private ChildProgram _child;

        public Process Process => _child.Process;

        public int Rounds { get { lock (_gate) return _rounds; } }

        public string Errors { get { lock (_gate) return _errors.ToString(); } }

        public static Saver Start(string folder, ITestOutputHelper output)
        {
            var saver = new Saver();
            saver._child = ChildProgram.Start("SaveStress.dll", [folder], line =>
            {
                var parts = line.Split(' ');
                if (parts is not { Length: 3 } || parts[0] != "done") return;
                lock (saver._gate)
                {
                    saver._rounds++;
                    saver._coins = int.Parse(parts[1]);
                }
            }, output, "saver", line => { lock (saver._gate) saver._errors.AppendLine(line); });
            return saver;
        }

        /// <summary>True once the process has ended and everything it wrote has been read.</summary>
        public bool Exited()
        {
            if (!Process.WaitForExit(TimeSpan.FromSeconds(30))) return false;
            Process.WaitForExit(); // the timed wait does not wait for the last redirected lines
            return true;
        }

        /// <summary>Waits until this many rounds were reported; the coins of the last one.</summary>
        public int WaitForRounds(int rounds)
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (true)
            {
                lock (_gate)
                    if (_rounds >= rounds) return _coins;
                if (Process.HasExited) throw new InvalidOperationException("the saver stopped: " + Errors);
                if (DateTime.UtcNow > deadline) throw new TimeoutException("the saver made no rounds");
                Thread.Sleep(20);
            }
        }

        public void Dispose() => _child.Dispose();
    }
}
