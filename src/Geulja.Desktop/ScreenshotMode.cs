/*
 * Checks the drawn-frame count after each frame and, when it matches, copies the back buffer
 * through a texture into a PNG, turning success or failure into status 0 or 1.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Geulja.Desktop;

/// <summary>--screenshot FILE --frames N: draw N frames, save the window as a PNG, end.</summary>
public sealed class ScreenshotMode
{
    private readonly string _path;
    /// <summary>
    /// Compared for equality, so a count that steps past this number never takes the shot.
    /// </summary>
    private readonly int _frames;

    public ScreenshotMode(string path, int frames)
    {
        _path = path;
        _frames = frames;
    }

    /// <summary>After each drawn frame; the exit status once the shot is taken, else null.</summary>
    public int? AfterFrame(long framesDrawn, GraphicsDevice device) =>
        framesDrawn == _frames ? (Save(device) ? 0 : 1) : null;

    private bool Save(GraphicsDevice device)
    {
        try
        {
            var pp = device.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = new Color[w * h];
            device.GetBackBufferData(pixels);
            // Alpha left in the back buffer by blending would make the PNG partly transparent, so
            // each pixel is made opaque.
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            using var tex = new Texture2D(device, w, h);
            tex.SetData(pixels);
            // A bare file name resolves against the current folder; File.Create does not make
            // missing folders, so they are made first.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(_path);
            tex.SaveAsPng(file, w, h);
            Console.Error.WriteLine($"[desktop] screenshot {w}x{h} saved to {_path}");
            return true;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[desktop] screenshot failed: {e.Message}");
            return false;
        }
    }
}
