using System.Globalization;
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
        var options = HostOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Geulja: {error}\n{HostOptions.Usage}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.BenchBare && content == null)
        {
            Console.Error.WriteLine("Geulja: --bench-bare draws the benchmark scene; run it from bench/Geulja.WindowBench");
            return 2;
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dataFolder = HostOptions.ResolveDataFolder(options.DataDir, Environment.GetEnvironmentVariable, home);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Geulja cannot create its data folder {dataFolder}: {e.Message}\n" +
                                    "Choose a writable folder with --data-dir DIR or the GEULJA_DATA_DIR environment variable.");
            return 3;
        }

        // One game per data folder: a second one says so and stops before it reads or writes anything there.
        string gameFolder = dataFolder.TrimEnd('/', '\\') + Geulja.ClsStart.DataFolderName;
        try { Directory.CreateDirectory(gameFolder); } catch (IOException) { /* the lock says why it cannot be taken */ } catch (UnauthorizedAccessException) { }
        if (!Geulja.DataFolderLock.TryAcquire(gameFolder, out string? lockMessage))
        {
            Console.Error.WriteLine(lockMessage);
            return Geulja.DataFolderLock.AlreadyRunningExitCode;
        }
        if (lockMessage != null) Console.Error.WriteLine(lockMessage);

        var fonts = GameFonts.Load(AppContext.BaseDirectory, out string fontMessage);
        if (fonts == null)
        {
            Console.Error.WriteLine(fontMessage);
            return 4;
        }

        string language = options.Language ?? CultureInfo.CurrentUICulture.Name;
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
            Console.Error.WriteLine($"Geulja needs a graphical display and could not open its window: {e.GetBaseException().Message}\n" +
                                    "Run it on a desktop session (or under a virtual display such as xvfb-run).");
            return 5;
        }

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
                if (!IsGraphicsFailure(e)) Console.Error.WriteLine(e.StackTrace);
                else Console.Error.WriteLine("Geulja needs a graphical display with OpenGL; run it on a desktop session or under xvfb-run.");
                return 5;
            }
        }
        fonts.Dispose();
        return game.ExitCode;
    }

    private static bool IsGraphicsFailure(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException || e.GetBaseException().Message.Contains("SDL", StringComparison.OrdinalIgnoreCase);
}
