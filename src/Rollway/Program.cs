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
        // A headless process draws nothing and sounds nothing, so it paints no art and synthesizes no song:
        // they were most of its start-up. (Tests run the host in their own process, which still makes both
        // for the tests that look at the art and listen to the sounds.)
        Rollway.Engine.UI.Texture.SkipPainting = options.Headless;
        Rollway.Game.Device.GameSounds.Unheard = options.Headless;
        return GameHost.Run(options);
    }
}
