using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The texts on the hint buttons stay on the face, clear of the dark lip along its bottom, and clear of
/// each other (the advert's countdown sits under its cost).</summary>
public class HintButtonLayoutTests : ScreensTest
{
    // the lip of a raised face is a little over a twentieth of a button this tall; the em box of a text is its size
    private const float LipShare = 0.06f;

    [Theory]
    [InlineData("BtnHintLetter")]
    [InlineData("BtnHintWord")]
    [InlineData("BtnHintAd")]
    public void EveryTextOfTheButtonIsOnItsFaceAndClearOfTheOthers(string name)
    {
        EnterGame();
        Host.Seconds(1);
        var button = Obj(name).GetComponent<Button>();
        float bottom = button.GameObject.WorldPosition.Y - button.Height / 2 + button.Height * LipShare;
        float top = button.GameObject.WorldPosition.Y + button.Height / 2;
        var boxes = button.GameObject.GetComponentsInChildren<Label>()
            .Select(l => (l.GameObject.Path, Low: l.GameObject.WorldPosition.Y - l.FontSize / 2, High: l.GameObject.WorldPosition.Y + l.FontSize / 2))
            .ToList();
        Assert.NotEmpty(boxes);
        foreach (var b in boxes)
        {
            Assert.True(b.Low >= bottom, $"{b.Path} reaches the lip: {b.Low} < {bottom}");
            Assert.True(b.High <= top, $"{b.Path} sticks out of the top: {b.High} > {top}");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Low < boxes[j].High && boxes[j].Low < boxes[i].High,
                    $"{boxes[i].Path} overlaps {boxes[j].Path}");
    }
}
