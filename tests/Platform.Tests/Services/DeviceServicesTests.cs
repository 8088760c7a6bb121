namespace PitchRunner.Platform.Tests;

public class DeviceServicesTests
{
    [Theory]
    [InlineData("tr_TR.UTF-8", null, "en_US.UTF-8", "tr")]
    [InlineData(null, "tr_TR.UTF-8", "en_US.UTF-8", "tr")]
    [InlineData(null, null, "tr_TR.UTF-8", "tr")]
    [InlineData("", null, "en_GB.UTF-8", "en")]
    public void the_system_language_comes_from_the_first_locale_variable_set(string? all, string? messages, string? lang, string expected)
    {
        string?[] saved = [Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG")];
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", all);
            Environment.SetEnvironmentVariable("LC_MESSAGES", messages);
            Environment.SetEnvironmentVariable("LANG", lang);
            Assert.Equal(expected, new DeviceServices(new Log()).SystemLanguage);
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", saved[0]);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved[1]);
            Environment.SetEnvironmentVariable("LANG", saved[2]);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void only_web_addresses_are_opened(string url)
    {
        Assert.False(new DeviceServices(new Log()).OpenUrl(url));
    }
}
