namespace Geulja.Engine;

/// <summary>
/// The engine with nothing drawn: a fixed step per frame, manual clocks, and input given as intent.
/// Tests and tools drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    private FrameInput _input = FrameInput.None;
    private readonly DrawList _drawList = new();

    public HeadlessHost(FilePlatform platform, DateTime? localStart = null, IAudio? audio = null, double step = 1.0 / 60)
    {
        Platform = platform;
        Platform.SynchronousFetch = true;
        Clock = new ManualClock();
        WallClock = new ManualWallClock(localStart ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        Audio = audio ?? new RecordingAudio();
        Step = step;
        Scene = new Scene(platform, Clock, WallClock, Audio, randomSeed: 1);
    }

    /// <summary>A host over a fresh temporary data folder and the given packaged-data folder.</summary>
    public static HeadlessHost Create(string assetsFolder, string deviceLanguage = "en-US", string? dataFolder = null)
    {
        dataFolder ??= Path.Combine(Path.GetTempPath(), "geulja-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        return new HeadlessHost(new FilePlatform(dataFolder, assetsFolder, deviceLanguage, TextWriter.Null));
    }

    public Scene Scene { get; }
    public FilePlatform Platform { get; }
    public ManualClock Clock { get; }
    public ManualWallClock WallClock { get; }
    public IAudio Audio { get; }
    public double Step { get; }

    /// <summary>Runs frames; each advances both clocks by one step first.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(Step);
            WallClock.Advance(TimeSpan.FromSeconds(Step));
            Scene.Tick(_input);
            // edges and key presses belong to the one frame that saw them
            if (_input.PointerEdges != null || _input.Keys != null) _input = _input with { PointerEdges = null, Keys = null };
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of engine time have passed.</summary>
    public void Seconds(double seconds) => Frames(Math.Max(1, (int)Math.Ceiling(seconds / Step - 1e-6)));

    /// <summary>Runs frames until the condition holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    /// <summary>Suspends or resumes; wall-clock time away can be simulated by moving <see cref="WallClock"/>.</summary>
    public void Suspend(bool suspended) => Scene.SetSuspended(suspended);

    /// <summary>Puts the pointer down at a design-space point and runs one frame.</summary>
    public void PressAt(float x, float y)
    {
        _input = new FrameInput(x, y, true, false);
        Frames();
    }

    /// <summary>Moves the held pointer to (x, y) in <paramref name="steps"/> frames along a straight line.</summary>
    public void DragTo(float x, float y, int steps = 4)
    {
        float x0 = _input.HasPointer ? _input.PointerX : x, y0 = _input.HasPointer ? _input.PointerY : y;
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            _input = new FrameInput(x0 + (x - x0) * t, y0 + (y - y0) * t, _input.PointerDown, false);
            Frames();
        }
    }

    /// <summary>Lets the pointer go and runs one frame.</summary>
    public void Release()
    {
        _input = _input with { PointerDown = false };
        Frames();
    }

    /// <summary>Presses and releases on the centre of a widget's box.</summary>
    public void Tap(Widget widget)
    {
        var (x, y, _, _) = widget.WorldRect();
        PressAt(x, y);
        Release();
    }

    /// <summary>Presses on the first widget of an object (or its children) and releases.</summary>
    public void Tap(GameObject obj)
    {
        var w = obj.GetComponent<Widget>() ?? obj.GetComponentsInChildren<Widget>().FirstOrDefault(x => x.RaycastTarget)
                ?? throw new InvalidOperationException($"{obj.Path} has no widget to tap.");
        Tap(w);
    }

    /// <summary>A click whose press and release both come between two frames (a 0 ms click, a touchpad tap) at a
    /// design-space point, then one frame.</summary>
    public void ClickAt(float x, float y) => Edges(new PointerEdge(true, x, y), new PointerEdge(false, x, y));

    /// <summary>A 0 ms click on the centre of a widget's box.</summary>
    public void QuickTap(Widget widget)
    {
        var (x, y, _, _) = widget.WorldRect();
        ClickAt(x, y);
    }

    /// <summary>Runs one frame that saw these presses and releases, in order; the pointer ends where and as the
    /// last one left it.</summary>
    public void Edges(params PointerEdge[] edges)
    {
        if (edges.Length == 0) { Frames(); return; }
        var end = edges[^1];
        _input = _input with { PointerX = end.X, PointerY = end.Y, PointerDown = end.Down, PointerEdges = edges };
        Frames();
    }

    /// <summary>Presses a key (let go before the next frame) and runs one frame.</summary>
    public void Press(Key key, bool shift = false) => Keys(new KeyStroke(key, shift));

    /// <summary>Runs one frame that saw these key presses, in order.</summary>
    public void Keys(params KeyStroke[] keys)
    {
        _input = _input with { Keys = keys };
        Frames();
    }

    /// <summary>Presses each key in its own frame, with a frame between them as a typist's keys come.</summary>
    public void PressEach(IEnumerable<KeyStroke> keys)
    {
        foreach (var k in keys)
        {
            Keys(k);
            Frames();
        }
    }

    /// <summary>Holds Escape for one frame.</summary>
    public void PressEscape() => HoldEscape(1);

    /// <summary>Holds Escape down for <paramref name="frames"/> frames, as a key held on a keyboard does; the key
    /// is up again for the frames after.</summary>
    public void HoldEscape(int frames)
    {
        _input = _input with { EscapeDown = true };
        Frames(frames);
        _input = _input with { EscapeDown = false };
    }

    /// <summary>Puts Escape down (true) or lets it go (false) without running a frame, for tests that step the
    /// frames themselves while the key is held.</summary>
    public void SetEscape(bool down) => _input = _input with { EscapeDown = down };

    /// <summary>Holds F11 down for <paramref name="frames"/> frames, then lets it go.</summary>
    public void HoldF11(int frames = 1)
    {
        _input = _input with { F11Down = true };
        Frames(frames);
        _input = _input with { F11Down = false };
    }

    /// <summary>Builds the frame's draw list, as the desktop host does before drawing.</summary>
    public IReadOnlyList<DrawItem> BuildDrawList() => _drawList.Build(Scene);

    /// <summary>Pointer back to nowhere, no keys.</summary>
    public void ClearInput() => _input = FrameInput.None;
}
