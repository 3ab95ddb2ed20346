using Geulja.Desktop;
using Geulja.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector = Microsoft.Xna.Framework.Vector2;

namespace Geulja.LogoIcons;

/// <summary>
/// The game's screen set, drawn not as a window but as icons: the logo panel's mark (its tile, its shadow and
/// its letter) at every icon size, each into a render target of its own, saved as PNG, plus a Windows .ico and
/// the window icon bitmap.
/// </summary>
public sealed class LogoIconContent : GameContent
{
    /// <summary>The sizes a desktop asks for; the small ones drop the shadow, which only blurs at that size.</summary>
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] IcoSizes = { 16, 32, 48, 64, 128, 256 };
    public const int WindowIconSize = 128;
    private const int ShadowFrom = 48;

    private readonly string _outDir;

    public LogoIconContent(string outDir) => _outDir = outDir;

    public override string Label => "icons";

    /// <summary>Why the icons were not written, or null once they were.</summary>
    public string? Failure { get; private set; } = "no frame was drawn";

    public List<string> Written { get; } = new();

    public override void Build(Scene scene, HostOptions options) => new ScreenSetContent().Build(scene, options);

    public override IFrameDrawer? CreateDrawer(DrawKit kit) => new Drawer(this, kit);

    /// <summary>The parts of the mark, in design units, drawn back to front.</summary>
    private sealed record Part(Widget Widget, float X, float Y)
    {
        public float Left => X - Widget.Width / 2;
        public float Right => X + Widget.Width / 2;
        public float Bottom => Y - Widget.Height / 2;
        public float Top => Y + Widget.Height / 2;
    }

    private sealed class Drawer : IFrameDrawer
    {
        private readonly LogoIconContent _owner;
        private readonly DrawKit _kit;
        private Texture2D? _shown;

        public Drawer(LogoIconContent owner, DrawKit kit)
        {
            _owner = owner;
            _kit = kit;
        }

        public void Draw(IReadOnlyList<DrawItem> items, ViewTransform view)
        {
            if (_shown == null)
            {
                try
                {
                    _shown = WriteAll();
                    _owner.Failure = null;
                }
                catch (Exception e)
                {
                    _owner.Failure = e.Message;
                    _shown = new Texture2D(_kit.Device, 1, 1);
                }
            }
            // the window shows the biggest icon, so a screenshot of the run shows what was written
            var device = _kit.Device;
            device.Clear(SceneRenderer.BarColor);
            var pp = device.PresentationParameters;
            int side = Math.Min(pp.BackBufferWidth, pp.BackBufferHeight);
            _kit.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            _kit.Batch.Draw(_shown, new Microsoft.Xna.Framework.Rectangle((pp.BackBufferWidth - side) / 2, (pp.BackBufferHeight - side) / 2, side, side), XnaColor.White);
            _kit.Batch.End();
        }

        private Texture2D WriteAll()
        {
            var logo = _kit.Scene.Find("PanLogo") ?? throw new InvalidOperationException("the screen set has no logo panel");
            Part Find(string name)
            {
                var o = logo.Find(name) ?? throw new InvalidOperationException("the logo panel has no " + name);
                var w = o.GetComponent<Widget>() ?? throw new InvalidOperationException(name + " draws nothing");
                return new Part(w, o.LocalPosition.X, o.LocalPosition.Y);
            }
            Part shadow = Find("MarkShadow"), tile = Find("Mark"), letter = Find("MarkText");

            Directory.CreateDirectory(_owner._outDir);
            var images = new Dictionary<int, byte[]>();
            Texture2D? biggest = null;
            foreach (int size in Sizes.Union(IcoSizes).Append(WindowIconSize).Distinct().Order())
            {
                var parts = size >= ShadowFrom ? new[] { shadow, tile, letter } : new[] { tile, letter };
                var (rgba, texture) = Render(size, parts);
                images[size] = rgba;
                if (size == Sizes.Max()) biggest = texture;
                else texture.Dispose();
            }
            foreach (int size in Sizes) Save($"geulja-{size}.png", IconFiles.Png(size, size, images[size]));
            Save("geulja.ico", IconFiles.Ico(IcoSizes.Select(s => (s, IconFiles.Png(s, s, images[s])))));
            Save("geulja-window.bmp", IconFiles.Bmp(WindowIconSize, WindowIconSize, images[WindowIconSize]));
            return biggest!;
        }

        private void Save(string name, byte[] bytes)
        {
            string path = Path.Combine(_owner._outDir, name);
            File.WriteAllBytes(path, bytes);
            _owner.Written.Add(path);
        }

        /// <summary>The mark into a square of side pixels: straight-alpha RGBA bytes, and the texture for showing.</summary>
        private (byte[] Rgba, Texture2D Texture) Render(int side, IReadOnlyList<Part> parts)
        {
            // the square round what is drawn, with a hair of room so antialiased edges are not cut
            float left = parts.Min(p => p.Left), right = parts.Max(p => p.Right);
            float bottom = parts.Min(p => p.Bottom), top = parts.Max(p => p.Top);
            float design = MathF.Max(right - left, top - bottom) * 1.04f;
            float cx = (left + right) / 2, cy = (bottom + top) / 2;
            float k = side / design;

            var device = _kit.Device;
            var target = new RenderTarget2D(device, side, side, false, SurfaceFormat.Color, DepthFormat.None);
            device.SetRenderTarget(target);
            device.Clear(XnaColor.Transparent);
            var batch = _kit.Batch;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            foreach (var part in parts)
            {
                float px = side / 2f + (part.X - cx) * k, py = side / 2f - (part.Y - cy) * k;
                var color = SceneRenderer.Premultiply(part.Widget.Color.WithAlpha(part.Widget.Alpha));
                if (part.Widget is Sprite sprite)
                {
                    float w = sprite.Width * k, h = sprite.Height * k;
                    _kit.Atlas.Draw(batch, sprite.SpriteName, px - w / 2, py - h / 2, w, h, color);
                }
                else if (part.Widget is Label label)
                {
                    // the letter centred on its ink, which at icon sizes reads better than the line box
                    var font = _kit.Fonts.Get(label.Bold, Math.Max(1, (int)MathF.Round(label.FontSize * k)));
                    var (gx, gy) = SceneRenderer.InkCentre(font, label.Text);
                    font.DrawText(batch, label.Text, new XnaVector(MathF.Round(px - gx), MathF.Round(py - gy)), color);
                }
            }
            batch.End();
            device.SetRenderTarget(null);

            var pixels = new XnaColor[side * side];
            target.GetData(pixels);
            var rgba = new byte[side * side * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                var (r, g, b, a) = IconFiles.Unpremultiply(pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A);
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                rgba[i * 4 + 3] = a;
            }
            return (rgba, target);
        }
    }
}
