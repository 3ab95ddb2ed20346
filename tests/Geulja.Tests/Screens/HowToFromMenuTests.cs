using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The how-to card opened again from the menu, explaining the hints and why the order of words matters.</summary>
public class HowToFromMenuTests : ScreensTest
{
    private HowToPlay How => Obj("PanHowTo").GetComponent<HowToPlay>();

    private string CardText() => string.Join("\n", How.Overlay.GetComponentsInChildren<Label>().Select(l => l.Text));

    [Theory]
    [InlineData("en-US", "100 coins", "300 coins", "The order matters")]
    [InlineData("ko-KR", "100 코인", "300 코인", "순서가 중요해요")]
    public void TheMenuOpensTheCardAgainWithTheHintsAndTheOrderOfWords(string device, string letterHint, string wordHint, string order)
    {
        // a returning player: the card has been seen
        EnterGame(device);
        File.WriteAllText(HowToPlay.FlagPath, "seen");
        Popups.GameMenuClick();
        Host.Frames(1);
        Assert.False(How.IsShowing);

        Tap("BtnHowTo");
        Host.Frames(1);
        Assert.True(How.IsShowing);
        string text = CardText();
        Assert.Contains(letterHint, text);
        Assert.Contains(wordHint, text);
        Assert.Contains(order, text);
        // compound vowels and double finals have no tile of their own: the card says they are traced as parts
        foreach (string part in new[] { "ㅗ + ㅏ → ㅘ", "ㅡ + ㅣ → ㅢ", "ㄹ + ㄱ → ㄺ" })
            Assert.Contains(part, text);
        Host.Seconds(1.5);
        Assert.NotEqual("", How.LblPreview.Text); // the demo runs

        // the back key closes the card and leaves the menu where it was
        Host.PressEscape();
        Host.Frames(2);
        Assert.False(How.IsShowing);
        Assert.True(Centred(Popups.PanMenu));
        Assert.False(ClsData.G_PopUpFlag3);

        Tap("BtnHowTo");
        Host.Frames(1);
        Host.Tap(How.Overlay.FindDeep("BtnOK"));
        Assert.False(How.IsShowing);
    }
}
