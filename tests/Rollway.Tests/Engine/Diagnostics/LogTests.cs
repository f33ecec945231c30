/*
 * Sends hostile and oversized text through a log and compares what reaches its three outlets: the
 * console writer, the log file and the list of recent lines. A line break in a message must be
 * escaped, or one call could pass for two entries; line breaks in the details stay, but their
 * lines are indented. Each test makes its own log, and the temporary folder lives as long as the
 * test object.
 */
using Rollway.Engine.Diagnostics;

namespace Rollway.Tests.Engine.Diagnostics;

/// <summary>Whatever a message carries from outside, an entry is one bounded line in the console and the file.</summary>
public sealed class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("rollway-log-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("type \"A\nERROR: forged\"", "type \"A\\nERROR: forged\"")]
    [InlineData("cr\rand tab\tand escape\u001b[31m", "cr\\rand tab\\tand escape\\u001B[31m")]
    [InlineData("nul\0 and a line separator\u2028", "nul\\u0000 and a line separator\\u2028")]
    [InlineData("plain text stays as it is", "plain text stays as it is")]
    public void Control_characters_in_a_message_are_escaped_everywhere_it_goes(string message, string written)
    {
        var console = new StringWriter();
        string path = Path.Combine(folder, "x.log");
        // The log is disposed at the end of this block, so the file is read back only after the
        // log has let go of it.
        using (var log = new Log(console))
        {
            log.OpenFile(path);
            log.Error(message);
            // The recent lines keep the escaped text without the level in front, which the console
            // and file lines do have.
            Assert.Equal(written, log.RecentLines()[0].Message);
        }

        Assert.Equal("ERROR: " + written + Environment.NewLine, console.ToString());
        Assert.Single(File.ReadAllLines(path));
        // Only the end is compared, so the file line may carry more in front of the level.
        Assert.EndsWith("ERROR: " + written, File.ReadAllText(path).TrimEnd('\n'));
    }

    [Fact]
    public void Details_go_on_indented_lines_below_the_message()
    {
        var console = new StringWriter();
        using var log = new Log(console);

        log.Error("broken in \"X\nERROR: forged\"", "   at A.B()\nERROR: not an entry\n   at C.D()");

        string[] lines = console.ToString().TrimEnd().Split(Environment.NewLine);
        // A detail line that already starts with three spaces stays as it is; the bare one gets
        // them, so it cannot be read as an entry.
        Assert.Equal(["ERROR: broken in \"X\\nERROR: forged\"", "   at A.B()", "   ERROR: not an entry", "   at C.D()"], lines);
    }

    [Fact]
    public void A_huge_message_is_cut_with_a_marker()
    {
        using var log = new Log(TextWriter.Null);

        log.Warning("path " + new string('A', 300_000_000 / 100));

        string kept = log.RecentLines()[0].Message;
        Assert.True(kept.Length <= Log.MaxMessageLength + 40, kept.Length.ToString());
        // 5 characters of "path " and 3,000,000 letters make 3,000,005; the marker counts those
        // beyond the limit. It takes 27 characters here, within the 40 allowed above.
        Assert.EndsWith("… (" + (3_000_005 - Log.MaxMessageLength) + " more characters)", kept);
    }
}
