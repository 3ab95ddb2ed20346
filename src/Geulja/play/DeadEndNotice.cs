using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>Tells the player that the stage can no longer be cleared, and pulses a ring around the restart
/// button until a stage is set up again. The message gives way to the traced word while a path is traced.</summary>
public class DeadEndNotice : Behaviour
{
    public const string TextEnglish = "No more moves — restart the stage";
    public const string TextKorean = "더 이상 찾을 수 없어요 — 스테이지를 다시 시작하세요";

    /// <summary>One pulse of the ring: it grows and fades over this many seconds, then starts again.</summary>
    public const float PulseSeconds = 1.2f;

    public Label LblDeadEnd = null!;
    public Sprite Back = null!;
    public Sprite Ring = null!;

    public bool Shown { get; private set; }

    private Routine? _pulse;
    private bool _tracing;

    /// <summary>Follows the play's verdicts, and steps aside while a word is traced.</summary>
    public void Listen(PlayEvents events)
    {
        events.DeadEndChanged += Show;
        events.PathChanged += word =>
        {
            _tracing = word.Length > 0;
            Apply();
        };
    }

    public override void Start() => Apply();

    public void Show(bool on)
    {
        Shown = on;
        if (LblDeadEnd != null) LblDeadEnd.Text = ClsData.G_LangSelect == 1 ? TextKorean : TextEnglish;
        if (on && _pulse == null && Ring != null) _pulse = StartCoroutine(Pulse());
        if (!on && _pulse != null)
        {
            StopCoroutine(_pulse);
            _pulse = null;
        }
        Apply();
    }

    private void Apply()
    {
        bool message = Shown && !_tracing;
        if (LblDeadEnd != null) LblDeadEnd.Visible = message;
        if (Back != null) Back.Visible = message;
        if (Ring != null && !Shown)
        {
            Ring.Visible = false;
            Ring.GameObject.LocalScale = new Vec3(1, 1, 1);
        }
    }

    private IEnumerator Pulse()
    {
        double t0 = Time;
        while (true)
        {
            float phase = (float)((Time - t0) % PulseSeconds / PulseSeconds);
            // ease out: quick to grow, slow to fade
            float grown = 1 - (1 - phase) * (1 - phase);
            Ring.Visible = true;
            if (Comfort.ReduceMotion)
            {
                // without motion the ring stands still and only fades in and out
                Ring.GameObject.LocalScale = new Vec3(1.2f, 1.2f, 1);
                Ring.Alpha = 0.85f * (0.55f + 0.45f * MathF.Cos(phase * 2 * MathF.PI));
                yield return null;
                continue;
            }
            Ring.GameObject.LocalScale = new Vec3(1 + 0.45f * grown, 1 + 0.45f * grown, 1);
            Ring.Alpha = 0.85f * (1 - phase);
            yield return null;
        }
    }
}
