using Geulja;
using Geulja.Engine;
using Geulja.Testing;

// Plans the real-window play-through: plays the first stage on the headless host (same data, same rules)
// and prints where to click and drag, in window pixels of a window of the given client size and position,
// through the engine's own view transform.
//   usage: DragPlan WIDTH HEIGHT [LEFT TOP] [LANG]
// With --read DATA it prints what the saves in a game's data folder hold instead ("coins N", "lock N", "music 0|1").
//   usage: DragPlan --read DATA
// With --keys LANG it prints the keys that clear stage 1 from the title by the keyboard alone (KeyPlan).
//   usage: DragPlan --keys en|ko
if (args.Length == 2 && args[0] == "--read") return SaveReport.Print(args[1]);
if (args.Length == 2 && args[0] == "--keys") return KeyPlan.Print(args[1]);
if (args.Length < 2) { Console.Error.WriteLine("usage: DragPlan WIDTH HEIGHT [LEFT TOP] [en|ko]"); return 2; }
int w = Number(args[0]), h = Number(args[1]);
int left = args.Length > 3 ? Number(args[2]) : 0, top = args.Length > 3 ? Number(args[3]) : 0;
string lang = args.Length > 4 && args[4] == "ko" ? "ko-KR" : "en-US";
var view = GameSprites.View(w, h);

var data = Path.Combine(Path.GetTempPath(), "geulja-plan-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);
try
{
    var platform = GameDriver.NewPlatform(data, lang);
    platform.ScreenWidth = w;
    platform.ScreenHeight = h;
    var game = GameDriver.Boot(platform);
    var host = game.Host;
    game.WaitForTitle();

    string At(float x, float y)
    {
        var (px, py) = view.ToWindow(x, y);
        return $"{left + (int)MathF.Round(px)} {top + (int)MathF.Round(py)}";
    }
    void Point(string name, GameObject o) => Console.WriteLine($"{name} {At(o.WorldPosition.X, o.WorldPosition.Y)}");

    Point("title", GameDriver.Popups.PanStart);
    game.Enter();
    Point("stage1", game.Button(0).GameObject);
    Point("stage2", game.Button(1).GameObject);
    Point("stage3", game.Button(2).GameObject);
    // the way to the settings card and its music switch: list -> menu -> settings
    Point("list_menu", GameDriver.Popups.PanList.FindDeep("BtnMenu"));
    GameDriver.Popups.GameMenuClick();
    host.Frames(2);
    Point("menu_settings", GameDriver.Obj("BtnSettings"));
    Point("menu_play", GameDriver.Obj("BtnPlay"));
    var settings = GameDriver.Obj("PanSettings").GetComponent<SettingsScreen>();
    settings.Show();
    host.Frames(2);
    Point("settings_music", settings.Music.GameObject);
    Point("settings_close", settings.Popup.FindDeep("BtnOK"));
    settings.Close();
    GameDriver.Popups.GoToListClick();
    host.Frames(2);

    // a first start: the how-to card comes up over the first stage
    game.OpenStage(0);
    var how = host.Scene.Find("PanHowTo").GetComponent<HowToPlay>();
    var ok = how.Overlay.FindDeep("BtnOK");
    Point("howto_ok", ok);
    host.Tap(ok);
    Point("hint_letter", GameDriver.Obj("BtnHintLetter"));
    Point("play_menu", GameDriver.Obj("MenuButton"));
    Console.WriteLine("coins_after_clear " + (ClsData.G_HintCount
        + PopUPMgr.CoinAmount(ClsWFData.G_WFDataList[0].Jamo.Length)).ToString(System.Globalization.CultureInfo.InvariantCulture));

    // a missed word first: two neighbouring tiles that spell no hidden word; the board must not change
    var miss = MissedPath();
    Console.WriteLine("miss " + string.Join(' ', miss.Select(t =>
    {
        var (x, y) = GameDriver.TileCentre(t);
        return At(x, y).Replace(' ', ',');
    })));
    int foundBefore = GameDriver.Play.wordData_.Count(w => w.lockflag);
    game.Trace(miss);
    host.Seconds(1.0);
    if (GameDriver.Play.wordData_.Count(w => w.lockflag) != foundBefore)
        throw new InvalidOperationException("the planned miss found a word");

    foreach (var word in GameDriver.Solution())
    {
        Console.WriteLine("drag " + string.Join(' ', word.Tiles.Select(t =>
        {
            var (x, y) = GameDriver.TileCentre(t);
            return At(x, y).Replace(' ', ',');
        })));
        // play it here too, so the next word's tiles stand where the real game will have them
        game.Trace(word.Tiles);
        host.Seconds(1.0);
    }
    if (ClsData.G_LockStage != 1) throw new InvalidOperationException("the planned play-through did not clear stage 1");
    return 0;
}
finally
{
    try { Directory.Delete(data, true); } catch { }
}

// the first pair of neighbouring tiles whose letters spell none of the hidden words
static int[] MissedPath()
{
    var play = GameDriver.Play;
    int n = play.Jarows;
    var words = GameDriver.StageWords();
    for (int a = 0; a < n * n; a++)
        foreach (int b in new[] { a + 1, a + n, a + n + 1 })
        {
            if (b >= n * n || (b == a + 1 && a % n == n - 1) || (b == a + n + 1 && a % n == n - 1)) continue;
            string jamo = ClsData.GameJamo;
            string word = new clsHanWord().WordMake(jamo[a].ToString() + jamo[b]);
            if (!words.Contains(word)) return new[] { a, b };
        }
    throw new InvalidOperationException("no two neighbouring tiles that miss");
}

static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
