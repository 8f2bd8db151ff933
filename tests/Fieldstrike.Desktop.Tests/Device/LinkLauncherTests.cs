/*
 * Checks the process start details LinkLauncher builds for a web address on each desktop platform,
 * without starting a process. Linux and macOS get a helper program with the address as an
 * argument, Windows gets the address itself, and other schemes get null.
 */
using System.Runtime.InteropServices;
using Fieldstrike.Desktop.Device;

namespace Fieldstrike.Desktop.Tests.Device;

public class LinkLauncherTests
{
    /// <summary>
    /// The &amp; has a meaning of its own in a shell, so this address shows that the query is
    /// passed on whole.
    /// </summary>
    private static readonly Uri Page = new("https://example.org/privacy?a=1&b=2");

    [Fact]
    public void On_linux_the_address_goes_to_xdg_open_as_one_argument_without_a_shell()
    {
        var info = LinkLauncher.StartInfoFor(Page, OSPlatform.Linux)!;
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([Page.AbsoluteUri], info.ArgumentList);
        // Process.Start refuses start details that fill both Arguments and ArgumentList.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void On_macos_the_address_goes_to_open()
    {
        var info = LinkLauncher.StartInfoFor(Page, OSPlatform.OSX)!;
        Assert.Equal("open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([Page.AbsoluteUri], info.ArgumentList);
    }

    [Fact]
    public void On_windows_the_shell_opens_the_address_itself()
    {
        var info = LinkLauncher.StartInfoFor(Page, OSPlatform.Windows)!;
        // With shell execution on, Windows accepts an address as the file name and picks the
        // program that handles it.
        Assert.Equal(Page.AbsoluteUri, info.FileName);
        Assert.True(info.UseShellExecute);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    public void Anything_but_a_web_address_is_refused(string address)
    {
        // The refusal must not depend on the platform, so each scheme is tried on all three.
        foreach (var platform in new[] { OSPlatform.Linux, OSPlatform.OSX, OSPlatform.Windows })
            Assert.Null(LinkLauncher.StartInfoFor(new Uri(address), platform));
    }
}
