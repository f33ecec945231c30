using System.Globalization;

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
          --level N             start at level N (1 or more)
          --seconds S           exit after S seconds of game time
          --frames N            exit after N frames
          --report FILE         write a JSON summary at exit
          --screenshot FILE     write a PNG of the last frame (window mode)
          --save FILE           the save store (default: the user's data folder)
          --lang en|tr|ru       instead of the system language
          --quality 0..4        graphics quality level
          --size WxH            window size in pixels (default 540x960)
        """;

    public bool Headless { get; private set; }
    public bool Realtime { get; private set; }
    public bool Autoplay { get; private set; }
    public string? Kind { get; private set; }
    public int? Level { get; private set; }
    public double? Seconds { get; private set; }
    public long? Frames { get; private set; }
    public string? ReportPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? SavePath { get; private set; }
    public string? Language { get; private set; }
    public int? Quality { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    static readonly string[] Kinds = { "normal", "bonus", "super-bonus", "challenge", "race", "portal", "ex-level", "arena", "showcase" };
    static readonly string[] Languages = { "en", "tr", "ru" };


    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException(arg + " needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": c.Headless = true; break;
                case "--realtime": c.Realtime = true; break;
                case "--autoplay": c.Autoplay = true; break;
                case "--kind":
                    string kind = Value();
                    if (Array.IndexOf(Kinds, kind) < 0)
                        throw new CommandLineException("--kind must be one of " + string.Join(", ", Kinds) + ", not " + kind);
                    c.Kind = kind;
                    break;
                case "--level": c.Level = (int)PositiveInt(arg, Value()); break;
                case "--seconds":
                    string s = Value();
                    if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double sec) || !(sec > 0) || double.IsInfinity(sec))
                        throw new CommandLineException("--seconds needs a positive number, not " + s);
                    c.Seconds = sec;
                    break;
                case "--frames": c.Frames = PositiveInt(arg, Value()); break;
                case "--report": c.ReportPath = Value(); break;
                case "--screenshot": c.ScreenshotPath = Value(); break;
                case "--save": c.SavePath = Value(); break;
                case "--lang":
                    string lang = Value();
                    if (Array.IndexOf(Languages, lang) < 0)
                        throw new CommandLineException("--lang must be en, tr or ru, not " + lang);
                    c.Language = lang;
                    break;
                case "--quality":
                    string q = Value();
                    if (!int.TryParse(q, NumberStyles.None, CultureInfo.InvariantCulture, out int quality) || quality > 4)
                        throw new CommandLineException("--quality must be 0 to 4, not " + q);
                    c.Quality = quality;
                    break;
                case "--size":
                    string size = Value();
                    string[] parts = size.Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 100 || h < 100 || w > 8192 || h > 8192)
                        throw new CommandLineException("--size must be WxH with each side 100 to 8192, not " + size);
                    c.Width = w;
                    c.Height = h;
                    break;
                default:
                    throw new CommandLineException("Unknown option " + arg);
            }
        }
        if (c.Realtime && !c.Headless)
            throw new CommandLineException("--realtime only applies with --headless (a window is always real time)");
        if (c.ScreenshotPath != null && c.Headless)
            throw new CommandLineException("--screenshot needs a window; leave out --headless");
        if (c.Level != null && c.Kind is "arena" or "showcase")
            throw new CommandLineException("--level picks a level of a level kind; the " + c.Kind + " has no levels");
        return c;
    }

    /// <summary>The first option given whose feature the game does not have yet, or null.</summary>
    public string? FirstUnbuiltOption()
    {
        if (Quality != null) return "--quality";
        return null;
    }

    /// <summary>The level kind asked for when the game ships no levels of it yet, or null.</summary>
    public string? UnshippedKind() => Kind is null or "normal" or "arena" or "showcase" ? null : Kind;

    static long PositiveInt(string option, string value)
    {
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 1 || n > int.MaxValue)
            throw new CommandLineException(option + " needs a whole number of 1 or more, not " + value);
        return n;
    }
}

public sealed class CommandLineException(string message) : Exception(message);
