using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>An ordered record of what the engine called, shared by the probes of one test.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    /// <summary>Leave out the per-frame hook lines, for tests about other things.</summary>
    public bool SkipUpdates { get; init; }

    public void Add(string line)
    {
        if (SkipUpdates && line.EndsWith(".Update", StringComparison.Ordinal)) return;
        Lines.Add(line);
    }
    public void Clear() => Lines.Clear();

    /// <summary>The lines that start with the given prefix, in order.</summary>
    public List<string> Only(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

/// <summary>A behaviour that writes each hook into the journal as "Tag.Hook" and can run extra code in it.</summary>
public class Probe : Behaviour
{
    public Journal Journal;
    public string Tag = "?";
    public Action<Probe> OnAwake, OnStart, OnUpdate, OnDestroyed;

    // AddProbe hands over journal and tag here, so that a creation hook run inside AddComponent is noted too
    [ThreadStatic] internal static (Journal Journal, string Tag)? Pending;

    public Probe()
    {
        if (Pending is { } p) (Journal, Tag) = p;
    }

    private void Note(string what) => Journal?.Add(Tag + "." + what);

    public override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    public override void Start() { Note("Start"); OnStart?.Invoke(this); }
    public override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    public override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
    public override void OnApplicationQuit() => Note("Quit");
    public override void OnDestroy() { Note("OnDestroy"); OnDestroyed?.Invoke(this); }

    /// <summary>Target of Invoke by name.</summary>
    public void Ping() => Note("Ping@" + Scene.FrameCount);
    public void Pong() => Note("Pong@" + Scene.FrameCount);

    /// <summary>Target of StartCoroutine by name: notes every frame it runs in.</summary>
    public System.Collections.IEnumerator Ticker()
    {
        while (true)
        {
            Note("Ticker@" + Scene.FrameCount);
            yield return null;
        }
    }

    public System.Collections.IEnumerator Other()
    {
        while (true)
        {
            Note("Other@" + Scene.FrameCount);
            yield return null;
        }
    }
}

/// <summary>A behaviour that takes every pointer event and notes it as "Tag.event".</summary>
public class PointerProbe : Behaviour, IPressHandler, IDragStartHandler, IDragOverHandler, IDragEndHandler, IClickHandler
{
    public Journal Journal;
    public string Tag = "?";
    public void OnPress(bool pressed) => Journal.Add(Tag + (pressed ? ".down" : ".up"));
    public void OnDragStart() => Journal.Add(Tag + ".dragstart");
    public void OnDragOver() => Journal.Add(Tag + ".over");
    public void OnDragEnd() => Journal.Add(Tag + ".dragend");
    public void OnClick() => Journal.Add(Tag + ".click");
}

/// <summary>Hosts for engine tests: a step of a quarter second keeps engine time exact in floats.</summary>
public static class EngineHost
{
    public const float Step = 0.25f;

    public static HeadlessHost New(double step = Step, TextWriter console = null) =>
        new(new FilePlatform(Path.Combine(Path.GetTempPath(), "geulja-engine-unused"), AppContext.BaseDirectory,
            "en-US", console ?? TextWriter.Null), step: step);

    public static Probe AddProbe(this GameObject obj, Journal journal, string tag)
    {
        Probe.Pending = (journal, tag);
        try { return obj.AddComponent<Probe>(); }
        finally { Probe.Pending = null; }
    }

    /// <summary>A widget that takes the pointer, with a probe noting what it gets.</summary>
    public static Sprite Hit(this GameObject obj, float x, float y, float w, float h, int depth = 0)
    {
        obj.LocalPosition = new Vec3(x, y);
        var s = obj.AddComponent<Sprite>();
        s.Width = w;
        s.Height = h;
        s.Depth = depth;
        s.RaycastTarget = true;
        return s;
    }

    public static PointerProbe Listen(this GameObject obj, Journal journal, string tag)
    {
        var p = obj.AddComponent<PointerProbe>();
        p.Journal = journal;
        p.Tag = tag;
        return p;
    }
}
