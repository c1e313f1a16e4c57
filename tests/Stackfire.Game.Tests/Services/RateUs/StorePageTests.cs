/*
 * Checks the two stages of opening the store page. StorePage.open compares a link with the
 * configured one and passes it on or refuses it with a warning; those tests use a ServicesHost
 * whose opener only records. PlatformStoreOpener then turns a link into a program start, tested
 * with a delegate in place of the real start, so no program runs.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Services;
using TamoCore;

namespace Stackfire.Game.Tests.RateUs;

public class StorePageTests
{
    /// <summary>
    /// The match is exact text: the upper-case row is refused although scheme and host ignore case
    /// in a URL, and so are rows that merely begin with the configured link.
    /// </summary>
    [Theory]
    [InlineData("http://store.stackfire.example/apps/com.tamo.stackfire")]
    [InlineData("https://store.stackfire.example/apps/com.tamo.stackfire/../../other")]
    [InlineData("https://evil.example/apps/com.tamo.stackfire")]
    [InlineData("HTTPS://STORE.STACKFIRE.EXAMPLE/apps/com.tamo.stackfire")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://store.stackfire.example/apps/com.tamo.stackfire; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_the_configured_link_is_refused_with_a_warning(string? link)
    {
        var opened = new List<string>();
        using var services = new ServicesHost(urlOpener: opened.Add);

        Assert.False(StorePage.open(link));

        Assert.Empty(opened);
        // Concatenating null adds nothing, so the null row expects the same '' in the message as
        // the empty one.
        Assert.Contains("[StorePage] Refused to open '" + link + "': only the configured https store link is opened.", services.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_configured_link_that_is_not_https_is_refused_too()
    {
        var opened = new List<string>();
        // The same text is configured and requested, so equality holds and only the https rule can
        // refuse it.
        using var services = new ServicesHost(storeLink: "javascript:alert(1)", urlOpener: opened.Add);

        Assert.False(StorePage.open("javascript:alert(1)"));
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData("https://store.stackfire.example/apps/com.tamo.stackfire")]
    [InlineData("https://store.example/app?id=com.tamo.stackfire&ref=\"rate\";$(touch%20x)`id`|&&'q'<>*")]
    public void The_configured_link_reaches_the_opener_unchanged(string link)
    {
        var opened = new List<string>();
        using var services = new ServicesHost(storeLink: link, urlOpener: opened.Add);

        Assert.True(StorePage.open(link));

        Assert.Equal(new[] { link }, opened);
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOS, "open")]
    [InlineData(DesktopOs.Windows, "explorer.exe")]
    public void The_desktop_opener_starts_its_program_directly_with_the_link_as_its_only_argument(DesktopOs os, string program)
    {
        const string link = "https://store.example/app?id=a&b=\"c\";$(d)`e`|f 'g'";
        var started = new List<System.Diagnostics.ProcessStartInfo>();

        new PlatformStoreOpener(os, info =>
        {
            started.Add(info);
            // The delegate returns null because no process exists; the test looks only at the
            // start information.
            return null;
        }).Open(link);

        var start = Assert.Single(started);
        Assert.Equal(program, start.FileName);
        // Without shell execution, and with the link as one ArgumentList item, characters such as
        // & ; and $ stay part of a single argument. Arguments must stay empty, since .NET refuses
        // to start a process that has both filled in.
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { link }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void A_desktop_opener_that_cannot_start_warns_instead_of_failing()
    {
        // The opener is built directly, but the host is still needed to capture its warning in
        // memory.
        using var services = new ServicesHost();

        Assert.False(new PlatformStoreOpener(DesktopOs.Linux, _ => throw new System.ComponentModel.Win32Exception("no such program")).Open(ServicesHost.StoreLink));

        Assert.Contains(services.Log.Messages(LogLevel.Warning), l => l.StartsWith("[StorePage] Could not start xdg-open", StringComparison.Ordinal));
    }
}
