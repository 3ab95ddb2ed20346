using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The looks of a stage button's three states beyond its row colour: a locked stage turns to slate with its
/// number dimmed over the lock and a strip of its row's hue, and the stage to play next stands in a gold ring. It follows what the
/// button's own fill decided and changes nothing while the page stays as it is. The stage to play next also takes a
/// lighter face than the cleared stages of its row, and its blinking number never goes fully out.
/// </summary>
public class StageButtonLook : Behaviour
{
    public BaseStage Stage = null!;
    public Label LockedNumber = null!;
    public Sprite NextRing = null!;
    public Sprite RowMark = null!;
    public Label? Ghost;
    public Sprite? NextFace;

    /// <summary>How much lighter the next stage's face is than its row's.</summary>
    public const float NextLighten = 0.5f;
    public const float GhostAlpha = 0.35f;

    private int _shown = int.MinValue, _ghostShown = int.MinValue;

    public override void Update()
    {
        if (Stage == null) return;
        if (LockedNumber != null && Stage.SprLock != null && Stage.SprLock.ActiveSelf && Stage.stage_ != _shown)
        {
            // the text is made only when the page changes, never per frame
            _shown = Stage.stage_;
            LockedNumber.Text = _shown > 0 ? _shown.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
        if (NextRing != null && NextRing.Visible != Stage.IsBlinking) NextRing.Visible = Stage.IsBlinking;
        if (Stage.SprBG == null) return;
        if (RowMark != null && RowMark.Color != Stage.SprBG.Color) RowMark.Color = Stage.SprBG.Color;
        if (NextFace != null)
        {
            if (NextFace.Visible != Stage.IsBlinking) NextFace.Visible = Stage.IsBlinking;
            var face = Palette.Shift(Stage.SprBG.Color, NextLighten);
            if (NextFace.Color != face) NextFace.Color = face;
        }
        if (Ghost != null)
        {
            int ghost = Stage.IsBlinking ? Stage.stage_ : -1;
            if (ghost != _ghostShown)
            {
                _ghostShown = ghost;
                Ghost.Text = ghost > 0 ? ghost.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
                if (Stage.LblStage != null) Ghost.Color = Stage.LblStage.Color.WithAlpha(GhostAlpha);
            }
        }
    }
}
