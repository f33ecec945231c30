/*
 * Checks which links may be handed to the system's opener program, and in what form. The
 * `LinkOpener` under test gets a fake starter that records the `ProcessStartInfo` and reports
 * success, so no process runs. Each case then reads the recorded starts and the log; xUnit makes a
 * new instance per case, so both begin empty.
 */
using System.Diagnostics;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Platform;

namespace Rollway.Tests.Engine.Platform;

public sealed class LinkOpenerTests
{
    readonly List<ProcessStartInfo> started = new();
    readonly Log log = new();

    LinkOpener Opener() => new(log, info => { started.Add(info); return true; });

    /// <summary>
    /// Beyond wrong schemes, the cases cover a web scheme with no host and a good address followed
    /// by a line break and an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:support@example.com")]
    [InlineData("example.com/no-scheme")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("/usr/bin/xterm")]
    public void Anything_but_a_web_link_is_refused_with_a_log_line_and_nothing_runs(string link)
    {
        Assert.False(Opener().Open(link));
        Assert.Empty(started);
        Assert.Contains(log.RecentLines(), l => l.Level == LogLevel.Warning && l.Message.StartsWith("Link refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/store/app/rollway")]
    [InlineData("http://example.com/a b?q=1&r=$(touch /tmp/x);echo `id`")]
    [InlineData("https://example.com/page?x=\"quoted\" 'single' | more")]
    public void A_web_link_is_the_openers_one_argument_as_it_is_without_a_shell(string link)
    {
        Assert.True(Opener().Open(link));

        ProcessStartInfo info = Assert.Single(started);
        Assert.Equal(LinkOpener.OpenerProgram, info.FileName);
        Assert.False(info.UseShellExecute);
        // .NET accepts either `Arguments` or `ArgumentList`, not both. The list passes the link as
        // one argument, so spaces and quotes need no escaping.
        Assert.Equal("", info.Arguments);
        Assert.Equal(new[] { link }, info.ArgumentList);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        var opener = new LinkOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"));
        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains(log.RecentLines(), l => l.Level == LogLevel.Warning && l.Message.Contains("could not start", StringComparison.Ordinal));
    }
}
