using Geulja;
using Geulja.Engine;
using Geulja.Testing;

namespace Geulja.Bench;

/// <summary>
/// Plans the soak run: plays stages one after another on the headless host (same data, same rules) and
/// prints, per stage, the window-pixel drags of its solution for a window of the given client size and place.
/// Lines: "title X Y", "stage1 X Y", "list_menu X Y", "menu_settings X Y", then per stage "stage N" and one "drag X,Y X,Y ..." per word.
/// </summary>
public static class SoakPlan
{
    public static int Print(int width, int height, int left, int top, int stages, string lang)
    {
        var view = GameSprites.View(width, height);
        string data = Path.Combine(Path.GetTempPath(), "geulja-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var platform = GameDriver.NewPlatform(data, lang == "ko" ? "ko-KR" : "en-US");
            platform.ScreenWidth = width;
            platform.ScreenHeight = height;
            var game = GameDriver.Boot(platform);
            var host = game.Host;
            GameDriver.HowToSeen();
            game.WaitForTitle();
            string At(float x, float y)
            {
                var (px, py) = view.ToWindow(x, y);
                return $"{left + (int)MathF.Round(px)},{top + (int)MathF.Round(py)}";
            }
            string Of(GameObject o) => At(o.WorldPosition.X, o.WorldPosition.Y).Replace(',', ' ');
            Console.WriteLine("title " + Of(GameDriver.Popups.PanStart));
            game.Enter();
            Console.WriteLine("stage1 " + Of(game.Button(0).GameObject));
            // the list's menu and its settings row, for the still popups
            Console.WriteLine("list_menu " + Of(GameDriver.Popups.PanList.FindDeep("BtnMenu")!));
            GameDriver.Popups.GameMenuClick();
            host.Frames(2);
            Console.WriteLine("menu_settings " + Of(GameDriver.Obj("BtnSettings")));
            GameDriver.Popups.GoToListClick();
            host.Frames(2);
            game.OpenStage(0);
            for (int n = 0; n < stages; n++)
            {
                if (ClsData.G_CurrStage != n)
                    throw new InvalidOperationException($"stage {ClsData.G_CurrStage} is on show instead of {n}");
                Console.WriteLine($"stage {n + 1}");
                foreach (var word in GameDriver.Solution())
                {
                    Console.WriteLine("drag " + string.Join(' ', word.Tiles.Select(t =>
                    {
                        var (x, y) = GameDriver.TileCentre(t);
                        return At(x, y);
                    })));
                    game.Trace(word.Tiles);
                    host.Seconds(1.0);
                }
                if (n + 1 < stages)
                    game.Until(() => ClsData.G_CurrStage == n + 1 && GameDriver.Centred(GameDriver.Popups.PanPlay)
                                     && GameDriver.Play.ClickJaScriptList.Length > 0, 600, $"stage {n + 2}");
                host.Seconds(0.5);
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
