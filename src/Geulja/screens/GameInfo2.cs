using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>The stage header: "Stage N" as a label and as the row of digit images.</summary>
public class GameInfo2 : Behaviour
{
    public static GameInfo2? instance;

    public Label LblCurrStage = null!;

    public override void Awake() => RegisterSingle(ref instance);

    public void SetText()
    {
        try
        {
            string n = (ClsData.G_CurrStage + 1).ToString(CultureInfo.InvariantCulture);
            LblCurrStage.Text = "Stage " + n;
            ClsSetWordText.instance!.InitStageText(n);
        }
        catch (Exception e)
        {
            LogMgr.Error("GameInfo2::SetText error=", e);
        }
    }
}
