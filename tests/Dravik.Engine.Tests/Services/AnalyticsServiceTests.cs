/*
 * Checks AnalyticsService through a ServiceWorld: its availability, the lines it writes and when
 * it writes nothing. An event becomes one JSON object on a line of its own in the service's file,
 * with a name, a time and an array of parameters. Both the Analytics setting and the presence of a
 * folder decide whether anything is written.
 */
using System.Text.Json;
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class AnalyticsServiceTests
{
    [Theory]
    [InlineData(true, true, DependencyStatus.Available)]
    [InlineData(false, true, DependencyStatus.UnavailableDisabled)]
    [InlineData(true, false, DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_on_a_worker_by_folder_and_switch(bool enabled, bool folder, DependencyStatus expected)
    {
        // The two unavailable cases each turn off one condition, so the status shows which one was
        // missing.
        using var world = new ServiceWorld(ServiceSettings.Defaults with { Analytics = enabled }, withFolder: folder);
        var check = world.Services.Analytics.CheckAndFixDependenciesAsync();
        Assert.Equal(expected, await check);
    }

    [Fact]
    public void Events_are_json_lines_with_their_typed_parameters_and_time()
    {
        using var world = new ServiceWorld();
        var analytics = world.Services.Analytics;
        analytics.LogEvent("A_Dravik_DoneWave_2");
        analytics.LogEvent("ad_impression", AnalyticsParameter.Of("ad_platform", "AppLovin"), AnalyticsParameter.Of("count", 3L),
            AnalyticsParameter.Of("value", 0.0125));

        // The file is read with no frame stepped and the world still open, so the lines must be on
        // disk once LogEvent returns.
        var lines = File.ReadAllLines(world.FileIn(AnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("A_Dravik_DoneWave_2", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(0, first.RootElement.GetProperty("parameters").GetArrayLength());
        // The time is written in UTC with three digits of milliseconds, whatever the machine's
        // culture or time zone.
        Assert.Equal("2026-12-24T12:00:00.000Z", first.RootElement.GetProperty("time").GetString());

        using var second = JsonDocument.Parse(lines[1]);
        // Parameters keep the order they were passed in, so they are read by index.
        var p = second.RootElement.GetProperty("parameters");
        Assert.Equal(("ad_platform", "string", "AppLovin"), (p[0].GetProperty("name").GetString(), p[0].GetProperty("type").GetString(), p[0].GetProperty("value").GetString()));
        // GetInt64 and GetDouble throw on a JSON string, so these lines also prove that numbers
        // are written as numbers and not as text.
        Assert.Equal(("long", 3L), (p[1].GetProperty("type").GetString(), p[1].GetProperty("value").GetInt64()));
        Assert.Equal(("double", 0.0125), (p[2].GetProperty("type").GetString(), p[2].GetProperty("value").GetDouble()));
    }

    [Fact]
    public void Switched_off_or_without_a_folder_nothing_is_written()
    {
        using var off = new ServiceWorld(ServiceSettings.Defaults with { Analytics = false });
        off.Services.Analytics.LogEvent("x");
        Assert.False(File.Exists(off.FileIn(AnalyticsService.FileName)));
        using var none = new ServiceWorld(withFolder: false);
        none.Services.Analytics.LogEvent("x");
        // Without a folder there is no file to look for, so the service's own count is checked
        // instead.
        Assert.Equal(0, none.Services.Analytics.Written);
    }
}
