using System.Collections;
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>One tile of the jamo grid: shows its jamo, takes the traced colours, passes presses and drags
/// on to the play controller with its tile index, and slides when the tiles below it are cleared.</summary>
public class ClickJa : Behaviour, IPressHandler, IDragStartHandler, IDragOverHandler, IDragEndHandler
{
    public Label LblW = null!;
    public Sprite SprJaFill = null!;
    public Sprite SprJaA = null!;
    public Color32 StdColor;
    public Color32 SelColor;
    public Color32 StdTxtColor;
    public Color32 SelTxtColor;
    public Sprite _spr = null!;
    public int idx_;

    /// <summary>Where the tile's presses and drags go (tile, whether the path ends here): the play controller's
    /// trace step, wired when the tile is dealt.</summary>
    public Action<int, bool>? Drop;
    /// <summary>Set by the play manager: a tap on the tile when tracing by tapping.</summary>
    public Action<int>? Tap;

    public const float MoveSeconds = 0.2f;

    public ClickJa()
    {
        StdColor = new Color32(212, 203, 135, 255);
        SelColor = new Color32(255, 102, 0, 255);
        StdTxtColor = new Color32(77, 78, 128, 255);
        SelTxtColor = new Color32(163, 26, 255, 255);
    }

    public Vec3 _LocalPosition
    {
        get => new(gameObject.LocalPosition.X, gameObject.LocalPosition.Y, 0);
        set => gameObject.LocalPosition = new Vec3(value.X, value.Y, 0);
    }

    public override void Awake()
    {
        _spr = GetComponent<Sprite>()!;
    }

    public override void Start()
    {
        var name = gameObject.Name;
        idx_ = int.Parse(name.Substring(name.Length - 6, 2), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (SprJaFill != null) SprJaFill.Color = StdColor;
        if (_spr != null) _spr.Alpha = 1f;
        if (SprJaA != null) SprJaA.Color = StdTxtColor;
    }

    public void SetClickJa(int sidx_, string ja_)
    {
        try
        {
            if (ClsData.G_LangSelect == 1)
            {
                LblW.Visible = true;
                SprJaA.Visible = false;
                LblW.Text = ja_;
            }
            else
            {
                LblW.Visible = false;
                SprJaA.Visible = true;
                SprJaA.SpriteName = ja_;
            }
            gameObject.SetActive(true);
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickJa::SetClickJa error=", e);
        }
    }

    public void SetColorJa(int skind_)
    {
        try
        {
            switch (skind_)
            {
                case 1:
                    SprJaFill.Color = SelColor;
                    SprJaA.Color = SelTxtColor;
                    LblW.Color = SelTxtColor;
                    break;
                case 0:
                    SprJaFill.Color = StdColor;
                    SprJaA.Color = StdTxtColor;
                    LblW.Color = StdTxtColor;
                    break;
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickJa::SetClickJa error=", e);
        }
    }

    public void Move(int x, int y) => StartCoroutine(MoveTo(new Vec3(x, y, 0)));

    private IEnumerator MoveTo(Vec3 end)
    {
        var start = _LocalPosition;
        double t0 = Time;
        while (true)
        {
            float e = (float)(Time - t0);
            if (e > MoveSeconds)
            {
                _LocalPosition = end;
                yield break;
            }
            float k = e / MoveSeconds;
            _LocalPosition = Vec3.Lerp(start, end, Comfort.ReduceMotion ? Easing.OutCubic(k) : Easing.OutWithSettle(k, SettleShare(start, end)));
            yield return null;
        }
    }

    /// <summary>Units a falling tile dips past its place before it settles.</summary>
    public const float SettleUnits = 12;

    /// <summary>The settle as a share of the move: a few units whatever the distance, never into the tile below.</summary>
    public static float SettleShare(Vec3 start, Vec3 end)
    {
        float dx = end.X - start.X, dy = end.Y - start.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        return length < 1 ? 0 : MathF.Min(0.1f, SettleUnits / length);
    }

    public void HideMe() => gameObject.SetActive(false);

    public void DestoryMe() => Scene.Destroy(gameObject);

    public void OnPress(bool pressed)
    {
        try
        {
            // tracing by tapping: the press is the tap; the release and any drag add nothing
            if (Comfort.TapToTrace)
            {
                if (pressed) Tap!(idx_);
                return;
            }
            Drop!(idx_, !pressed);
        }
        catch (Exception e) { LogMgr.Error("ClickJa::OnPress error=", e); }
    }

    public void OnDragStart()
    {
        if (Comfort.TapToTrace) return;
        try { Drop!(idx_, false); }
        catch (Exception e) { LogMgr.Error("ClickJa::OnDragStart error=", e); }
    }

    public void OnDragOver()
    {
        if (Comfort.TapToTrace) return;
        try { Drop!(idx_, false); }
        catch (Exception e) { LogMgr.Error("ClickJa::OnDragOver error=", e); }
    }

    public void OnDragEnd()
    {
        if (Comfort.TapToTrace) return;
        try { Drop!(idx_, true); }
        catch (Exception e) { LogMgr.Error("ClickJa::OnDragEnd error=", e); }
    }
}
