/*
 * Checks which addresses AddressOpener hands to the system's opener program and which it only
 * logs. The constructor takes a log action and a start function, so the tests see the
 * ProcessStartInfo without launching a browser.
 */
using System.ComponentModel;
using System.Diagnostics;
using PulpShop.Desktop.Device;

namespace PulpShop.Desktop.Tests.Device;

public class AddressOpenerTests
{
    [Theory]
    [InlineData("https://play.example.com/store?id=pulp.shop", "https://play.example.com/store?id=pulp.shop")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    // The phone's store address opens the same page on the web, its id kept to one query value.
    [InlineData("market://details?id=pulp.shop", "https://play.google.com/store/apps/details?id=pulp.shop")]
    [InlineData("market://details?id=pulp&x=1", "https://play.google.com/store/apps/details?id=pulp%26x%3D1")]
    // Shell syntax stays inside the one argument: there is no shell to act on it.
    [InlineData("https://example.com/$(touch /tmp/x);rm -rf ~", "https://example.com/$(touch%20/tmp/x);rm%20-rf%20~")]
    public void Web_addresses_start_the_opener_directly_with_the_address_as_its_one_argument(string address, string argument)
    {
        // Where the platform has no opener program there is nothing to start, so the test passes
        // without checking.
        if (AddressOpener.Program == null) return;
        var started = new List<ProcessStartInfo>();
        // Records the request and returns null, as Process.Start may do when no new process is
        // started.
        var opener = new AddressOpener(_ => Assert.Fail("nothing should be logged"), info => { started.Add(info); return null; });

        opener.Open(new Uri(address));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(AddressOpener.Program, info.FileName);
        Assert.Equal([argument], info.ArgumentList);
    }

    /// <summary>
    /// The market scheme alone is not enough: a search address is refused, although a details
    /// address is translated.
    /// </summary>
    [Theory]
    [InlineData("market://search?q=pulp")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Other_schemes_are_logged_and_start_nothing(string address)
    {
        var log = new List<string>();
        var opener = new AddressOpener(log.Add, _ => throw new InvalidOperationException("must not start"));

        opener.Open(new Uri(address));

        Assert.Single(log);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        if (AddressOpener.Program == null) return;
        var log = new List<string>();
        // Win32Exception is what Process.Start throws when the program cannot be run, and code 2
        // means the file was not found.
        var opener = new AddressOpener(log.Add, _ => throw new Win32Exception(2, "No such file or directory"));

        opener.Open(new Uri("https://example.com/"));

        Assert.Contains("did not start", Assert.Single(log));
    }
}
