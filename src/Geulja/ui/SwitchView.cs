using Geulja.Engine;

namespace Geulja;

/// <summary>Draws an on/off switch as a track with a sliding knob: lit and to the right when on.</summary>
public class SwitchView : Behaviour
{
    public const float Travel = 46;

    public Switch Switch = null!;
    public Sprite Track = null!;
    public Sprite Knob = null!;
    public Color32 OnColor = Palette.Accent;
    public Color32 OffColor = Palette.Muted;

    private float _knobX;
    private double _lastTime = -1;

    public override void Start()
    {
        _knobX = Switch != null && Switch.IsOn ? Travel : -Travel;
        Update();
    }

    public override void Update()
    {
        if (Switch == null) return;
        bool on = Switch.IsOn;
        if (Track != null) Track.Color = on ? OnColor : OffColor;
        if (Knob == null) return;
        // the knob glides over about a tenth of a second
        float target = on ? Travel : -Travel;
        float dt = _lastTime < 0 ? 0 : (float)Math.Max(0, Time - _lastTime);
        // a switch flipped on the first frame after a still spell glides from there
        if (dt > Scene.LongestStep) dt = (float)Scene.RestartStep;
        _lastTime = Time;
        float step = Comfort.ReduceMotion ? float.MaxValue : Travel * 2 * dt * 10;
        _knobX = Math.Abs(target - _knobX) <= step ? target : _knobX + Math.Sign(target - _knobX) * step;
        if (_knobX != target) Scene.RequestFrame();
        var p = Knob.GameObject.LocalPosition;
        Knob.GameObject.LocalPosition = new Vec3(_knobX, p.Y, p.Z);
    }

    /// <summary>A switch with its track and knob under <paramref name="parent"/>.</summary>
    public static Switch Build(GameObject parent, string name, float x, float y, int depth)
    {
        var o = Ui.Node(parent, name, x, y);
        var sw = o.AddComponent<Switch>();
        sw.Width = 200;
        sw.Height = 110;
        sw.Depth = depth;
        var view = o.AddComponent<SwitchView>();
        view.Switch = sw;
        view.Track = Ui.Sprite(o, "Track", "Pill", 180, 96, Palette.Muted, depth);
        view.Knob = Ui.Sprite(o, "Knob", "Circle", 80, 80, Palette.InkLight, depth + 1, -Travel, 0);
        return sw;
    }
}
