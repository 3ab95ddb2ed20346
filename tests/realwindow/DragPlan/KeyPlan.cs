using Geulja;
using Geulja.Engine;
using Geulja.Testing;

/// <summary>Plans a play-through by the keys alone: from the title into stage 1 and through it by typed letters
/// (the two-set keys in Korean), played on the headless host over an empty data folder as the real window will
/// be. Prints one line per step, the keys as xdotool names: "title", "stage" and "card" (Enter each), then
/// "word KEYS…" for each word.</summary>
public static class KeyPlan
{
    public static int Print(string lang)
    {
        var data = Path.Combine(Path.GetTempPath(), "geulja-keyplan-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var game = GameDriver.Boot(GameDriver.NewPlatform(data, lang == "ko" ? "ko-KR" : "en-US"));
            var keys = new List<string>();
            game.KeyPressed = (k, shift) => keys.Add((shift ? "shift+" : "") + Name(k));
            game.WaitForTitle();
            game.Key(Key.Enter);
            game.WaitForRecords();
            game.Key(Key.Enter);
            game.Until(() => GameDriver.Centred(GameDriver.Popups.PanPlay) && GameDriver.Play.ClickJaScriptList.Length > 0, 60, "stage 1");
            game.Host.Frames(2);
            game.Key(Key.Enter); // the first-start card
            if (game.Focused != "GridKeys") throw new InvalidOperationException("the keys are not on the grid");
            Console.WriteLine("title " + keys[0]);
            Console.WriteLine("stage " + keys[1]);
            Console.WriteLine("card " + keys[2]);
            foreach (var word in GameDriver.Solution())
            {
                keys.Clear();
                game.TraceByKeys(word.Tiles, typing: true);
                game.Host.Seconds(1.0);
                Console.WriteLine("word " + string.Join(' ', keys));
            }
            if (ClsData.G_LockStage != 1) throw new InvalidOperationException("the planned keys did not clear stage 1");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch { }
        }
    }

    private static string Name(Key k) => k switch
    {
        Key.Enter => "Return",
        Key.Space => "space",
        Key.Backspace => "BackSpace",
        Key.PageUp => "Prior",
        Key.PageDown => "Next",
        >= Key.A and <= Key.Z => ((char)('a' + (k - Key.A))).ToString(),
        _ => k.ToString(),
    };
}
