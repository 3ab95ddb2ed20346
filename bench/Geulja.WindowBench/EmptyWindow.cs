using Geulja.Desktop;
using Geulja.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Geulja.Bench;

/// <summary>
/// The floor for a still window: a plain window of the same library that draws once and otherwise sleeps
/// until an event arrives, redrawing only after one. Bare, it draws one clear colour; with
/// <c>drawn</c> it also draws a board's worth of rounded boxes and two lines of Latin and Hangul text from
/// the game's own fonts, as a plain program showing the same kind of picture would: the floor for the memory
/// of a screen, where the driver's share depends on what has been drawn.
/// </summary>
public sealed class EmptyWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _width, _height;
    private readonly bool _drawn;
    private bool _dirty = true;
    private int _settle = SettleFrames;

    /// <summary>Frames drawn after start and after each event before it sleeps again: the window system hands
    /// over the drawable at its final size a few frames late, and a picture drawn once into the old one stays cut.</summary>
    private const int SettleFrames = 30;
    private SpriteBatch? _batch;
    private ShapeAtlas? _atlas;
    private GameFonts? _fonts;

    public EmptyWindow(int width, int height, bool drawn = false)
    {
        _width = width;
        _height = height;
        _drawn = drawn;
        _graphics = new GraphicsDeviceManager(this) { PreferMultiSampling = false };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = "Geulja";
    }

    protected override void Initialize()
    {
        _graphics.PreferredBackBufferWidth = _width;
        _graphics.PreferredBackBufferHeight = _height;
        _graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        if (!_drawn) return;
        _batch = new SpriteBatch(GraphicsDevice);
        _atlas = new ShapeAtlas(GraphicsDevice, SpriteAtlas.Basic);
        _fonts = GameFonts.Load(AppContext.BaseDirectory, out string message)
            ?? throw new InvalidOperationException(message);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_settle > 0) _settle--;
        else if (!_dirty)
        {
            // a wait that runs out is no event: nothing to draw
            if (EventWait.Sleep(60_000))
            {
                _dirty = true;
                _settle = _drawn ? 6 : 0;
            }
            SuppressDraw();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(12, 20, 24));
        if (_batch != null && _atlas != null && _fonts != null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            float side = _width / 11f;
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    _atlas.Draw(_batch, (r + c) % 3 == 0 ? "Raised" : "Rounded", side * (c + 0.5f), 200 + side * r, side * 0.9f, side * 0.9f,
                        new Color(230 - 9 * r, 220, 200 + 5 * c));
            _fonts.Get(true, 40).DrawText(_batch, "STAGE 12  글자 놀이", new Vector2(30, 60), Color.White);
            _fonts.Get(false, 24).DrawText(_batch, "Find the hidden words 숨은 낱말", new Vector2(30, 130), Color.White);
            _batch.End();
        }
        _dirty = false;
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _atlas?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
