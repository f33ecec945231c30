using Rollway.Engine.Platform;

namespace Rollway;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine? options = CommandLineReader.Parse(args, CommandLine.Usage, CommandLine.Read, out int exitCode);
        if (options == null)
            return exitCode;
        if (options.UnshippedKind(Path.Combine(AppContext.BaseDirectory, "content")) is { } kind)
        {
            Console.Error.WriteLine("no " + kind + " levels are shipped yet");
            return 2;
        }
        // A headless process draws nothing, so it paints nothing: most of its start-up was art.
        // (Tests run the host in their own process, which keeps painting for the tests that look at art.)
        Rollway.Engine.UI.Texture.SkipPainting = options.Headless;
        return GameHost.Run(options);
    }
}
