/*
 * Checks how the settings file is read: values by section, defaults for whatever is absent or
 * broken, and one warning per mistake. StandInHost writes the JSON before the engine starts, and
 * StandInSettings.Current then serves that engine's settings. Broken input never throws to the
 * caller.
 */
using HarborRun.Kits.Services;
using HarborRun.Kits.Services.Analytics;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Tests.Services;

public class StandInSettingsTests
{
    [Fact]
    public void Sections_give_their_values_and_defaults_fill_the_rest()
    {
        using var env = new StandInHost("""
            { "offline": true, "analytics": { "dependencyStatus": "unavailablemissing", "checkDelaySeconds": 0.25 },
              "mediationAds": { "fillRate": 0.5, "loadDelaySeconds": 3 } }
            """);
        var settings = StandInSettings.Current;

        Assert.True(settings.Offline);
        Assert.False(StandInNetwork.IsOnline);
        // The file spells the name in lower case, so enum names match regardless of case.
        Assert.Equal(DependencyStatus.UnavailableMissing, settings.Section("analytics").GetEnum("dependencyStatus", DependencyStatus.Available));
        Assert.Equal(0.25, settings.Section("analytics").GetDouble("checkDelaySeconds", 0));
        Assert.Equal(3, settings.Section("mediationAds").GetInt("loadDelaySeconds", 1));
        // The file has no consent section; asking for one still gives a section that answers with
        // defaults and raises no warning.
        Assert.Equal("EEA", settings.Section("consent").GetString("region", "EEA"));
        Assert.Empty(env.Warnings);
    }

    /// <summary>
    /// The damage ranges from the whole file to a section to a single value. In the last two cases
    /// the other key of the section still gives its default quietly.
    /// </summary>
    [Theory]
    [InlineData("{ \"offline\": tru", "could not be read")]
    [InlineData("[1, 2]", "must hold a JSON object")]
    [InlineData("{ \"analytics\": 5 }", "\"analytics\" must be an object")]
    [InlineData("{ \"analytics\": { \"checkDelaySeconds\": \"soon\" } }", "analytics.checkDelaySeconds should be number")]
    [InlineData("{ \"analytics\": { \"dependencyStatus\": \"Broken\" } }", "analytics.dependencyStatus should be one of")]
    public void A_broken_file_or_value_warns_once_and_gives_the_defaults(string json, string warning)
    {
        using var env = new StandInHost(json);
        var section = StandInSettings.Current.Section("analytics");

        Assert.Equal(DependencyStatus.Available, section.GetEnum("dependencyStatus", DependencyStatus.Available));
        Assert.Equal(0, section.GetDouble("checkDelaySeconds", 0));
        Assert.False(StandInSettings.Current.Offline);
        Assert.Contains(warning, Assert.Single(env.Warnings));
    }

    [Fact]
    public void A_new_engine_reads_the_file_again()
    {
        // The first engine must be disposed before the next starts. The second has a fresh folder
        // without a settings file, so a value kept from the first would show as offline.
        using (var first = new StandInHost("{ \"offline\": true }"))
            Assert.True(StandInSettings.Current.Offline);
        using var second = new StandInHost();
        Assert.False(StandInSettings.Current.Offline);
    }
}
