using Geulja;
using Geulja.Engine;
using StageForge;

// Plans the real-window play-through: plays the first stage on the headless host (same data, same rules)
// and prints where to click and drag, in window pixels of a window of the given client size and position,
// through the engine's own view transform.
//   usage: DragPlan WIDTH HEIGHT [LEFT TOP] [LANG]
if (args.Length < 2) { Console.Error.WriteLine("usage: DragPlan WIDTH HEIGHT [LEFT TOP] [en|ko]"); return 2; }
int w = int.Parse(args[0]), h = int.Parse(args[1]);
int left = args.Length > 3 ? int.Parse(args[2]) : 0, top = args.Length > 3 ? int.Parse(args[3]) : 0;
string lang = args.Length > 4 && args[4] == "ko" ? "ko-KR" : "en-US";
var view = GameSprites.View(w, h);

var data = Path.Combine(Path.GetTempPath(), "geulja-plan-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);
try
{
    var platform = new FilePlatform(data, Path.Combine(AppContext.BaseDirectory, "assets"), lang, TextWriter.Null)
    {
        ScreenWidth = w, ScreenHeight = h,
    };
    var host = new HeadlessHost(platform);
    ScreenSet.Build(host.Scene);
    var popups = PopUPMgr.instance;
    if (!host.FramesUntil(() => popups.PanStart.ActiveSelf, 600)) throw new InvalidOperationException("no title");

    void Point(string name, GameObject o)
    {
        var p = o.WorldPosition;
        var (px, py) = view.ToWindow(p.X, p.Y);
        Console.WriteLine($"{name} {left + (int)MathF.Round(px)} {top + (int)MathF.Round(py)}");
    }

    Point("title", popups.PanStart);
    host.Tap(popups.PanStart);
    host.FramesUntil(() => ClsWFData.G_WFDataList.Length > 0 && ClsWFData.G_WFDataList[^1].Jamo != "", 600);
    var buttons = ListMgr.instance.BaseStageScriptList;
    Point("stage1", buttons[0].GameObject);
    Point("stage2", buttons[1].GameObject);
    Point("stage3", buttons[2].GameObject);

    host.Tap(buttons[0].GameObject);
    host.Seconds(0.5);
    var how = host.Scene.Find("PanHowTo").GetComponent<HowToPlay>();
    var ok = how.Overlay.FindDeep("BtnOK");
    Point("howto_ok", ok);
    host.Tap(ok);

    var stage = ClsWFData.G_WFDataList[0];
    var words = stage.WFDataSubWord_.Where(s => !string.IsNullOrEmpty(s.Word)).Select(s => s.Word).ToList();
    var solution = StageSolver.Solve(stage.Jamo, words) ?? throw new InvalidOperationException("stage 1 has no solution");
    var play = PlayMgr.instance;
    foreach (var word in solution)
    {
        var points = new List<string>();
        foreach (int t in word.Tiles)
        {
            var p = play.ClickJaScriptList[t].gameObject.WorldPosition;
            var (px, py) = view.ToWindow(p.X, p.Y);
            points.Add($"{left + (int)MathF.Round(px)},{top + (int)MathF.Round(py)}");
        }
        Console.WriteLine("drag " + string.Join(' ', points));
        // play it here too, so the next word's tiles stand where the real game will have them
        var first = play.ClickJaScriptList[word.Tiles[0]].gameObject.WorldPosition;
        host.PressAt(first.X, first.Y);
        foreach (int t in word.Tiles.Skip(1))
        {
            var p = play.ClickJaScriptList[t].gameObject.WorldPosition;
            host.DragTo(p.X, p.Y, 4);
        }
        host.Release();
        host.Seconds(1.0);
    }
    if (ClsData.G_LockStage != 1) throw new InvalidOperationException("the planned play-through did not clear stage 1");
    return 0;
}
finally
{
    try { Directory.Delete(data, true); } catch { }
}
