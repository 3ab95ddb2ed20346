using Geulja.Engine;

namespace Geulja;

/// <summary>The play header's next-stage button: it takes the player on only to a stage that is already open,
/// and is drawn dimmed while the stage on show is still to be cleared.</summary>
public class NextStageButton : Behaviour
{
    public const float DimmedAlpha = 0.35f;

    public Button Button = null!;
    public Widget[] Faces = Array.Empty<Widget>();

    private bool? _shown;

    /// <summary>True while the stage after the one on show may be played: the one on show has been cleared.
    /// After the last stage play wraps to the first, which is always open.</summary>
    public static bool NextStageOpen => StageProgress.NextOpen(ClsData.G_CurrStage);

    public override void Start() => Refresh();

    public override void Update() => Refresh();

    public void Refresh()
    {
        bool open = NextStageOpen;
        if (_shown == open) return;
        _shown = open;
        if (Button != null) Button.Interactable = open;
        foreach (var face in Faces) face.Alpha = open ? 1f : DimmedAlpha;
    }
}
