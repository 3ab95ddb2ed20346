using Geulja.Engine;

namespace Geulja;

/// <summary>
/// How the tiles answer the pointer and the trace: a tile under a resting pointer rises a little, the tile
/// under a held pointer sinks a little, the tiles behind it on the path stand lifted, and the tiles of a missed word flash red and shake. The tile's own colours are left as the play rules
/// set them: the flash is a face of its own laid over. It moves only each tile's face
/// (the tile's own position belongs to the falling move) and changes nothing once every tile is at rest.
/// </summary>
public class TileLook : Behaviour
{
    /// <summary>How far a resting face stands above its shadow.</summary>
    public const float RestY = 6;
    public const float LiftY = 10;
    public const float LiftScale = 0.06f;
    public const float SinkScale = 0.05f;
    /// <summary>Seconds to lift or sink all the way.</summary>
    public const float LiftSeconds = 0.09f;
    public const float ShakeWidth = 18;
    /// <summary>A share of the full lift for the tile under a resting pointer.</summary>
    public const float HoverLift = 0.35f;

    private ClickJa[] _tiles = Array.Empty<ClickJa>();
    private GameObject?[] _faces = Array.Empty<GameObject?>();
    private Sprite?[] _flashes = Array.Empty<Sprite?>();
    private float[] _lift = Array.Empty<float>();
    private double[] _missedAt = Array.Empty<double>();

    /// <summary>Tile indices of the last missed word, in trace order (for tests and the screenshots).</summary>
    public IReadOnlyList<int> LastMissed => _lastMissed;
    private readonly List<int> _lastMissed = new();

    /// <summary>Flashes the tiles of each missed word as the play reports it.</summary>
    public void Listen(PlayEvents events)
    {
        events.WordMissed += Missed;
        events.TileRefused += tile => Shake(tile);
    }

    /// <summary>The missed-word shake on one tile, saying no to it alone.</summary>
    private void Shake(int tile)
    {
        var play = PlayMgr.instance;
        if (play != null && !ReferenceEquals(play.ClickJaScriptList, _tiles)) Adopt(play.ClickJaScriptList);
        if (tile >= 0 && tile < _missedAt.Length) _missedAt[tile] = Time;
    }

    public override void Update()
    {
        var play = PlayMgr.instance;
        if (play == null) return;
        if (!ReferenceEquals(play.ClickJaScriptList, _tiles)) Adopt(play.ClickJaScriptList);
        var path = play.SelJaScript;

        int pressed = path.Count > 0 && Scene.Input.PointerDown ? path[^1] : -1;
        // on a desktop the tile under a resting pointer rises a little, inviting the press
        var hovered = path.Count == 0 ? Scene.Pointer.HoverTarget : null;
        float step = LiftSeconds > 0 ? DeltaTimeClamped() / LiftSeconds : 1;
        for (int i = 0; i < _tiles.Length; i++)
        {
            var tile = _tiles[i];
            if (tile == null || _faces[i] == null || !tile.gameObject.ActiveSelf) continue;
            float target = i == pressed ? -1 : path.Contains(i) ? 1
                : hovered != null && ReferenceEquals(hovered, tile.gameObject) ? HoverLift : 0;
            _lift[i] = Approach(_lift[i], target, step);
            Place(i, tile, path.Contains(i));
            if (_lift[i] != target || Time - _missedAt[i] < Palette.ShakeDuration) Scene.RequestFrame();
        }
    }

    private float DeltaTimeClamped() => (float)Scene.FrameStep;

    private void Adopt(ClickJa[] tiles)
    {
        _tiles = tiles;
        _faces = new GameObject?[tiles.Length];
        _flashes = new Sprite?[tiles.Length];
        _lift = new float[tiles.Length];
        _missedAt = new double[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            _faces[i] = tiles[i]?.gameObject.Find("Face");
            _flashes[i] = _faces[i]?.Find("Flash")?.GetComponent<Sprite>();
            _missedAt[i] = double.NegativeInfinity;
        }
    }

    private void Missed(IReadOnlyList<int> tiles)
    {
        var play = PlayMgr.instance;
        if (play != null && !ReferenceEquals(play.ClickJaScriptList, _tiles)) Adopt(play.ClickJaScriptList);
        _lastMissed.Clear();
        foreach (int i in tiles)
        {
            if (i < 0 || i >= _tiles.Length) continue;
            _missedAt[i] = Time;
            _lastMissed.Add(i);
        }
    }

    private void Place(int i, ClickJa tile, bool traced)
    {
        float l = _lift[i];
        float y = RestY + (l > 0 ? l * LiftY : l * RestY);
        float k = 1 + (l > 0 ? l * LiftScale : l * SinkScale);
        float x = 0;
        float since = (float)(Time - _missedAt[i]);
        if (since >= 0 && since < Palette.ShakeDuration)
        {
            float t = since / Palette.ShakeDuration;
            x = Comfort.ReduceMotion ? 0 : MathF.Round(Easing.Shake(t) * ShakeWidth);
            // the red fades back into the face; a tile traced again meanwhile shows its traced colour
            Flash(i, traced ? 0 : 1 - Easing.InOutSine(t));
        }
        else if (!double.IsInfinity(_missedAt[i]))
        {
            _missedAt[i] = double.NegativeInfinity;
            Flash(i, 0);
        }
        var face = _faces[i]!;
        var pos = new Vec3(x, y, 0);
        if (!face.LocalPosition.Equals(pos)) face.LocalPosition = pos;
        var scale = new Vec3(k, k, 1);
        if (!face.LocalScale.Equals(scale)) face.LocalScale = scale;
        if (tile._spr != null)
        {
            // a lifted tile throws a wider, softer shadow; a pressed one hugs the tray
            float a = 1 + l * 0.25f;
            tile._spr.Alpha = Math.Clamp(a, 0, 1.25f);
            tile._spr.Width = tile._spr.Height = 216 + l * 14;
        }
    }

    private void Flash(int i, float alpha)
    {
        var flash = _flashes[i];
        if (flash == null) return;
        flash.Visible = alpha > 0;
        flash.Alpha = alpha;
    }

    /// <summary>Moves <paramref name="value"/> towards <paramref name="target"/> by at most <paramref name="step"/>, landing on it exactly.</summary>
    public static float Approach(float value, float target, float step)
    {
        if (Math.Abs(target - value) <= step) return target;
        return value + MathF.Sign(target - value) * step;
    }

    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        static byte L(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
        return new Color32(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }
}
