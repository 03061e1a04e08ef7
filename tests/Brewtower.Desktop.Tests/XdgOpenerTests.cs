/*
 * Replaces the opener's Start hook with one that records the request and reports success, so the
 * tests see which process would be started without opening anything. Accepted links must give one
 * start, refused ones none.
 */
using System.Diagnostics;

namespace Brewtower.Desktop.Tests;

public sealed class XdgOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();

    private XdgOpener Opener() => new() { Start = info => { _started.Add(info); return true; } };

    [Fact]
    public void A_checked_page_goes_to_xdg_open_as_its_one_argument_without_a_shell()
    {
        Assert.True(Opener().Open(new Uri("https://brewtower.example.com/privacy?a=1&b=2")));

        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // Compared as a list: with no shell and a single argument, the & in the query cannot split
        // the command.
        Assert.Equal(new[] { "https://brewtower.example.com/privacy?a=1&b=2" }, info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://brewtower.example.com/")]
    [InlineData("mailto:a@b.c?cc=x@y.z")]
    [InlineData("mailto:a@b.c?subject=x&bcc=x@y.z")]
    public void Anything_else_never_starts_the_opener(string address)
    {
        // Accepts relative forms too, so that a bare path is handed to Open instead of throwing
        // here.
        var uri = new Uri(address, UriKind.RelativeOrAbsolute);

        Assert.False(Opener().Open(uri));
        Assert.Empty(_started);
    }

    [Fact]
    public void A_plain_mail_link_is_opened()
    {
        Assert.True(Opener().Open(new Uri("mailto:help@pub.example?subject=Hi%20there&body=%0AScore%3A%201")));
        // The percent escapes must arrive unchanged; decoding %0A would put a line break into the
        // argument.
        Assert.Equal("mailto:help@pub.example?subject=Hi%20there&body=%0AScore%3A%201", Assert.Single(_started).ArgumentList.Single());
    }
}
