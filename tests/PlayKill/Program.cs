using Geulja;
using Geulja.Engine;
using StageForge;

// Usage: PlayKill DATA ASSETS [hint] [--kill-at N]
// Plays the game headless over the data folder DATA: enters, opens the open stage and clears it with the solver's
// drags, prints "cleared <stage> <balance>", then goes on stepping frames at real-time pace until killed. With
// "hint" it buys one letter hint instead and prints "bought <stage> <balance>". With --kill-at N the process
// kills itself (SIGKILL) at the N-th file replacement or journal removal of that step.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: PlayKill DATA ASSETS [hint] [--kill-at N]");
    return 2;
}
bool buyHint = args.Contains("hint");
int killAt = Array.IndexOf(args, "--kill-at") is int k and >= 0 && k + 1 < args.Length ? int.Parse(args[k + 1], System.Globalization.CultureInfo.InvariantCulture) : 0;

var host = new HeadlessHost(new FilePlatform(args[0], args[1], "en-US", Console.Error));
ScreenSet.Build(host.Scene);
var popups = PopUPMgr.instance;
Require(host.FramesUntil(() => popups.PanStart.ActiveSelf, 600), "no title");
host.Frames(2);
host.Tap(popups.PanStart);
Require(host.FramesUntil(() => ClsWFData.G_WFDataList.Length == ClsWFData.G_WFDataCount
                               && ClsWFData.G_WFDataList[^1].Jamo != "", 1200), "no stage records");
host.Frames(1);

int stage = ClsData.G_LockStage;
var button = ListMgr.instance.BaseStageScriptList.Single(b => b.stageidx == stage);
host.Tap(button.GameObject);
Require(host.FramesUntil(() => PlayMgr.instance.ClickJaScriptList.Length > 0 && ClsData.G_CurrStage == stage, 120),
    "the stage did not open");
host.Frames(2);
var how = host.Scene.Find("PanHowTo")?.GetComponent<HowToPlay>();
if (how is { IsShowing: true }) how.Close();

int writes = 0;
void Write(string path)
{
    if (++writes != killAt) return;
    Console.Out.WriteLine("killed at " + writes + " " + Path.GetFileName(path));
    Console.Out.Flush();
    System.Diagnostics.Process.GetCurrentProcess().Kill();
}
if (killAt > 0)
{
    SaveFile.BeforeReplace = Write;
    ClearJournal.BeforeRemove = Write;
}

if (buyHint)
{
    Require(PlayMgr.instance.HintUse() == 1, "no hint could be bought");
    Console.Out.WriteLine("bought " + stage + " " + ClsData.G_HintCount);
    Console.Out.Flush();
    while (true)
    {
        host.Frames(1);
        Thread.Sleep(16);
    }
}

var data = ClsWFData.G_WFDataList[stage];
var words = data.WFDataSubWord_.Where(w => !string.IsNullOrEmpty(w.Word)).Select(w => w.Word).ToList();
var solution = StageSolver.Solve(data.Jamo, words) ?? throw new InvalidOperationException("no solution");
foreach (var word in solution)
{
    var play = PlayMgr.instance;
    var first = play.ClickJaScriptList[word.Tiles[0]].gameObject.WorldPosition;
    host.PressAt(first.X, first.Y);
    foreach (int t in word.Tiles.Skip(1))
    {
        var p = play.ClickJaScriptList[t].gameObject.WorldPosition;
        host.DragTo(p.X, p.Y, 4);
    }
    if (word.Tiles.Length == 1) host.Frames(1);
    host.Release();
    host.Frames(1);
    if (popups.SprPlayEnd.ActiveSelf) break;
    host.Seconds(0.8);
}
Require(popups.SprPlayEnd.ActiveSelf, "the stage was not cleared");
Console.Out.WriteLine("cleared " + stage + " " + ClsData.G_HintCount);
Console.Out.Flush();

// on as a player would, one frame every sixtieth of a second, until the test kills the process
while (true)
{
    host.Frames(1);
    Thread.Sleep(16);
}

static void Require(bool ok, string what)
{
    if (ok) return;
    Console.Error.WriteLine("PlayKill: " + what);
    Environment.Exit(3);
}
