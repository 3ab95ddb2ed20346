using Geulja.Engine;

namespace Geulja;

/// <summary>Fills the clear popup's texts in the player's language each time it opens; lets the finished board be
/// seen a moment before the card comes in, and sizes the card by the grid just cleared.</summary>
public class StageClearView : Behaviour
{
    /// <summary>How long the finished board stands alone before the card; the next stage still follows at 1.5 s.</summary>
    public const float RevealDelay = 0.4f;

    public Label Title = null!;
    public Label Subtitle = null!;
    public Label NextCaption = null!;

    private int _stage = int.MinValue;
    private int _lang = -1;
    private long _lastFrame = -10;
    private double _openedAt;
    private readonly List<(GameObject Part, Vec3 Pos, Vec3 Scale)> _parts = new();

    /// <summary>Whether the card has come in since the popup opened.</summary>
    public bool Revealed => GameObject.ActiveInHierarchy && Time - _openedAt >= RevealDelay;

    /// <summary>The card's size for a grid of n × n: a big grid's clear is a bigger moment.</summary>
    public static float GrowFor(int n) => 0.86f + 0.05f * (Math.Clamp(n, 2, 6) - 2);

    public override void Start()
    {
        foreach (var part in GameObject.Children)
            if (part.Name is not ("Shade" or "Confetti")) _parts.Add((part, part.LocalPosition, part.LocalScale));
        Update();
    }

    public override void Update()
    {
        if (Scene.FrameCount - _lastFrame > 1) Open();
        _lastFrame = Scene.FrameCount;
        // the popup is open from the clear on; only its picture waits
        if (!Revealed && GameObject.GetComponent<Appearance>() is { } look) look.Alpha = 0;
        // the picture comes at its time even when nothing else moves
        if (!Revealed) Scene.RequestWake(_openedAt + RevealDelay);
        Texts();
    }

    private void Open()
    {
        _openedAt = Time;
        float g = GrowFor(PlayMgr.instance?.Jacols ?? 6);
        foreach (var (part, pos, scale) in _parts)
        {
            part.LocalPosition = new Vec3(pos.X * g, pos.Y * g, pos.Z);
            part.LocalScale = new Vec3(scale.X * g, scale.Y * g, scale.Z);
        }
    }

    private void Texts()
    {
        if (_stage == ClsData.G_CurrStage && _lang == ClsData.G_LangSelect) return;
        _stage = ClsData.G_CurrStage;
        _lang = ClsData.G_LangSelect;
        bool korean = _lang == 1;
        Title.Text = korean ? "클리어!" : "Stage Clear!";
        Subtitle.Text = korean ? $"스테이지 {_stage + 1} 완료" : $"Stage {_stage + 1} complete";
        NextCaption.Text = korean ? "다음 스테이지" : "Next stage";
    }
}
