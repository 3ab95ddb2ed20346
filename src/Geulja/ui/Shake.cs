using Geulja.Engine;

namespace Geulja;

/// <summary>A short side-to-side shake of an object, saying "no" to a press: a few damped swings, then the object
/// is back exactly where it stood.</summary>
public class Shake : Behaviour
{
    public const float Seconds = Palette.ShakeDuration;
    public const float Amplitude = 22;
    public const float Swings = 4;

    private Vec3 _home;
    private double _start = -1;

    public bool IsShaking => _start >= 0;

    /// <summary>Shakes <paramref name="target"/>; a shake already running starts over from the same rest place.</summary>
    public static Shake? Run(GameObject? target)
    {
        if (target == null) return null;
        var shake = target.GetComponent<Shake>() ?? target.AddComponent<Shake>();
        shake.Begin();
        return shake;
    }

    public void Begin()
    {
        if (Comfort.ReduceMotion) return;
        if (!IsShaking) _home = gameObject.LocalPosition;
        _start = Scene.Time;
    }

    public override void Update()
    {
        if (!IsShaking) return;
        float t = (float)(Time - _start);
        if (t >= Seconds)
        {
            Stop();
            return;
        }
        Scene.RequestFrame();
        float k = t / Seconds;
        float dx = Amplitude * (1 - k) * MathF.Sin(k * Swings * 2 * MathF.PI);
        gameObject.LocalPosition = new Vec3(_home.X + dx, _home.Y, _home.Z);
    }

    public void Stop()
    {
        if (!IsShaking) return;
        _start = -1;
        gameObject.LocalPosition = _home;
    }
}
