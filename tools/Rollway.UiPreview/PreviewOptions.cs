namespace Rollway.UiPreview;

/// <summary>--out FILE (required), --size WxH (default 540x960), --frames N (default 10).</summary>
public sealed record PreviewOptions(string OutputPath, int Width, int Height, int Frames)
{
    public const string Usage = "usage: Rollway.UiPreview --out FILE.png [--size WxH] [--frames N]";

    public static PreviewOptions? Parse(string[] args, TextWriter error)
    {
        string? output = null;
        int width = 540, height = 960, frames = 10;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--out" when value.Length > 0:
                    output = value;
                    i++;
                    break;
                case "--size" when TryParseSize(value, out width, out height):
                    i++;
                    break;
                case "--frames" when int.TryParse(value, out frames) && frames > 0:
                    i++;
                    break;
                default:
                    error.WriteLine("Bad option " + args[i] + (value.Length > 0 ? " " + value : ""));
                    return null;
            }
        }
        if (output != null)
            return new PreviewOptions(output, width, height, frames);
        error.WriteLine("--out is required");
        return null;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        return x > 0 && int.TryParse(text.AsSpan(0, x), out width) && int.TryParse(text.AsSpan(x + 1), out height)
            && width >= 64 && height >= 64 && width <= 8192 && height <= 8192;
    }
}
