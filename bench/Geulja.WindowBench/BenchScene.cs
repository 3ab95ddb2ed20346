/*
 * Fills a scene with a repeatable load, so frame times can be compared between drawers and runs.
 * Inside the scene's build callback it puts a background on the root object, then adds a grid of
 * single-widget children and a block of buttons below it. Texts, glyphs and shapes are picked by
 * index, not at random, so each call asks for the same picture. The callback raises a captured
 * counter, which Build returns.
 */
using Geulja;
using Geulja.Engine;

namespace Geulja.Bench;

/// <summary>
/// A fixed screen of 200 widgets (labels, sprites, glyph sprites and a few buttons), the load the frame
/// benchmarks measure. Built the same way in the window and in the CPU benchmarks.
/// </summary>
public static class BenchScene
{
    /// <summary>
    /// Counts components, not objects: a button is one object but three widgets.
    /// </summary>
    public const int Widgets = 200;

    private static readonly string[] Shapes = { "Rounded", "Tile", "Cell", "Coin", "Star", "Lock", "Circle", "Pill", "Gear", "Bulb" };
    private static readonly string[] Words = { "글자", "단어 찾기", "Stage 12", "힌트", "코인 1,200", "WORD", "다음", "설정" };
    private const string Glyphs = "가나다라마바사아자차카타파하ㄱㄴㄷㄹABCD";

    /// <summary>Fills the scene; returns how many widgets were made.</summary>
    public static int Build(Scene scene)
    {
        int made = 0;
        scene.Sprites = GameSprites.Atlas;
        scene.Build(() =>
        {
            var root = scene.CreateObject("Bench");
            var bg = root.AddComponent<Sprite>();
            bg.Width = 1440; bg.Height = 2560; bg.Color = new Color32(31, 58, 68);
            made++;
            // 8 buttons of three widgets each at the bottom; the rest is a grid of sprites, glyphs and labels
            const int buttons = 8;
            // 200 - 1 - 24 = 175 cells: 21 full rows of eight and a last row of seven.
            int cells = Widgets - 1 - buttons * 3;
            for (int i = 0; i < cells; i++)
            {
                int row = i / 8, col = i % 8;
                var o = scene.CreateObject($"Item{i:000}", root);
                // Columns run from -630 to 630, centred on 0. The last row, 21, sits at 1150 -
                // 2016 = -866, above the buttons that start at -1070; more rows would close that
                // gap.
                o.LocalPosition = new Vec3(-630 + col * 180, 1150 - row * 96, 0);
                if (row % 3 == 2)
                {
                    var l = o.AddComponent<Label>();
                    // There are eight words and eight columns, so a column repeats one word, and
                    // always in the same weight.
                    l.Text = Words[i % Words.Length];
                    l.FontSize = 40;
                    l.Width = 170; l.Height = 80;
                    l.Color = new Color32(250, 246, 232);
                    l.Bold = i % 2 == 0;
                    l.Depth = 2;
                }
                else if (row % 3 == 1)
                {
                    var s = o.AddComponent<Sprite>();
                    // Each of these characters is a single UTF-16 unit, so indexing cannot split
                    // one.
                    s.SpriteName = Glyphs[i % Glyphs.Length].ToString();
                    s.Width = s.Height = 84;
                    s.Color = new Color32(46, 48, 72);
                    s.Depth = 2;
                }
                else
                {
                    var s = o.AddComponent<Sprite>();
                    s.SpriteName = Shapes[i % Shapes.Length];
                    s.Width = s.Height = 88;
                    s.Color = new Color32(246, 239, 217);
                    s.Depth = 1;
                }
                made++;
            }
            for (int b = 0; b < buttons; b++)
            {
                var o = scene.CreateObject($"Button{b}", root);
                // Two rows of four: button 5 gets column 1, row 1, so x = -180 and y = -1210.
                o.LocalPosition = new Vec3(-540 + (b % 4) * 360, -1070 - (b / 4) * 140, 0);
                var face = o.AddComponent<Sprite>();
                face.SpriteName = "Pill"; face.Width = 320; face.Height = 120; face.Color = new Color32(255, 140, 40); face.Depth = 3;
                var caption = o.AddComponent<Label>();
                caption.Text = b % 2 == 0 ? "시작" : "Play"; caption.FontSize = 56; caption.Width = 300; caption.Height = 100; caption.Depth = 4;
                var button = o.AddComponent<Button>();
                button.Width = 320; button.Height = 120;
                made += 3;
            }
        });
        return made;
    }
}
