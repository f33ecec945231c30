using System.Globalization;

namespace Rollway.Engine.Platform;

/// <summary>
/// Reads a command line the way every program of the game takes one: options of the form --name, alone
/// or followed by one value; --help or -h stops the reading and asks for the usage. Values are checked
/// as they are read, and a bad one throws a <see cref="CommandLineException"/> that names the option.
/// </summary>
/// <example>
/// while (reader.Next())
///     switch (reader.Option) { case "--frames": frames = reader.Int(1, 1000); break; default: throw reader.Unknown(); }
/// </example>
public sealed class CommandLineReader
{
    readonly string[] args;
    int next;

    public CommandLineReader(string[] args) => this.args = args;

    /// <summary>The option read last.</summary>
    public string Option { get; private set; } = "";

    /// <summary>True once --help or -h was read: the rest of the line is not read.</summary>
    public bool HelpAsked { get; private set; }

    /// <summary>Moves to the next option; false at the end of the line or at a request for help.</summary>
    public bool Next()
    {
        if (HelpAsked || next >= args.Length)
            return false;
        Option = args[next++];
        HelpAsked = Option is "--help" or "-h";
        return !HelpAsked;
    }

    /// <summary>The option's value: the next argument, which must be there and not be an option.</summary>
    public string Text()
    {
        if (next >= args.Length || args[next].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException(Option + " needs a value");
        return args[next++];
    }

    /// <summary>A file or folder: an empty value names none, so it is refused.</summary>
    public string Path()
    {
        string value = Text();
        if (value.Trim().Length == 0)
            throw new CommandLineException(Option + " needs a path, not an empty value");
        return value;
    }

    /// <summary>One of the given words.</summary>
    public string OneOf(IReadOnlyList<string> choices)
    {
        string value = Text();
        for (int i = 0; i < choices.Count; i++)
            if (choices[i] == value)
                return value;
        throw new CommandLineException(Option + " must be one of " + string.Join(", ", choices) + ", not " + value);
    }

    /// <summary>A whole number from min to max.</summary>
    public long Long(long min, long max)
    {
        string value = Text();
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            throw new CommandLineException(Option + " needs a whole number " + Range(min, max) + ", not " + value);
        return n;
    }

    public int Int(int min, int max) => (int)Long(min, max);

    /// <summary>A finite number above the given bound (or any finite number when the bound is null).</summary>
    public double Number(double? above = null)
    {
        string value = Text();
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) || !double.IsFinite(n) || n <= above)
            throw new CommandLineException(Option + " needs " + (above == 0 ? "a positive number" : above == null ? "a number" : "a number above " + above.Value.ToString(CultureInfo.InvariantCulture)) + ", not " + value);
        return n;
    }

    /// <summary>A size WxH with each side from min to max.</summary>
    public (int Width, int Height) Size(int min, int max)
    {
        string value = Text();
        string[] parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < min || h < min || w > max || h > max)
            throw new CommandLineException(Option + " must be WxH with each side " + min + " to " + max + ", not " + value);
        return (w, h);
    }

    /// <summary>The error for an option the program does not take.</summary>
    public CommandLineException Unknown() => new("Unknown option " + Option);

    static string Range(long min, long max) => max == long.MaxValue || max == int.MaxValue ? "of " + min + " or more" : "from " + min + " to " + max;

    /// <summary>
    /// Reads a program's command line with its reader and sorts out the outcome: the options read, or
    /// null with the exit code: 0 after printing the usage for --help, 2 after printing the error and the usage.
    /// </summary>
    public static T? Parse<T>(string[] args, string usage, Func<CommandLineReader, T> read, out int exitCode) where T : class
    {
        var reader = new CommandLineReader(args);
        exitCode = 0;
        try
        {
            T options = read(reader);
            if (!reader.HelpAsked)
                return options;
            Console.Out.WriteLine(usage);
            return null;
        }
        catch (CommandLineException) when (reader.HelpAsked)
        {
            // What the options lack (a required one, say) does not matter to a reader of the usage.
            Console.Out.WriteLine(usage);
            return null;
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(usage);
            exitCode = 2;
            return null;
        }
    }
}

/// <summary>A command line that cannot be run: the message is printed above the usage.</summary>
public sealed class CommandLineException(string message) : Exception(message);
