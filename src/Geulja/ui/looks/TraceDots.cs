using Geulja.Engine;

namespace Geulja;

/// <summary>
/// A chain of dots from tile to tile along the traced path, in trace order, so the player sees the way the
/// word was drawn. It follows the grid's place and scale and redraws only when the path changes.
/// </summary>
public class TraceDots : Behaviour
{
    public const float Spacing = 34;
    /// <summary>Room left around each tile's centre for its letter.</summary>
    public const float ClearOfLetter = 62;
    public const float DotSize = 26;

    private readonly List<Sprite> _dots = new();
    private readonly List<int> _drawn = new();
    private int _used;

    /// <summary>Dots on show (for tests).</summary>
    public int DotsShown => _used;

    public override void Update()
    {
        var play = PlayMgr.instance;
        if (play == null) return;
        // the grid's own place and scale, which change with its size
        if (play.ParentJa != null)
        {
            if (!gameObject.LocalPosition.Equals(play.ParentJa.LocalPosition)) gameObject.LocalPosition = play.ParentJa.LocalPosition;
            if (!gameObject.LocalScale.Equals(play.ParentJa.LocalScale)) gameObject.LocalScale = play.ParentJa.LocalScale;
        }
        var path = play.SelJaScript;
        if (SameAsDrawn(path)) return;
        _drawn.Clear();
        _drawn.AddRange(path);
        _used = 0;
        var tiles = play.ClickJaScriptList;
        for (int k = 1; k < path.Count; k++)
        {
            if (!TryCentre(tiles, path[k - 1], out var a) || !TryCentre(tiles, path[k], out var b)) continue;
            float dx = b.X - a.X, dy = b.Y - a.Y;
            float length = MathF.Sqrt(dx * dx + dy * dy);
            if (length < 1) continue;
            float span = length - 2 * ClearOfLetter;
            if (span < 0) continue;
            int n = Math.Max(1, (int)MathF.Floor(span / Spacing) + 1);
            float first = ClearOfLetter + (span - (n - 1) * Spacing) / 2;
            for (int j = 0; j < n; j++)
            {
                float d = (first + j * Spacing) / length;
                Dot(_used++).GameObject.LocalPosition = new Vec3(MathF.Round(a.X + dx * d), MathF.Round(a.Y + dy * d), 0);
            }
        }
        for (int i = 0; i < _dots.Count; i++) _dots[i].Visible = i < _used;
    }

    private bool SameAsDrawn(List<int> path)
    {
        if (path.Count != _drawn.Count) return false;
        for (int i = 0; i < path.Count; i++)
            if (path[i] != _drawn[i]) return false;
        return true;
    }

    private static bool TryCentre(ClickJa[] tiles, int index, out Vec3 at)
    {
        at = default;
        if (index < 0 || index >= tiles.Length || tiles[index] == null) return false;
        at = tiles[index].gameObject.LocalPosition;
        at = new Vec3(at.X, at.Y + TileLook.RestY + TileLook.LiftY, 0);
        return true;
    }

    private Sprite Dot(int i)
    {
        while (_dots.Count <= i)
        {
            var dot = Ui.Sprite(gameObject, "Dot" + _dots.Count, "Circle", DotSize, DotSize, Palette.InkLight.WithAlpha(0.92f), Palette.DepthScreen + 4);
            _dots.Add(dot);
        }
        return _dots[i];
    }
}
