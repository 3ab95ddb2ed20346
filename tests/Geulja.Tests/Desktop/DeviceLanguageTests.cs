using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>The player's language: the runtime's culture where it has one, else the first locale variable set.</summary>
public class DeviceLanguageTests
{
    [Theory]
    [InlineData("ko_KR.UTF-8", "ko-KR")]
    [InlineData("en_US", "en-US")]
    [InlineData("de_DE@euro", "de-DE")]
    [InlineData("ko", "ko")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    public void ALocaleNamesItsLanguageTheWayCulturesAreWritten(string locale, string language) =>
        Assert.Equal(language, DeviceLanguage.FromLocale(locale));

    [Theory]
    [InlineData("ko-KR", "en_US.UTF-8", null, null, "ko-KR")] // the runtime's culture, where it has culture data
    [InlineData("", "ko_KR.UTF-8", "en_US.UTF-8", "en_US.UTF-8", "ko-KR")] // LC_ALL over the rest
    [InlineData("", null, "ko_KR.UTF-8", "en_US.UTF-8", "ko-KR")] // then LC_MESSAGES
    [InlineData("", null, "", "ko_KR.UTF-8", "ko-KR")] // an empty variable counts as unset
    [InlineData("", "C", null, "ko_KR.UTF-8", "")] // the first one set decides, even when it names no language
    [InlineData("", null, null, null, "")]
    public void WithoutCultureDataTheLocaleVariablesSayIt(string runtime, string all, string messages, string lang, string expected)
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.Name(runtime, v => env.GetValueOrDefault(v)));
    }
}
