/*
 * Checks how service settings travel between their JSON file and memory: written on a first run,
 * read back, replaced by the defaults when the file is malformed, and brought into range by Sane.
 * The first test goes through a whole ServiceWorld, the others call SettingsFile directly.
 */
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class SettingsFileTests
{
    [Fact]
    public void A_first_run_writes_the_defaults_and_the_next_reads_them_back()
    {
        // Building the world is the first run: its services start on an empty folder and write the
        // file checked below.
        using var world = new ServiceWorld();
        string path = world.FileIn(SettingsFile.FileName);
        Assert.Equal(ServiceSettings.Defaults, world.Services.Settings);
        Assert.True(File.Exists(path));
        Assert.Equal(ServiceSettings.Defaults, SettingsFile.Parse(File.ReadAllText(path)));
        var defaults = ServiceSettings.Defaults;
        Assert.NotEmpty(defaults.RewardedAdUnit);
        Assert.Equal("", defaults.BannerAdUnit);
        Assert.Equal("", defaults.RewardedInterstitialAdUnit);
        Assert.Equal("", defaults.FacebookPage);
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, a root that is no object, a member of the
    /// wrong type, and valid JSON that holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"adFillRate\": \"lots\"}")]
    [InlineData("null")]
    public void A_malformed_file_is_one_line_the_defaults_and_left_as_it_is(string text)
    {
        var log = new Log();
        string folder = Directory.CreateTempSubdirectory("dravik-settings-").FullName;
        try
        {
            string path = Path.Combine(folder, SettingsFile.FileName);
            File.WriteAllText(path, text);
            var settings = SettingsFile.Load(folder, log);
            Assert.Equal(ServiceSettings.Defaults, settings);
            Assert.Single(log.Recent);
            Assert.Contains(SettingsFile.FileName, log.Recent[0]);
            // The player's text must survive, so loading may not write the defaults over it.
            Assert.Equal(text, File.ReadAllText(path));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Members_left_out_keep_their_defaults_and_numbers_are_held_in_range()
    {
        // Parse takes the numbers as written and Sane limits them: 3 comes down to 1 for the fill
        // rate, and -5 comes up to 1 for the seconds.
        var settings = SettingsFile.Parse("{\"adFillRate\": 3, \"adSeconds\": -5, \"facebookPage\": \"https://example.org/dravik\"}").Sane();
        Assert.Equal(1, settings.AdFillRate);
        Assert.Equal(1, settings.AdSeconds);
        Assert.Equal("https://example.org/dravik", settings.FacebookPage);
        Assert.Equal(ServiceSettings.Defaults.RewardedAdUnit, settings.RewardedAdUnit);
    }
}
