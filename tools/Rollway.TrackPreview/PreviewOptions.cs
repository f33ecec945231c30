using System.Globalization;

namespace Rollway.TrackPreview;

/// <summary>The preview's command line; see <see cref="Usage"/>.</summary>
public sealed class PreviewOptions
{
    public const string Usage = """
        usage: Rollway.TrackPreview [options]
          --out FILE.png     write the last frame (default: none)
          --view NAME        chase (the game's camera, default), exhibits, overview, or a course view:
                             arcs, climb, bank, bridge, finish
          --at D             a course view D units along the course (with --side, --back, --up)
          --drive            roll the ball down the course with a scripted finger
          --speed S          the scripted finger's cruising speed (default 6)
          --frames N         frames to run (default 120)
          --measure          print frame and draw times, draw allocations and triangles
          --no-shadows       switch the shadow map off
          --size WxH         window size (default 540x960)
          --level N          a normal level's template from the content folder instead of the showcase
                             (views: chase, overview, course with --at)
          --arena            the arena instead of the showcase (views: chase, or strip with --at: its
                             obstacle strip that many units along, seen from --back, --side, --up)
        """;

    public string? OutputPath { get; private set; }
    public string View { get; private set; } = "chase";
    public float? At { get; private set; }
    public float Side { get; private set; } = 5f;
    public float Back { get; private set; } = 7f;
    public float Up { get; private set; } = 6f;
    public bool Drive { get; private set; }
    public float Speed { get; private set; } = 6f;
    public int Frames { get; private set; } = 120;
    public bool Measure { get; private set; }
    public bool Shadows { get; private set; } = true;
    public int? Level { get; private set; }
    public bool Arena { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public static PreviewOptions? Parse(string[] args, TextWriter error)
    {
        var o = new PreviewOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            bool used = true;
            switch (args[i])
            {
                case "--out": o.OutputPath = value; break;
                case "--view": o.View = value; break;
                case "--at": used = Number(value, v => o.At = v); break;
                case "--side": used = Number(value, v => o.Side = v); break;
                case "--back": used = Number(value, v => o.Back = v); break;
                case "--up": used = Number(value, v => o.Up = v); break;
                case "--speed": used = Number(value, v => o.Speed = v) && o.Speed > 0f; break;
                case "--frames": used = int.TryParse(value, out int f) && f > 0 && (o.Frames = f) > 0; break;
                case "--size": used = Size(value, o); break;
                case "--level": used = int.TryParse(value, out int n) && n > 0 && (o.Level = n) > 0; break;
                case "--drive": o.Drive = true; continue;
                case "--arena": o.Arena = true; continue;
                case "--measure": o.Measure = true; continue;
                case "--no-shadows": o.Shadows = false; continue;
                default: used = false; break;
            }
            if (!used || value.Length == 0)
            {
                error.WriteLine("Bad option " + args[i] + " " + value);
                return null;
            }
            i++;
        }
        return o;
    }

    static bool Number(string text, Action<float> set)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            return false;
        set(v);
        return true;
    }

    static bool Size(string text, PreviewOptions o)
    {
        string[] parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 100 || h < 100)
            return false;
        o.Width = w;
        o.Height = h;
        return true;
    }
}
