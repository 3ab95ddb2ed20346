/*
 * Links a file outside the save names, the victim, to a save, backup or log name and checks that
 * the game's own load, save and log calls leave it alone. Outside makes the victim and HardLink
 * ties it to a name through the C library, so the tests need a Unix-like system. Since a hard link
 * cannot cross file systems, the temp folder and the data folder must share one. The slow test
 * uses a symbolic link instead and moves it over the log from a second thread while the first
 * thread writes.
 */
using System.Runtime.InteropServices;
namespace Geulja.Tests.Storage;

/// <summary>A file of the data folder with a second name elsewhere (a hard link) is never written or read, and
/// the error log is never appended through a link, even one swapped in while the game logs.</summary>
public class HardLinkTests : StorageTest
{
    /// <summary>
    /// Returns 0 on success; on failure SetLastError keeps the error number for HardLink to read.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int link(string oldPath, string newPath);

    private string Outside(string text)
    {
        string victim = Path.Combine(Path.GetTempPath(), "geulja-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, text);
        return victim;
    }

    /// <summary>
    /// Arguments run left to right, so link has already been called when the message reads the
    /// error number.
    /// </summary>
    private static void HardLink(string target, string name) =>
        Assert.True(link(target, name) == 0, "cannot make a hard link: error " + Marshal.GetLastPInvokeError());

    [Fact]
    public void AnErrorLogHardLinkedToAFileElsewhereIsNotAppended()
    {
        string victim = Outside("untouched\n");
        try
        {
            HardLink(victim, PathOf(LogMgr.FileName));
            LogMgr.Write("PlayMgr::Test error=one", 1, 1);
            LogMgr.Write("PlayMgr::Test error=two", 1, 1);
            Assert.Equal("untouched\n", File.ReadAllText(victim));
            Assert.Contains(Log, l => l.StartsWith("Com01::ShowLog Error=", StringComparison.Ordinal) && l.Contains("hard link"));
        }
        finally { File.Delete(victim); }
    }

    [Theory]
    [InlineData(SaveNames.GameSetFile)]
    [InlineData(SaveNames.LangFile)]
    public void ASaveOrBackupWithASecondNameIsNeitherReadNorReplaced(string name)
    {
        // Valid content on purpose: had the reader followed the link, the language would become 1
        // or the coins 1205, which the checks for 0 and 7 below would catch.
        string good = AesEncryptor.Encrypt(name == SaveNames.LangFile ? "11" : GameSetLine) + "\n";
        foreach (string suffix in new[] { "", SaveFile.BackupSuffix })
        {
            string victim = Outside(good);
            try
            {
                // For the backup round a proper save has to exist, because only a save that
                // replaces an earlier file has something to put under the backup name.
                if (suffix.Length > 0) WritePlain(name, name == SaveNames.LangFile ? "10" : GameSetLine);
                HardLink(victim, PathOf(name) + suffix);
                Log.Clear();
                ClsData.G_HintCount = 7;
                ClsData.G_LangSelect = 0;
                if (name == SaveNames.LangFile) LangFile.Load("en-US"); else GameSetFile.Load(Clock.Now);
                if (suffix.Length == 0)
                {
                    // the linked file is refused, not read
                    Assert.Equal(7d, ClsData.G_HintCount);
                    Assert.Equal(0, ClsData.G_LangSelect);
                    Assert.Contains(Log, l => l.Contains("hard link"));
                }
                if (name == SaveNames.LangFile) LangFile.Save(); else GameSetFile.Save(Clock.Now);
                Assert.Equal(good, File.ReadAllText(victim));
            }
            finally
            {
                // Both rounds use the same names, so each must end with none of them left. In the
                // first round the suffix is empty and the last delete finds nothing, which
                // File.Delete accepts.
                File.Delete(victim);
                File.Delete(PathOf(name) + suffix);
                File.Delete(PathOf(name));
            }
        }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void ALinkSwappedInAndOutWhileTheGameLogsNeverReachesTheVictim()
    {
        string victim = Outside("");
        string log = PathOf(LogMgr.FileName);
        string link = log + ".swap";
        File.CreateSymbolicLink(link, victim);
        using var stop = new CancellationTokenSource();
        var swapper = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // the log and a link to the victim trade places, over and over
                try { File.Move(link, log, true); } catch (IOException) { }
                // Deleting a symbolic link removes the link and not its target, so this step
                // cannot change the victim itself.
                try { File.Delete(log); } catch (IOException) { }
                try { File.CreateSymbolicLink(link, victim); } catch (IOException) { }
            }
        });
        swapper.Start();
        try
        {
            for (int i = 0; i < 20_000; i++) LogMgr.Write("PlayMgr::Swap error=" + i, 1, 1);
        }
        finally
        {
            // The thread has to end before the victim is measured and deleted, and before the
            // token source is disposed.
            stop.Cancel();
            swapper.Join();
        }
        // The victim began empty, so a single appended log line would give it a length above 0.
        Assert.Equal(0, new FileInfo(victim).Length);
        File.Delete(victim);
    }

    private static readonly string GameSetLine =
        "000001" + "20261223110000" + "0000001205" + "00002" + "0000000599" + "0000000010" + "0000000042";
}
