/*
 * Pins the text for a time left: the two largest units with the rest dropped (65535 s is 18H 12M),
 * rounded seconds alone under a minute (59.6 gives 60S), nothing at zero or below.
 */
namespace Geulja.Tests.Economy;

public class TimedisplayTests
{
    [Theory]
    [InlineData(3600f, "1H 0M")]
    [InlineData(90061f, "1D 1H")]
    [InlineData(0f, "")]
    [InlineData(599f, "9M 59S")]
    [InlineData(59.6f, "60S")]
    [InlineData(42f, "42S")]
    [InlineData(600f, "10M 0S")]
    [InlineData(60f, "1M 0S")]
    [InlineData(1f, "1S")]
    [InlineData(0.4f, "0S")]
    [InlineData(3599f, "59M 59S")]
    [InlineData(86399f, "23H 59M")]
    [InlineData(86400f, "1D 0H")]
    [InlineData(65535f, "18H 12M")]
    [InlineData(-5f, "")]
    public void CoolDownTextByTimeLeft(float seconds, string text)
    {
        Assert.Equal(text, GameInfo.Timedisplay(seconds));
    }
}
