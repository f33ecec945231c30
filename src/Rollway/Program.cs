namespace Rollway;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.UnshippedKind() is { } kind)
        {
            Console.Error.WriteLine("no " + kind + " levels are shipped yet");
            return 2;
        }
        string? unbuilt = options.FirstUnbuiltOption();
        if (unbuilt != null)
        {
            Console.Error.WriteLine(unbuilt + " is not available in this version of the game yet.");
            return 2;
        }
        return GameHost.Run(options);
    }
}
