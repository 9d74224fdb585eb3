/*
 * Checks which addresses AddressOpener passes on to the desktop and how it builds the process
 * start. A delegate given to the constructor takes the place of the real start, so the tests
 * collect the ProcessStartInfo and no program runs. Open reports a refusal or a failed start by
 * returning false and logging one line.
 */
using System.Diagnostics;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class AddressOpenerTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org/dravik")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("mailto:a@example.org")]
    public void Anything_but_an_absolute_http_address_opens_nothing_and_logs_one_line(string? address)
    {
        var log = new Log();
        var started = new List<ProcessStartInfo>();
        // The delegate reports success, so a false result from Open must come from its own check
        // of the address.
        var opener = new AddressOpener(log, s => { started.Add(s); return true; });
        Assert.False(opener.Open(address));
        Assert.Empty(started);
        Assert.Single(log.Recent);
    }

    /// <summary>
    /// The second value is the address after escaping: a space becomes %20 and a backtick %60,
    /// while ; &amp; and $( ) stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/dravik?a=1&b=2;rm -rf ~", "https://example.org/dravik?a=1&b=2;rm%20-rf%20~")]
    [InlineData("http://example.org/$(id)`x`", "http://example.org/$(id)%60x%60")]
    public void An_http_address_goes_to_the_opener_as_one_argument_of_its_own(string address, string handed)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new AddressOpener(new Log(), s => { started.Add(s); return true; });
        Assert.True(opener.Open(address));
        var start = Assert.Single(started);
        // On Windows the address itself is the file name, and there is no argument to check.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(handed, start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal("", start.Arguments);
        // One ArgumentList entry reaches the program as one argument, with no shell to split it at
        // ; or &. Arguments has to stay unset, because .NET refuses to start a process that has
        // both.
        Assert.Equal([handed], start.ArgumentList);
    }

    [Fact]
    public void Each_desktop_gets_its_opener_and_a_failing_start_is_one_line()
    {
        // The platform is passed in as flags, so all three forms can be checked on any machine.
        var linux = AddressOpener.StartInfoFor("https://example.org/", windows: false, mac: false);
        var mac = AddressOpener.StartInfoFor("https://example.org/", windows: false, mac: true);
        var windows = AddressOpener.StartInfoFor("https://example.org/", windows: true, mac: false);
        Assert.Equal(("xdg-open", "open"), (linux.FileName, mac.FileName));
        Assert.Equal(("https://example.org/", true, 0), (windows.FileName, windows.UseShellExecute, windows.ArgumentList.Count));

        var log = new Log();
        // Process.Start throws this exception when the program can't be found; Open must turn it
        // into false and not let it escape.
        var opener = new AddressOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such file"));
        Assert.False(opener.Open("https://example.org/"));
        Assert.Single(log.Recent);
    }
}
