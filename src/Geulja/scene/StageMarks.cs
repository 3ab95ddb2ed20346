using Geulja.Engine;

namespace Geulja;

/// <summary>The progress marks of a stage button: a check badge on a cleared stage, and on the open stage a tag
/// that says it is the next to play.</summary>
public static class StageMarks
{
    public static void AddTo(GameObject template, BaseStage stage, float width, float height, int depth)
    {
        var check = Ui.Node(template, "SprCheck", width / 2 - 34, height / 2 - 34);
        Ui.AddSprite(check, "Circle", 76, 76, Palette.StageClearedMark, depth + 4);
        Ui.Sprite(check, "Tick", "Check", 46, 46, Palette.InkLight, depth + 5);
        check.SetActive(false);
        stage.SprCheck = check;

        var next = Ui.Node(template, "SprNext", 0, -height / 2 + 58);
        Ui.AddSprite(next, "Pill", width - 60, 64, Palette.StageNextRing, depth + 4);
        stage.LblNext = Ui.Label(next, "LblNext", Texts.Get("list.next"), Palette.TextSmall, Palette.Ink, depth + 5, 0, -2, width - 70, 60, bold: true);
        next.SetActive(false);
        stage.SprNext = next;
    }
}
