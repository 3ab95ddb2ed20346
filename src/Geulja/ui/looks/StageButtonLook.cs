using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The looks of a stage button's three states beyond its row colour: a locked stage turns to slate with its
/// number dimmed over the lock and a strip of its row's hue, and the stage to play next stands in a gold ring. It follows what the
/// button's own fill decided and changes nothing while the page stays as it is.
/// </summary>
public class StageButtonLook : Behaviour
{
    public BaseStage Stage = null!;
    public Label LockedNumber = null!;
    public Sprite NextRing = null!;
    public Sprite RowMark = null!;

    private int _shown = int.MinValue;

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
        if (RowMark != null && Stage.SprBG != null && RowMark.Color != Stage.SprBG.Color) RowMark.Color = Stage.SprBG.Color;
    }
}
