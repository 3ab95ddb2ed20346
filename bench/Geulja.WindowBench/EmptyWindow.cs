using Geulja.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Geulja.Bench;

/// <summary>
/// The floor for a still window: a plain window of the same library that draws one clear colour and
/// otherwise sleeps until an event arrives, redrawing only after one.
/// </summary>
public sealed class EmptyWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _width, _height;
    private bool _dirty = true;

    public EmptyWindow(int width, int height)
    {
        _width = width;
        _height = height;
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

    protected override void Update(GameTime gameTime)
    {
        if (!_dirty)
        {
            EventWait.Sleep(60_000);
            _dirty = true;
            SuppressDraw();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(12, 20, 24));
        _dirty = false;
        base.Draw(gameTime);
    }
}
