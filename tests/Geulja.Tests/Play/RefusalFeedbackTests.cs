using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>A hint the balance cannot pay for, or the advert button while it cools down: the button shakes back to
/// where it stood, and a message in the interface language says why.</summary>
public class RefusalFeedbackTests : PlayTest
{
    private PlayFeedback Feedback => PlayFeedback.instance;

    public static TheoryData<string, int, double, float, string> Cases => new()
    {
        // button, language, balance, cool-down left (s), message
        { "BtnHintLetter", 0, 99, 0, "Not enough coins — watch an advert for +100" },
        { "BtnHintWord", 0, 299, 0, "Not enough coins — watch an advert for +100" },
        { "BtnHintLetter", 1, 0, 0, "코인이 부족해요 — 광고를 보고 +100 받으세요" },
        { "BtnHintWord", 0, 120, 592, "Not enough coins — next advert in 9M 52S" },
        { "BtnHintAd", 0, 500, 592, "Next advert in 9M 52S" },
        { "BtnHintAd", 0, 500, 7, "Next advert in 7S" },
        { "BtnHintAd", 1, 0, 3723, "다음 광고까지 1H 2M" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRefusedButtonShakesAndSaysWhy(string button, int lang, double coins, float rest, string message)
    {
        Boot(Stage("CATXXXXXX", "CAT,1,0,0"));
        ClsData.G_LangSelect = lang;
        ClsData.G_HintCount = coins;
        ClsData.G_ADHintWaitTimeRest = rest;
        StartStage(0);
        var target = PopUPMgr.instance.PanPlay.FindDeep(button);
        var home = target.LocalPosition;

        Host.Tap(target);
        Assert.Equal(coins, ClsData.G_HintCount);
        Assert.Equal(message, Feedback.Message.Showing);
        Assert.True(Feedback.Message.Text.Visible);

        // it moves side to side, then stands exactly where it stood
        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Host.Frames(1);
            xs.Add(target.LocalPosition.X);
        }
        Assert.True(xs.Max() > home.X + 5 && xs.Min() < home.X - 5, "the button did not shake");
        Assert.Equal(home, target.LocalPosition);

        // the message goes after a couple of seconds
        Host.Seconds(3);
        Assert.Equal("", Feedback.Message.Showing);
        Assert.False(Feedback.Message.Text.Visible);
    }

    /// <summary>CAT found, and the A of ART where the two cross: the word hint uncovers R and T, and then neither
    /// hint has a letter left to sell.</summary>
    [Theory]
    [InlineData("BtnHintLetter", 0, "Every letter a hint can give is already on the board")]
    [InlineData("BtnHintWord", 1, "힌트로 보여 줄 글자가 더 없어요")]
    public void AHintWithNothingLeftIsRefusedFreeAndSaysSo(string button, int lang, string message)
    {
        Boot(Stage("CATRXXXXX", "CAT,1,0,0", "ART,0,0,1"));
        ClsData.G_LangSelect = lang;
        ClsData.G_HintCount = 1000;
        StartStage(0);
        Trace(0, 1, 2);
        Host.Seconds(1);
        Assert.True(Play.wordData_[0].lockflag);
        Host.Tap(PopUPMgr.instance.PanPlay.FindDeep("BtnHintWord"));
        Assert.Equal(700d, ClsData.G_HintCount);
        Host.Seconds(3);

        Host.Tap(PopUPMgr.instance.PanPlay.FindDeep(button));
        Assert.Equal(700d, ClsData.G_HintCount);
        Assert.Equal(message, Feedback.Message.Showing);
        // the crossing A stays found-coloured
        Assert.Equal(Cell(1).SelColor, Cell(1).SprWordFill.Color);
    }

    [Fact]
    public void APressThatIsPaidForSaysNothingAndStaysStill()
    {
        Boot(Stage("CATXXXXXX", "CAT,1,0,0"));
        ClsData.G_HintCount = 300;
        ClsData.G_ADHintWaitTimeRest = 0;
        StartStage(0);
        var ad = PopUPMgr.instance.PanPlay.FindDeep("BtnHintAd");
        var home = ad.LocalPosition;
        Host.Tap(ad);
        Host.Frames(3);
        Assert.Equal(400, ClsData.G_HintCount);
        Assert.Equal("", Feedback.Message.Showing);
        Assert.Equal(home, ad.LocalPosition);

        // the second press falls in the cool-down it started
        Host.Tap(ad);
        Assert.Equal(400, ClsData.G_HintCount);
        Assert.StartsWith("Next advert in ", Feedback.Message.Showing);
    }
}
