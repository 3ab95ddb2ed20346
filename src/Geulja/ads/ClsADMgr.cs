using Geulja.Engine;

namespace Geulja;

/// <summary>Decides when a video is asked for: between screens after 15 minutes of play, and on demand.
/// The plain and the rewarded placements take turns.</summary>
public class ClsADMgr : Behaviour
{
    public static ClsADMgr? instance;

    /// <summary>Odd asks for the plain video, even for the rewarded one; every run starts at 1.</summary>
    public int ADcount = 1;

    /// <summary>Play seconds a between-screens video waits for.</summary>
    public const float BetweenScreensWait = 900f;

    public override void Awake() => RegisterSingle(ref instance);

    /// <summary>The between-screens check; <paramref name="kind_"/> is always 0.</summary>
    public void ADCheck(int kind_)
    {
        try
        {
            if (ClsData.G_NOAdMode || !(ClsData.G_AD01WaitTime > BetweenScreensWait)) return;
            ADShow();
            ClsData.G_AD01WaitTime = 0;
        }
        catch (Exception e)
        {
            LogMgr.Error("ClsADMgr::ADCheck Error=", e);
        }
    }

    public void ADShow()
    {
        try
        {
            var player = ADPlayer.instance ?? throw new InvalidOperationException("no advert player");
            if (ADcount % 2 != 0) player.ShowVideoAd();
            else player.ShowRewardedAd();
            ADcount += 1;
        }
        catch (Exception e)
        {
            LogMgr.Error("ClsADMgr::ADShow Error=", e);
        }
    }
}
