namespace Geulja;

/// <summary>Turns time into advert credits: the bonus clock grants credits at its thresholds, and real time away
/// is credited to the cool-down and the bonus clock.</summary>
public static class AdCredits
{
    /// <summary>The cool-down never goes past what the game-set file can hold.</summary>
    public const float MaxCoolDown = GameSetFile.MaxShortField;

    /// <summary>First matching rule only; a grant sets the credit count and restarts the bonus clock.</summary>
    public static void CheckADHintGrant()
    {
        if (ClsData.G_ADHintWaitTimeE >= ClsData.G_ADHintWaitTimeE20)
        {
            ClsData.G_ADHintCount = ClsData.G_ADHintWaitTimeE20Count;
            ClsData.G_ADHintWaitTimeE = 0;
        }
        else if (ClsData.G_ADHintWaitTimeE >= ClsData.G_ADHintWaitTimeE10 && ClsData.G_ADHintCount < ClsData.G_ADHintWaitTimeE10Count)
        {
            ClsData.G_ADHintCount = ClsData.G_ADHintWaitTimeE10Count;
            ClsData.G_ADHintWaitTimeE = 0;
        }
        else if (ClsData.G_ADHintWaitTimeE >= ClsData.G_ADHintWaitTimeE1 && ClsData.G_ADHintCount == 0)
        {
            ClsData.G_ADHintCount = ClsData.G_ADHintWaitTimeE1Count;
            ClsData.G_ADHintWaitTimeE = 0;
        }
    }

    /// <summary>Credits a span of real time (negative when the device clock was set back). A set-back clock lengthens
    /// a running cool-down and winds the bonus clock back, but neither goes below 0, and the cool-down stays within
    /// what the game-set file holds.</summary>
    public static void AddElapsedTime(float seconds)
    {
        if (float.IsNaN(seconds)) return;
        if (ClsData.G_ADHintWaitTimeRest > 0)
        {
            ClsData.G_ADHintWaitTimeRest -= seconds;
            ClsData.G_ADHintWaitTimeRest = Math.Clamp(ClsData.G_ADHintWaitTimeRest, 0, MaxCoolDown);
        }
        if (ClsData.G_ADHintWaitTimeE < ClsData.G_ADHintWaitTimeE20)
        {
            ClsData.G_ADHintWaitTimeE += seconds;
            if (ClsData.G_ADHintWaitTimeE < 0) ClsData.G_ADHintWaitTimeE = 0;
        }
        CheckADHintGrant();
    }
}
