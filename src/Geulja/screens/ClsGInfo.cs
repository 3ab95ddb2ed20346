/*
 * Each frame, works out the play time from engine time and the shared start time, then copies it,
 * the current number and the start flag into labels that may be null.
 */
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>Diagnostic overlay: play time, the score counter and whether a game is under way.</summary>
public class ClsGInfo : Behaviour
{
    public Label LblScore = null!;
    public Label LblLevel = null!;
    public Label LblMsg = null!;

    public override void Update()
    {
        if (ClsData.G_GameStartFlag)
        {
            ClsData.G_GamePlayTime = (float)(Time - ClsData.G_GameStartTime);
            SetIfChanged(LblLevel, ClsData.G_GamePlayTime.ToString(CultureInfo.InvariantCulture));
            SetIfChanged(LblScore, ClsData.G_CurrNum.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Only the shared value is zeroed; the time and number labels keep their last text.
            ClsData.G_GamePlayTime = 0;
        }
        SetIfChanged(LblMsg, ClsData.G_GameStartFlag ? "True" : "False");
    }

    private static void SetIfChanged(Label label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
