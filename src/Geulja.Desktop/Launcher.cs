using System.Runtime.InteropServices;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// The desktop launcher: read the command line, settle the data folder and the font, then open the window.
/// The benchmarks start the same way with content of their own.
/// </summary>
public static class Launcher
{
    public static int Run(string[] args, GameContent? content = null)
    {
        MallocTuning.Apply();
        WindowsConsole.AttachToParent();
        var options = HostOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(HostOptions.MistakeText(error!));
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.Write(HostOptions.HelpText());
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine("Geulja " + Geulja.GameVersion.Full);
            return ExitCodes.Ok;
        }
        if (options.BenchBare && content == null)
        {
            Console.Error.WriteLine("Geulja: --bench-bare draws the benchmark scene; run it from bench/Geulja.WindowBench");
            return ExitCodes.Usage;
        }
        // the one-off modes run under scripts, which read standard error; a box would wait for a click forever
        bool boxes = options.ScreenshotPath == null && options.BenchFrames == null;
        int Fatal(int code, string message)
        {
            Console.Error.WriteLine(message);
            if (boxes) SdlWindows.ShowError("Geulja", message);
            return code;
        }

        string dataFolder = SettleDataFolder(options);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e)
        {
            return Fatal(ExitCodes.NoDataFolder, $"Geulja cannot create its data folder {dataFolder}: {e.Message}\n" +
                                                 "Choose a writable folder with --data-dir DIR or the GEULJA_DATA_DIR environment variable.");
        }

        string gameFolder = GameFolderOf(dataFolder);
        // a failure nobody caught, on any thread, leaves its report in the data folder
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception x) ReportCrash(gameFolder, x);
        };

        var fonts = GameFonts.Load(AppContext.BaseDirectory, out string fontMessage);
        if (fonts == null) return Fatal(ExitCodes.NoFont, fontMessage);

        string language = options.Language ?? DeviceLanguage.Name();
        var platform = new FilePlatform(dataFolder, Path.Combine(AppContext.BaseDirectory, "assets"), language);
        using var audio = new DesktopAudio(Console.Error);

        GeuljaGame game;
        try
        {
            game = new GeuljaGame(options, platform, fonts, audio, content);
            string? invisible = DisplayCheck.WhyNotVisible();
            if (invisible != null)
            {
                game.Dispose();
                throw new InvalidOperationException(invisible);
            }
        }
        catch (Exception e)
        {
            return Fatal(ExitCodes.NoDisplay, $"Geulja needs a graphical display and could not open its window: {e.GetBaseException().Message}\n" +
                                              "Run it on a desktop session (or under a virtual display such as xvfb-run).");
        }

        // One game per data folder: a second one says so and stops before it reads or writes anything there. The
        // lock is taken once the checks that can still fail (font, display) have passed, so a start that cannot
        // open its window leaves nothing behind.
        try { Directory.CreateDirectory(gameFolder); } catch (IOException) { /* the lock says why it cannot be taken */ } catch (UnauthorizedAccessException) { }
        if (!Geulja.DataFolderLock.TryAcquire(gameFolder, out string? lockMessage))
        {
            game.Dispose();
            return Fatal(ExitCodes.AlreadyRunning, lockMessage!);
        }
        if (lockMessage != null) Console.Error.WriteLine(lockMessage);
        // the window size beside the game's folder is replaced as the saves are; a kill may have left its temporary file
        Geulja.DataFolderLock.ClearLeftoversOf(dataFolder, WindowSizer.WindowFile);

        // A terminal's Ctrl+C or a polite kill ends the game as closing its window does, so progress is kept.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            game.RequestQuit();
        }

        using (game)
        {
            try
            {
                game.Run();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"Geulja stopped: {e.GetType().Name}: {e.Message}");
                game.RunQuitHooks(); // the game-set save still happens
                if (IsGraphicsFailure(e))
                    return Fatal(ExitCodes.NoDisplay, "Geulja needs a graphical display with OpenGL; run it on a desktop session or under xvfb-run.");
                Console.Error.WriteLine(e.StackTrace);
                string? report = ReportCrash(gameFolder, e);
                return Fatal(ExitCodes.Crashed, "Geulja stopped on an unexpected failure." +
                                                (report != null ? "\nWhat happened is in " + report : ""));
            }
        }
        fonts.Dispose();
        return game.ExitCode;
    }

    /// <summary>The folder the game keeps its saves under (the platform's private folder + "/Data").</summary>
    private static string GameFolderOf(string dataFolder) => dataFolder.TrimEnd('/', '\\') + Geulja.ClsStart.DataFolderName;

    /// <summary>The data folder for this system; a folder an older version left at the old place is moved
    /// here once, and the log says so. While another game holds the old folder, or when the move fails, the old
    /// folder is used as it is.</summary>
    private static string SettleDataFolder(HostOptions options)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var place = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, home, local, DataFolder.Current);
        var (folder, message) = DataFolder.Settle(place, GameFolderOf, f => Geulja.DataFolderLock.TryAcquire(f, out _),
            Geulja.DataFolderLock.Release, new[] { Geulja.DataFolderLock.FileName.TrimStart('/') });
        if (message == null) return folder;
        Console.Error.WriteLine("Geulja: " + message);
        // the game's own log, in the folder now in use, before the game has set its root (it sets the same one)
        try
        {
            Directory.CreateDirectory(GameFolderOf(folder));
            Geulja.ClsData.G_RootPAthpersistentDataPath = GameFolderOf(folder);
            Geulja.LogMgr.Write("Launcher::DataFolder " + message, 1, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* said on standard error */ }
        return folder;
    }

    private static string? ReportCrash(string gameFolder, Exception e)
    {
        try
        {
            string? path = CrashReport.Write(gameFolder, e, Geulja.GameVersion.Full, DateTime.Now);
            if (path != null) Console.Error.WriteLine("Geulja: the failure is written to " + path);
            return path;
        }
        catch (Exception)
        {
            return null; // nothing more can be done for a report
        }
    }

    private static bool IsGraphicsFailure(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException || e.GetBaseException().Message.Contains("SDL", StringComparison.OrdinalIgnoreCase);
}
