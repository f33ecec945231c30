/*
 * Covers the command line at three levels: parsing into options, the check that a level kind has
 * templates in the content, and the exit codes and output of Program.Main. Parse throws
 * CommandLineException for bad input, and Main turns bad arguments into exit code 2 with text on
 * the error stream. UnshippedKind looks at the disk under a given root, so its test builds a small
 * content tree. Tests that call Main swap the process-wide console writers and put them back in a
 * finally block.
 */
using Rollway.Engine.Platform;

namespace Rollway.Tests.Host;

public class CommandLineTests
{
    [Fact]
    public void Defaults_are_a_portrait_window_without_limits()
    {
        CommandLine c = CommandLine.Parse(Array.Empty<string>());
        Assert.False(c.Headless);
        Assert.Equal((540, 960), (c.Width, c.Height));
        Assert.Null(c.Seconds);
        Assert.Null(c.Frames);
    }

    [Fact]
    public void Every_option_reads_its_value()
    {
        CommandLine c = CommandLine.Parse(new[]
        {
            "--headless", "--realtime", "--seconds", "2.5", "--frames", "90", "--report", "r.json",
            "--save", "s.db", "--size", "1080x1920", "--kind", "super-bonus", "--level", "3", "--lang", "tr", "--quality", "0",
            "--ball", "gas-giant",
        });
        // Left out, the pace is null, which differs from 0, the value for uncapped. It is absent
        // from the list above because --fps is refused together with --headless.
        Assert.Null(c.Fps);
        Assert.True(c.Headless && c.Realtime);
        Assert.Equal(2.5, c.Seconds);
        Assert.Equal(90, c.Frames);
        Assert.Equal("r.json", c.ReportPath);
        Assert.Equal("s.db", c.SavePath);
        Assert.Equal((1080, 1920), (c.Width, c.Height));
        Assert.Equal("super-bonus", c.Kind);
        Assert.Equal(3, c.Level);
        Assert.Equal("tr", c.Language);
        Assert.Equal(0, c.Quality);
        Assert.Equal("gas-giant", c.Ball);
    }

    [Theory]
    [InlineData("30", 30)]
    [InlineData("0", 0)]
    public void The_window_pace_is_read_and_zero_means_uncapped(string value, int fps)
    {
        Assert.Equal(fps, CommandLine.Parse(["--fps", value]).Fps);
    }

    /// <summary>
    /// Besides malformed values, these rows fix rules between options: --realtime needs --headless,
    /// --screenshot and --fps can't go with it, and arena and showcase take no level. A following
    /// option is not taken as a value, so "--seconds --headless" fails. NaN is listed since it
    /// parses as a number yet is no usable duration.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-3")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "--headless")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--level", "-1")]
    [InlineData("--size", "540")]
    [InlineData("--size", "50x960")]
    [InlineData("--size", "axb")]
    [InlineData("--kind", "arcade")]
    [InlineData("--lang", "de")]
    [InlineData("--quality", "5")]
    [InlineData("--realtime")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--kind", "arena", "--level", "2")]
    [InlineData("--kind", "showcase", "--level", "2")]
    [InlineData("--save", "")]
    [InlineData("--report", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--save", " ")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "sixty")]
    [InlineData("--headless", "--fps", "30")]
    [InlineData("--ball", "Gas Giant")]
    [InlineData("--ball", "plain")]
    public void Bad_input_is_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "--save", "" }, 2)]
    [InlineData(new[] { "--report", "" }, 2)]
    [InlineData(new[] { "--screenshot", "" }, 2)]
    [InlineData(new[] { "--headless", "--kind", "arena", "--level", "2" }, 2)]
    public void Unknown_options_and_bad_values_exit_with_2(string[] args, int code)
    {
        var stderr = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is kept and restored even
        // when the assertion throws.
        TextWriter old = Console.Error;
        Console.SetError(stderr);
        try
        {
            // Main runs inside the test process, so the code is its return value and these
            // arguments must be refused before a game starts.
            Assert.Equal(code, Program.Main(args));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.NotEmpty(stderr.ToString());
    }

    [Theory]
    [InlineData("bonus", "Bonus")]
    [InlineData("super-bonus", "SuperBonus")]
    [InlineData("challenge", "Challenge")]
    [InlineData("race", "Race")]
    [InlineData("portal", "Portal")]
    // Ex levels replay normal templates.
    [InlineData("ex-level", "Normal")]
    public void A_kind_is_refused_by_name_until_its_first_template_is_in_the_content(string kind, string folder)
    {
        string root = Path.Combine(Path.GetTempPath(), "rollway-kinds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Parse accepts the kind without looking at the content; only UnshippedKind does that,
            // with the root it is given.
            CommandLine c = CommandLine.Parse(["--headless", "--kind", kind, "--level", "2"]);
            Directory.CreateDirectory(Path.Combine(root, "Levels", folder));
            // The kind's folder exists but is empty, and that still counts as unshipped.
            Assert.Equal(kind, c.UnshippedKind(root));
            // Another kind's templates do not count.
            string other = Path.Combine(root, "Levels", folder == "Bonus" ? "Challenge" : "Bonus");
            // Picks a folder that differs from the one under test: Challenge for bonus, Bonus for
            // the rest.
            Directory.CreateDirectory(other);
            File.WriteAllText(Path.Combine(other, "Level_1.json"), "{}");
            Assert.Equal(kind, c.UnshippedKind(root));
            // Level_1.json alone is enough to accept the kind, although level 2 was asked for. Its
            // content is an empty object, so the check does not depend on level data.
            File.WriteAllText(Path.Combine(root, "Levels", folder, "Level_1.json"), "{}");
            Assert.Null(c.UnshippedKind(root));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The root passed is the bare temp directory, where the test puts no templates, so null shows
    /// that these kinds are accepted without any.
    /// </summary>
    [Theory]
    [InlineData("normal")]
    [InlineData("arena")]
    [InlineData("showcase")]
    public void The_normal_sequence_and_the_test_grounds_need_no_extra_templates(string kind) =>
        Assert.Null(CommandLine.Parse(["--kind", kind]).UnshippedKind(Path.GetTempPath()));

    /// <summary>
    /// Help wins wherever it stands: the last row holds a pair of options that is refused with code
    /// 2 when --help is absent.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    // Asked for, the usage is what the reader wants: what is wrong with the rest does not matter.
    [InlineData("--headless", "--screenshot", "x.png", "--help")]
    public void Help_prints_the_usage_and_exits_0(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            Assert.Equal(0, Program.Main(args));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        Assert.Contains("--fps N", stdout.ToString());
        Assert.Contains("--help", stdout.ToString());
        // Requested usage goes to standard output only; the error stream must stay empty even for
        // the row with conflicting options.
        Assert.Empty(stderr.ToString());
    }
}
