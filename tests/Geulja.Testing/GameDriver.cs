using Geulja.Engine;
using StageForge;

namespace Geulja.Testing;

/// <summary>
/// Plays the real game on a headless host as a player would: boot, enter from the title, open a stage, trace
/// tiles, tap. The managers are single instances per process, so the last driver booted is the one they serve.
/// A step that does not come about throws, naming what was waited for.
/// </summary>
public sealed class GameDriver
{
    public GameDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>The packaged data copied beside the running assembly.</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static PopUPMgr Popups => PopUPMgr.instance ?? throw new InvalidOperationException("no game is booted");
    public static PlayMgr Play => PlayMgr.instance ?? throw new InvalidOperationException("no game is booted");
    public static ListMgr List => ListMgr.instance ?? throw new InvalidOperationException("no game is booted");

    /// <summary>A platform over the given private folder and the packaged data.</summary>
    public static FilePlatform NewPlatform(string dataFolder, string deviceLanguage = "en-US", TextWriter? console = null) =>
        new(dataFolder, AssetsFolder, deviceLanguage, console ?? TextWriter.Null);

    /// <summary>Builds the whole screen set over a new host, before its first frame.</summary>
    public static GameDriver Boot(FilePlatform platform, GameOptions? options = null, IAudio? audio = null, float step = 1f / 60f)
    {
        var host = new HeadlessHost(platform, audio: audio, step: step);
        ScreenSet.Build(host.Scene, options);
        return new GameDriver(host);
    }

    /// <summary>A fresh process: every static back to its start, then the screen set over the given folder.</summary>
    public static GameDriver Launch(string dataFolder, string deviceLanguage = "en-US", IAudio? audio = null, float step = 1f / 60f)
    {
        ProcessState.Reset();
        return Boot(NewPlatform(dataFolder, deviceLanguage), audio: audio, step: step);
    }

    public static bool Centred(GameObject pan) => pan.ActiveSelf && pan.LocalPosition.Equals(PopUPMgr.PosCentre);

    public static GameObject Obj(string name) =>
        Popups.Scene.Find(name) ?? throw new InvalidOperationException("no object " + name);

    /// <summary>Marks the first-start how-to card as seen, so that it does not cover the grid.</summary>
    public static void HowToSeen()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(HowToPlay.FlagPath)!);
        File.WriteAllText(HowToPlay.FlagPath, "seen");
    }

    /// <summary>Runs frames until the condition holds, or throws after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        if (!Host.FramesUntil(condition, maxFrames))
            throw new InvalidOperationException($"{what} did not come within {maxFrames} frames");
    }

    /// <summary>Waits through the logo for the title.</summary>
    public void WaitForTitle()
    {
        Until(() => Popups.PanStart.ActiveSelf, 400, "the title");
        Host.Frames(2);
    }

    /// <summary>Taps the title and waits until the stage list and its records are there.</summary>
    public void Enter()
    {
        Host.Tap(Popups.PanStart);
        WaitForRecords();
    }

    /// <summary>Waits until every stage record of the current language is read.</summary>
    public void WaitForRecords()
    {
        Until(() => ClsWFData.G_WFDataList.Length == ClsWFData.G_WFDataCount && ClsWFData.G_WFDataList.Length > 0
                    && ClsWFData.G_WFDataList[^1].Jamo != "", 600, "the stage records");
        Host.Frames(1);
    }

    /// <summary>Straight into play, as the developer start does: no logo, and no title coming up over the grid.</summary>
    public void SkipToPlay()
    {
        HowToSeen();
        Host.Frames(2);
        Popups.CancelInvoke(nameof(PopUPMgr.SetStart));
        Popups.SetObjectEnabled(PanelKind.Logo, PanelKind.Hide);
    }

    public BaseStage[] Buttons => List.BaseStageScriptList;

    /// <summary>The list button of a stage on the shown page.</summary>
    public BaseStage Button(int stageIndex) =>
        Buttons.SingleOrDefault(b => b.stageidx == stageIndex)
        ?? throw new InvalidOperationException($"stage {stageIndex} is not on the shown page");

    /// <summary>Shows the list page that holds the stage.</summary>
    public void ShowPageOf(int stageIndex)
    {
        ClsData.G_CurrPage = stageIndex / List.PageSize + 1;
        Popups.GoToListClick();
    }

    /// <summary>Taps the list button of a stage on the shown page and waits for its board.</summary>
    public void OpenStage(int stageIndex)
    {
        Host.Tap(Button(stageIndex).GameObject);
        Until(() => Centred(Popups.PanPlay) && Play.ClickJaScriptList.Length > 0, 60, $"the board of stage {stageIndex}");
        Host.Frames(2);
        if (ClsData.G_CurrStage != stageIndex)
            throw new InvalidOperationException($"stage {ClsData.G_CurrStage} opened instead of {stageIndex}");
    }

    /// <summary>Where a tile's centre stands, in design units.</summary>
    public static (float X, float Y) TileCentre(int tile)
    {
        var p = Play.ClickJaScriptList[tile].gameObject.WorldPosition;
        return (p.X, p.Y);
    }

    /// <summary>Presses the first tile, drags over the rest in order, releases. A single tile is held one frame.</summary>
    public void Trace(IReadOnlyList<int> tiles, int stepsPerTile = 4)
    {
        var (x, y) = TileCentre(tiles[0]);
        Host.PressAt(x, y);
        for (int k = 1; k < tiles.Count; k++)
        {
            var (tx, ty) = TileCentre(tiles[k]);
            Host.DragTo(tx, ty, stepsPerTile);
        }
        if (tiles.Count == 1) Host.Frames(1);
        Host.Release();
    }

    /// <summary>Presses a key, then lets one more frame run, as a typist's keys come.</summary>
    public void Key(Key key, bool shift = false)
    {
        KeyPressed?.Invoke(key, shift);
        Host.Press(key, shift);
        Host.Frames(1);
    }

    /// <summary>Told of every key <see cref="Key"/> presses (a planner writes them down for a real window).</summary>
    public Action<Key, bool>? KeyPressed { get; set; }

    /// <summary>The name of the focused widget's object, or "" when nothing has the focus.</summary>
    public string Focused => Host.Scene.Focus.Current?.GameObject.Name ?? "";

    /// <summary>Presses Tab until the focus is on the object of that name; throws when it never comes.</summary>
    public void TabTo(string name, int maxPresses = 60)
    {
        for (int i = 0; i < maxPresses && Focused != name; i++) Key(Engine.Key.Tab);
        if (Focused != name) throw new InvalidOperationException($"Tab never reached {name} (focus on \"{Focused}\")");
    }

    /// <summary>The keyboard's cursor on the grid.</summary>
    public static GridCursor Cursor => Play.gameObject.Find("GridKeys")!.GetComponent<GridKeys>()!.Cursor;

    /// <summary>Moves the grid cursor onto a tile with the arrow keys: down to the bottom row (every column that
    /// still has tiles has one there), along it, then up the tile's column.</summary>
    public void ArrowTo(int tile)
    {
        if (!Play.Grid.Find(tile, out int row, out int col)) throw new InvalidOperationException($"tile {tile} is not on the grid");
        if (!Cursor.IsPlaced) Key(Engine.Key.Home);
        for (int i = 0; i < 8; i++) Key(Engine.Key.Down);
        while (Cursor.Col != col)
        {
            int before = Cursor.Col;
            Key(Cursor.Col < col ? Engine.Key.Right : Engine.Key.Left);
            if (Cursor.Col == before) throw new InvalidOperationException($"the cursor is stuck at column {before}");
        }
        while (Cursor.Row != row)
        {
            int before = Cursor.Row;
            Key(Engine.Key.Up);
            if (Cursor.Row == before) throw new InvalidOperationException($"the cursor is stuck at row {before}");
        }
    }

    /// <summary>Traces tiles by the keys only: the arrows and Space for each, or its letter typed (the two-set key
    /// in Korean), again while another tile with that letter is under the cursor, and Space if it is not added yet;
    /// then Enter checks.</summary>
    public void TraceByKeys(IReadOnlyList<int> tiles, bool typing)
    {
        foreach (int tile in tiles)
        {
            int before = Play.SelJamo.Count;
            if (!typing)
            {
                ArrowTo(tile);
                Key(Engine.Key.Space);
            }
            else
            {
                var (key, shift) = KeyFor(ClsData.GameJamo[tile]);
                Key(key, shift);
                for (int i = 0; i < 36 && Play.SelJamo.Count == before && Cursor.Tile(Play.Grid) != tile; i++) Key(key, shift);
                if (Play.SelJamo.Count == before) Key(Engine.Key.Space);
            }
            if (Play.SelJamo.Count != before + 1 || Play.SelJamo[^1] != tile)
                throw new InvalidOperationException($"tile {tile} did not join the path by keys");
        }
        Key(Engine.Key.Enter);
    }

    /// <summary>The key that types a tile's letter: its own in English, its two-set key in Korean.</summary>
    public static (Key Key, bool Shift) KeyFor(char letter)
    {
        if (ClsData.G_LangSelect == 1)
        {
            if (!TwoSetKeys.KeyOf(letter, out var k, out bool shift)) throw new InvalidOperationException($"no key types {letter}");
            return (k, shift);
        }
        return (Engine.Key.A + (char.ToUpperInvariant(letter) - 'A'), false);
    }

    /// <summary>Clears the stage on show by the keys only, word by word along the solver's paths.</summary>
    public void SolveShownStageByKeys(bool typing, double settleSeconds = 0.8)
    {
        foreach (var step in Solution())
        {
            TraceByKeys(step.Tiles, typing);
            Host.Seconds(settleSeconds);
        }
    }

    /// <summary>The words of the stage on show, in board order.</summary>
    public static string[] StageWords() => Play.wordData_.Select(w => w.Word).Where(w => w != "").ToArray();

    /// <summary>The solver's solution of the stage on show.</summary>
    public static IReadOnlyList<SolvedWord> Solution() =>
        StageSolver.Solve(ClsData.GameJamo, StageWords())
        ?? throw new InvalidOperationException($"stage {ClsData.G_CurrStage} has no solution");

    /// <summary>Clears the stage on show by tracing the solver's paths, one word at a time, letting the tiles
    /// above fall into place after each.</summary>
    public void SolveShownStage(double settleSeconds = 0.8)
    {
        foreach (var step in Solution())
        {
            Trace(step.Tiles);
            Host.Seconds(settleSeconds);
        }
    }
}
