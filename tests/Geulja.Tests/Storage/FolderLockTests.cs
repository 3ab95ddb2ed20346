using System.Diagnostics;
using Mono.Unix.Native;
using Xunit.Abstractions;

namespace Geulja.Tests.Storage;

/// <summary>The data folder's lock in one process: held by someone else it refuses; a folder that cannot be
/// written is no second game; a lock file that is a link, pipe or folder is damage, not a second game.</summary>
public class FolderLockTests : StorageTest
{
    private readonly ITestOutputHelper _output;

    public FolderLockTests(ITestOutputHelper output) => _output = output;

    private string LockPath => DataFolder + DataFolderLock.FileName;

    public override void Dispose()
    {
        DataFolderLock.OpenLockFile = path => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        DataFolderLock.Release(DataFolder);
        base.Dispose();
    }

    [Fact]
    public void AHeldLockRefusesASecondAcquireUntilItIsGivenBack()
    {
        using (var other = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.False(DataFolderLock.TryAcquire(DataFolder, out string message));
            Assert.Equal(DataFolderLock.AlreadyRunningMessage(Path.GetFullPath(DataFolder)), message);
            Assert.False(SaveTrouble.Unwritable);
        }
        Assert.True(DataFolderLock.TryAcquire(DataFolder, out string after));
        Assert.Null(after);
    }

    [Theory]
    [InlineData(Errno.EROFS)]
    [InlineData(Errno.EACCES)]
    public void AFolderThatCannotBeWrittenIsNoSecondGameAndNothingIsSaved(Errno errno)
    {
        ClsData.G_HintCount = 406;
        GameSetFile.Save(Clock.Now);
        var before = File.ReadAllBytes(PathOf(SaveNames.GameSetFile));
        File.WriteAllText(LockPath, "");
        DataFolderLock.OpenLockFile = _ => throw new IOException("the system refused", NativeConvert.FromErrno(errno));

        Assert.True(DataFolderLock.TryAcquire(DataFolder, out string message));
        Assert.Contains("cannot save", message);
        Assert.True(SaveTrouble.Unwritable);
        Assert.Equal(SaveTrouble.Notice.CannotSave, SaveTrouble.TakeUntold());
        Assert.Equal(SaveTrouble.Notice.None, SaveTrouble.TakeUntold());

        // reads go on; no save is tried, and none is reported done
        GameSetFile.Load(Clock.Now);
        Assert.Equal(406d, ClsData.G_HintCount);
        ClsData.G_HintCount = 1;
        Log.Clear();
        Assert.False(GameSetFile.Save(Clock.Now));
        Assert.False(StageFile.Save(3));
        Assert.Empty(Log); // said once, when the folder was found so; not again at every save
        Assert.Equal(before, File.ReadAllBytes(PathOf(SaveNames.GameSetFile)));
        Assert.False(File.Exists(PathOf(SaveNames.StageFile(0))));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void ALockFileThatIsNoFileIsDamageNotASecondGame(string place)
    {
        string outside = Path.Combine(Path.GetTempPath(), "geulja-lock-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "kept");
        try
        {
            switch (place)
            {
                case "link": File.CreateSymbolicLink(LockPath, outside); break;
                case "folder": Directory.CreateDirectory(LockPath); break;
                default: Assert.Equal(0, Syscall.mkfifo(LockPath, FilePermissions.DEFFILEMODE)); break;
            }
            Assert.True(DataFolderLock.TryAcquire(DataFolder, out string message));
            Assert.Contains("without the lock", message);
            Assert.Contains(Log, l => l.StartsWith("DataFolderLock::TryAcquire=", StringComparison.Ordinal));
            Assert.False(SaveTrouble.Unwritable);
            Assert.Equal("kept", File.ReadAllText(outside));
        }
        finally { File.Delete(outside); }
    }

    /// <summary>A real read-only file system over the folder (a mount of its own, in a mount namespace of the
    /// child process): the saver is let in and reports no save done; before, it took the folder for a second game.</summary>
    [Fact]
    [Trait("Category", "Slow")]
    public async Task OnAReadOnlyFileSystemTheSaverRunsAndReportsNothingSaved()
    {
        if (!OperatingSystem.IsLinux() || Syscall.getuid() != 0) return;
        ClsData.G_HintCount = 406;
        GameSetFile.Save(Clock.Now);
        File.WriteAllText(LockPath, "");
        var before = File.ReadAllBytes(PathOf(SaveNames.GameSetFile));

        string dll = Path.Combine(AppContext.BaseDirectory, "SaveStress.dll");
        string dotnet = Environment.ProcessPath!;
        var start = new ProcessStartInfo("unshare")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-m", "sh", "-c", "mount --bind \"$1\" \"$1\" && mount -o remount,bind,ro \"$1\" && exec \"$2\" \"$3\" \"$1\"", "sh", DataFolder, dotnet, dll })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        bool running = !child.WaitForExit(TimeSpan.FromSeconds(8));
        if (running) child.Kill(true);
        await child.WaitForExitAsync();
        string said = await errors, printed = await output;
        _output.WriteLine(said);
        Assert.True(running, "the saver stopped: exit " + child.ExitCode);
        Assert.Contains("cannot save", said);
        // the log that cannot be written says so once, not at every line
        Assert.True(said.Split('\n').Count(l => l.StartsWith("Com01::ShowLog Error=", StringComparison.Ordinal)) <= 1, said);
        Assert.DoesNotContain("done", printed);
        Assert.Equal(before, File.ReadAllBytes(PathOf(SaveNames.GameSetFile)));
    }
}
