/*
 * Checks three answers DeviceServices gives about the machine: the system language, whether an
 * address may be opened, and whether the network is reachable. The language tests steer it through
 * environment variables, and the network test through a subclass with a scripted answer and a
 * hand-moved clock.
 */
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
        // Environment variables belong to the whole process, so the old values are put back in the
        // finally block even when the assertion fails; otherwise later tests would see this row's
        // locale.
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

    private sealed class CountedNetwork() : DeviceServices(new Log())
    {
        public bool Up;
        public int Asked;
        protected override bool AskNetwork()
        {
            Asked++;
            return Up;
        }
    }

    [Fact]
    public void the_network_is_asked_again_only_once_its_last_answer_is_a_few_seconds_old()
    {
        long now = 1_000;
        var device = new CountedNetwork { Up = true, Milliseconds = () => now };

        Assert.True(device.IsNetworkReachable);
        device.Up = false;
        // One millisecond short of the limit the stored answer still holds, although the network
        // has gone down; at exactly the limit it is asked again, so Asked goes from 1 to 2.
        now += DeviceServices.NetworkAnswerSeconds * 1000 - 1;
        Assert.True(device.IsNetworkReachable); // the answer of a moment ago stands
        Assert.Equal(1, device.Asked);

        now += 1;
        Assert.False(device.IsNetworkReachable);
        Assert.Equal(2, device.Asked);
    }
}
