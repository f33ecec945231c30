/*
 * Turns the command line into the output path, picture size and frame count of one preview run;
 * the setters are private, so Read is the way to get a filled instance.
 */
using Rollway.Engine.Platform;

namespace Rollway.UiPreview;

/// <summary>--out FILE (required), --size WxH (default 540x960), --frames N (default 10).</summary>
public sealed class PreviewOptions
{
    public const string Usage = "usage: Rollway.UiPreview --out FILE.png [--size WxH] [--frames N]";

    public string OutputPath { get; private set; } = "";
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int Frames { get; private set; } = 10;

    public static PreviewOptions Read(CommandLineReader reader)
    {
        var o = new PreviewOptions();
        string? output = null;
        while (reader.Next())
        {
            switch (reader.Option)
            {
                case "--out": output = reader.Path(); break;
                case "--size": (o.Width, o.Height) = reader.Size(64, 8192); break;
                case "--frames": o.Frames = reader.Int(1, 100_000); break;
                default: throw reader.Unknown();
            }
        }
        // The path stays null until --out is read, so a missing one is reported only after the
        // whole command line has been gone through.
        o.OutputPath = output ?? throw new CommandLineException("--out is required");
        return o;
    }
}
