/*
 * Turns the argument list into a settings object whose values are set only while it is being read.
 * Parse wraps the arguments in a CommandLineReader; Read takes one option at a time, passes its
 * limits or allowed names to the reader, and then rejects combinations that contradict each other.
 * In the nullable options null means "not given", which lets GameHost fall back to the save, the
 * system or its own default. ExtraKind and UnshippedKind interpret the chosen kind afterwards.
 */
using Rollway.Engine.Platform;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway;

/// <summary>The parsed command line. Parse errors carry the message printed above the usage.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage: dotnet run --project src/Rollway -- [options]
          --headless            no window, no sound card: the same game, as fast as it runs
          --realtime            with --headless: pace the game to real time
          --autoplay            the autopilot plays, through the pointer like a player
          --kind K              level kind: normal, bonus, super-bonus, challenge, race, portal, ex-level;
                                arena: a test ground to feel the steering;
                                showcase: every kind of track piece, to roll on
          --level N             start at level N (1 or more); with an extra kind, that kind's level N
          --ball NAME           wear that ball skin (selected in the save, owned or not): ember, zebra,
                                gas-giant, chrome, ruby, hamster, ... (a wrong name lists them all)
          --seconds S           exit after S seconds of game time
          --frames N            exit after N frames
          --report FILE         write a JSON summary at exit
          --screenshot FILE     write a PNG of the last frame (window mode)
          --save FILE           the save store (default: the user's data folder)
          --lang en|tr|ru       instead of the system language
          --quality 0..4        graphics quality: 0 SD ... 4 UHD (kept in the save; no automatic tuning)
          --size WxH            window size in pixels (default 540x960; scaled down to fit the screen)
          --fps N               frames a second to draw, 0 for as many as it can (default: the display's, 60)
          --help, -h            print this and exit
        """;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public bool Realtime { get; private set; }
    public bool Autoplay { get; private set; }
    public string? Kind { get; private set; }
    public int? Level { get; private set; }
    /// <summary>A ball skin by its catalogue name in lower case, spaces as hyphens; null for the save's.</summary>
    public string? Ball { get; private set; }
    public double? Seconds { get; private set; }
    public long? Frames { get; private set; }
    public string? ReportPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? SavePath { get; private set; }
    public string? Language { get; private set; }
    public int? Quality { get; private set; }
    /// <summary>
    /// A headless run uses this size for its screen as well; a window may open smaller, and the
    /// game then draws at the window's size.
    /// </summary>
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>The window's pace without vsync (0 = uncapped); null paces to the display.</summary>
    public int? Fps { get; private set; }

    /// <summary>The names --ball takes, in catalogue order.</summary>
    public static string[] BallNames()
    {
        Rollway.Game.Art.BallSkinArt.Look[] looks = Rollway.Game.Art.BallSkinArt.Looks();
        var names = new string[looks.Length];
        // Hyphens make each name a single argument: "Gas Giant" would become gas-giant. Position
        // matters as well as spelling, because GameHost selects the skin by its index in this
        // array; sorting or filtering the names would pick another ball.
        for (int i = 0; i < looks.Length; i++)
            names[i] = looks[i].Name.ToLowerInvariant().Replace(' ', '-');
        return names;
    }

    /// <summary>
    /// Acceptance here is only the first step: a level kind also needs its case in ExtraKindOf, or
    /// it is treated like the normal sequence.
    /// </summary>
    static readonly string[] Kinds = { "normal", "bonus", "super-bonus", "challenge", "race", "portal", "ex-level", "arena", "showcase" };
    static readonly string[] Languages = { "en", "tr", "ru" };

    public static CommandLine Parse(string[] args) => Read(new CommandLineReader(args));

    /// <summary>The options on the reader's line; with --help, what was read before it.</summary>
    public static CommandLine Read(CommandLineReader reader)
    {
        var c = new CommandLine();
        while (reader.Next())
        {
            switch (reader.Option)
            {
                case "--headless": c.Headless = true; break;
                case "--realtime": c.Realtime = true; break;
                case "--autoplay": c.Autoplay = true; break;
                case "--kind": c.Kind = reader.OneOf(Kinds); break;
                case "--level": c.Level = reader.Int(1, int.MaxValue); break;
                case "--ball": c.Ball = reader.OneOf(BallNames()); break;
                case "--seconds": c.Seconds = reader.Number(above: 0); break;
                case "--frames": c.Frames = reader.Long(1, int.MaxValue); break;
                case "--report": c.ReportPath = reader.Path(); break;
                case "--screenshot": c.ScreenshotPath = reader.Path(); break;
                case "--save": c.SavePath = reader.Path(); break;
                case "--lang": c.Language = reader.OneOf(Languages); break;
                case "--quality": c.Quality = reader.Int(0, 4); break;
                case "--size": (c.Width, c.Height) = reader.Size(100, 8192); break;
                case "--fps": c.Fps = reader.Int(0, 1000); break;
                default: throw reader.Unknown();
            }
        }
        // Help returns before the combination checks, so a contradictory line such as --realtime
        // --help still shows the usage instead of an error.
        c.Help = reader.HelpAsked;
        if (c.Help)
            return c;
        // The combinations are checked after the loop because options may come in any order:
        // --realtime --headless is as valid as the reverse.
        if (c.Realtime && !c.Headless)
            throw new CommandLineException("--realtime only applies with --headless (a window is always real time)");
        if (c.ScreenshotPath != null && c.Headless)
            throw new CommandLineException("--screenshot needs a window; leave out --headless");
        // A headless run advances 1/60 s of game time per frame, with or without --realtime, so a
        // drawing rate would have nothing to act on.
        if (c.Fps != null && c.Headless)
            throw new CommandLineException("--fps paces the window; leave out --headless (--realtime paces a headless run)");
        // Here "or" joins two patterns, not two conditions, so the Level test covers both kinds:
        // --kind showcase alone passes, while --kind showcase --level 2 is refused.
        if (c.Level != null && c.Kind is "arena" or "showcase")
            throw new CommandLineException("--level picks a level of a level kind; the " + c.Kind + " has no levels");
        return c;
    }

    /// <summary>The level kind asked for, or null for the normal sequence and the test grounds.</summary>
    public LevelType? ExtraKind => ExtraKindOf(Kind);

    /// <summary>
    /// Null covers "normal", the two test grounds and no kind at all, so a caller that must tell
    /// these apart has to look at Kind itself.
    /// </summary>
    public static LevelType? ExtraKindOf(string? kind) => kind switch
    {
        "bonus" => LevelType.BONUS,
        "super-bonus" => LevelType.SUPER_BONUS,
        "challenge" => LevelType.CHALLENGE,
        "race" => LevelType.RACE,
        "portal" => LevelType.PORTAL,
        "ex-level" => LevelType.EX_LEVEL,
        _ => null,
    };

    /// <summary>
    /// The level kind asked for when the content folder holds no first template of it, or null. Ex levels
    /// replay normal templates.
    /// </summary>
    public string? UnshippedKind(string contentRoot)
    {
        // Kinds without a LevelType have no template to look for here, so they are not reported as
        // unshipped.
        if (ExtraKind is not LevelType type)
            return null;
        string prefix = type == LevelType.EX_LEVEL ? AssetsLoader.NormalPath : AssetsLoader.PathPrefix(type);
        // Only template 1 is probed: for race the path is the race prefix plus "1.json" under
        // contentRoot. A gap among later templates goes unnoticed here. The result is the kind as
        // typed, ready for a message.
        return File.Exists(Path.Combine(contentRoot, prefix + "1.json")) ? null : Kind;
    }
}
