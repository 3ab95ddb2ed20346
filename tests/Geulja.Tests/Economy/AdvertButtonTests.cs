namespace Geulja.Tests.Economy;

public class AdvertButtonTests : GameTest
{
    [Theory]
    [InlineData(3600f, 0, 2, 0f)]
    [InlineData(3600f, 1, 1, 3600f)]     // a credit is left: no grant, the clock runs on towards five hours
    [InlineData(3599f, 0, 0, 3599f)]
    [InlineData(18000f, 2, 3, 0f)]
    [InlineData(18000f, 3, 3, 18000f)]
    [InlineData(36000f, 9, 5, 0f)]       // ten hours sets five, whatever was there
    [InlineData(36000f, 0, 5, 0f)]
    public void GrantSetsTheCreditCountAtTheFirstMatchingThreshold(float bonus, int credits, int creditsAfter, float bonusAfter)
    {
        (ClsData.G_ADHintWaitTimeE, ClsData.G_ADHintCount) = (bonus, credits);
        AdvertButton.CheckADHintGrant();
        Assert.Equal((creditsAfter, bonusAfter), (ClsData.G_ADHintCount, ClsData.G_ADHintWaitTimeE));
    }

    [Theory]
    [InlineData(7200f, 600f, 0f, 0, 0f, 0f, 2)]        // 2 hours away
    [InlineData(39600f, 600f, 0f, 4, 0f, 0f, 5)]       // 11 hours away: the third threshold in one step
    [InlineData(100f, 600f, 0f, 0, 500f, 100f, 0)]
    [InlineData(100f, 0f, 0f, 0, 0f, 100f, 0)]         // no cool-down running: it stays at 0
    [InlineData(-100f, 300f, 500f, 1, 400f, 400f, 1)]  // clock set back: cool-down grows, bonus clock goes back
    [InlineData(-100f, 300f, 50f, 1, 400f, 0f, 1)]     // ... never below 0
    [InlineData(-1e9f, 300f, 50f, 1, 65535f, 0f, 1)]   // ... and the cool-down within what the save holds
    [InlineData(5f, 600f, 36000f, 2, 595f, 0f, 5)]     // a full bonus clock takes no more time, but still grants
    public void ElapsedTimeFeedsTheCoolDownAndTheBonusClockThenGrants(float seconds, float rest, float bonus, int credits,
        float restAfter, float bonusAfter, int creditsAfter)
    {
        (ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_ADHintCount) = (rest, bonus, credits);
        ClsData.G_AD01WaitTime = 12;
        AdvertButton.AddElapsedTime(seconds);
        Assert.Equal((restAfter, bonusAfter, creditsAfter), (ClsData.G_ADHintWaitTimeRest, ClsData.G_ADHintWaitTimeE, ClsData.G_ADHintCount));
        Assert.Equal(12f, ClsData.G_AD01WaitTime);
    }

    [Fact]
    public void LaterThresholdsAreReachedOnlyWhileTheEarlierGrantIsUnspent()
    {
        AdvertButton.AddElapsedTime(3600);
        Assert.Equal(2, ClsData.G_ADHintCount);
        AdvertButton.AddElapsedTime(18000);
        Assert.Equal(3, ClsData.G_ADHintCount);
        AdvertButton.AddElapsedTime(18000);
        Assert.Equal(3, ClsData.G_ADHintCount); // already three: five hours more give nothing
        AdvertButton.AddElapsedTime(18000);
        Assert.Equal(5, ClsData.G_ADHintCount);
        Assert.Equal(0f, ClsData.G_ADHintWaitTimeE);
    }
}
