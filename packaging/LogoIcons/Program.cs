using Geulja.Desktop;
using Geulja.LogoIcons;

// LogoIcons OUT_DIR: the game's icons drawn from its logo mark, written into OUT_DIR.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: LogoIcons OUT_DIR");
    return 2;
}
string outDir = Path.GetFullPath(args[0]);
string work = Directory.CreateTempSubdirectory("geulja-icons-").FullName;
try
{
    var content = new LogoIconContent(outDir);
    // two frames: the icons are drawn in the first, the second ends the run through the screenshot option
    int code = Launcher.Run(new[] { "--data-dir", Path.Combine(work, "data"), "--screenshot", Path.Combine(work, "shot.png"), "--frames", "2" }, content);
    if (code != 0) return code;
    if (content.Failure != null)
    {
        Console.Error.WriteLine("LogoIcons: " + content.Failure);
        return 1;
    }
    foreach (string file in content.Written) Console.WriteLine(file);
    return 0;
}
finally
{
    Directory.Delete(work, recursive: true);
}
