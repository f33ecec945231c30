/*
 * Holds the settings of one preview run, each starting at the value it keeps when its option is
 * absent. Read makes a fresh object, walks the command line once and overwrites a setting per
 * option, so a repeated option takes its last value. The setters are private, which leaves the
 * result fixed for callers. Options are not compared with each other here: --level and --arena
 * given together are both recorded.
 */
using Rollway.Engine.Platform;

namespace Rollway.TrackPreview;

/// <summary>The preview's command line; see <see cref="Usage"/>.</summary>
public sealed class PreviewOptions
{
    /// <summary>
    /// The defaults quoted here are plain text and must be changed together with the property
    /// initialisers below: speed 6, 120 frames, 540x960. Text lines may not be indented less than
    /// the closing quotes, whose indentation is stripped from each line.
    /// </summary>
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
          --ghost            hang a see-through ball (the own best run's ghost look) high in view,
                             against the sky, to check what is drawn over what
          --arena            the arena instead of the showcase (views: chase, or strip with --at: its
                             obstacle strip that many units along, seen from --back, --side, --up)
        """;

    public string? OutputPath { get; private set; }
    public string View { get; private set; } = "chase";
    /// <summary>
    /// Null means --at was not given, which differs from 0, a real distance at the start of the
    /// course.
    /// </summary>
    public float? At { get; private set; }
    public float Side { get; private set; } = 5f;
    public float Back { get; private set; } = 7f;
    public float Up { get; private set; } = 6f;
    public bool Drive { get; private set; }
    public float Speed { get; private set; } = 6f;
    public int Frames { get; private set; } = 120;
    public bool Measure { get; private set; }
    /// <summary>
    /// Stored the positive way round from its option: true until --no-shadows clears it.
    /// </summary>
    public bool Shadows { get; private set; } = true;
    public int? Level { get; private set; }
    public bool Arena { get; private set; }
    public bool Ghost { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public static PreviewOptions Read(CommandLineReader reader)
    {
        var o = new PreviewOptions();
        // Next moves to the following option, and the value readers in the switch then take that
        // option's argument; plain switches such as --drive read none.
        while (reader.Next())
        {
            switch (reader.Option)
            {
                case "--out": o.OutputPath = reader.Path(); break;
                case "--view": o.View = reader.Text(); break;
                case "--at": o.At = (float)reader.Number(); break;
                case "--side": o.Side = (float)reader.Number(); break;
                case "--back": o.Back = (float)reader.Number(); break;
                case "--up": o.Up = (float)reader.Number(); break;
                case "--speed": o.Speed = (float)reader.Number(above: 0); break;
                case "--frames": o.Frames = reader.Int(1, 1_000_000); break;
                // One WxH argument sets both sides together, so 800x600 gives Width 800 and Height
                // 600; the bounds passed are 100 and 8192.
                case "--size": (o.Width, o.Height) = reader.Size(100, 8192); break;
                case "--level": o.Level = reader.Int(1, int.MaxValue); break;
                case "--drive": o.Drive = true; break;
                case "--arena": o.Arena = true; break;
                case "--ghost": o.Ghost = true; break;
                case "--measure": o.Measure = true; break;
                case "--no-shadows": o.Shadows = false; break;
                // An unlisted option throws, so a mistyped name stops the reading and no
                // half-filled options object is returned.
                default: throw reader.Unknown();
            }
        }
        return o;
    }
}
