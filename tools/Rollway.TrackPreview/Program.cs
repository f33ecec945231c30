using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rollway;
using Rollway.Engine;
using Rollway.Engine.Audio;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Raylib;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Resources;
using Rollway.Engine.Serialization;
using Rollway.Engine.Storage;
using Rollway.Game.Art;
using Rollway.Game.Levels;
using Rollway.Game.Ball;
using Rollway.Showcase;
using Rollway.TrackPreview;

// Opens a window on the showcase track, looks at it from a chosen place (or rolls the ball down it),
// and writes the last frame to a PNG; with --measure it prints how long frames take and what they draw.
PreviewOptions? options = CommandLineReader.Parse(args, PreviewOptions.Usage, PreviewOptions.Read, out int exitCode);
if (options == null)
    return exitCode;

using PreviewSession? session = PreviewSession.Open("Rollway track preview", options.Width, options.Height);
if (session == null)
    return 1;
Log log = session.Log;
Scene scene = session.Scene;
ScriptedPointer pointer = session.Pointer;
scene.SetService(new AudioMixer());
scene.SetService<IVibrationService>(new CameraNudgeVibration(() => scene.Time.RealTimeAsDouble));

CourseLine? line = null;
GameSceneHandles game;
if (options.Arena)
{
    game = GameScene.Build(scene, "arena");
    // In play, so the clock runs and the obstacles move with no menu over them.
    game.GameManager.TapToPlay();
}
else if (options.Level is int levelNumber)
{
    var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"), new ContentTypes(typeof(Level).Assembly));
    TrackArt.Make().RegisterIn(resources);
    scene.SetService(resources);
    LevelPreview.StartAt(scene.Store, levelNumber);
    game = GameScene.Build(scene);
    line = LevelPreview.Line(scene, game, levelNumber);
    // The menus wait for a tap that the scripted finger may give before they listen.
    if (options.Drive)
        game.GameManager.TapToPlay();
}
else
{
    game = GameScene.Build(scene, "showcase");
    line = scene.FindComponent<ShowcaseTrack>()!.Line;
}
MovingBall ball = game.GameManager.movingBall!;
Camera camera = game.Camera;
if (!options.Shadows)
    RenderSettings.Of(scene).shadows = ShadowSettings.None;
// From high above, the haze would hide the course.
if (options.View == "overview")
    RenderSettings.Of(scene).fog = FogSettings.Off;
if (options.View != "chase")
{
    // The session keeps driving the follow camera's rig; a placed view must not move with it.
    camera.SceneObject.SetParent(null);
    if (!PlaceCamera(camera.Transform, line, options))
    {
        Console.Error.WriteLine("Unknown view " + options.View);
        return 2;
    }
}
var driver = line != null ? new ShowcaseDriver(line, options.Speed) : null;
Transform? ghost = options.Ghost ? SkyGhost(scene) : null;
SceneRenderer renderer = session.Renderer;

int frames = options.Frames;
var frameMs = new double[frames];
var drawMs = new double[frames];
var drawBytes = new double[frames];
var triangles = new double[frames];
for (int frame = 0; frame < frames; frame++)
{
    if (options.Drive && driver != null)
        driver.Step(scene, pointer, frame, ball.Body!, camera, ball.dragRange);
    long start = Stopwatch.GetTimestamp();
    scene.Frame(1.0 / 60.0);
    if (ghost != null)
    {
        // Ahead of the lens and above its line of sight: where the sky is behind it.
        Transform eye = camera.Transform;
        ghost.Position = eye.Position + Vector3.Transform(new Vector3(-0.65f, 2.2f, 9f), eye.Rotation);
    }
    session.BeginFrame();
    long drawStart = Stopwatch.GetTimestamp();
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    renderer.Draw(scene);
    drawBytes[frame] = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    drawMs[frame] = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
    if (frame == frames - 1 && options.OutputPath != null)
        session.SavePng(options.OutputPath);
    session.EndFrame();
    scene.EndFrame();
    frameMs[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    triangles[frame] = renderer.LastFrame.Triangles;
    if (options.Measure && frame >= 60 && drawBytes[frame] > 0)
        log.Info("Frame " + frame + ": the draw allocated " + drawBytes[frame] + " bytes");
}

RenderStats last = renderer.LastFrame;
log.Info("Camera at " + camera.Transform.Position + " looking " + Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation));
log.Info(string.Create(CultureInfo.InvariantCulture,
    $"Last frame: {last.DrawCalls} draws in {last.MaterialBatches} material batches, {last.Triangles} triangles, {last.Culled} culled; shadow map {last.ShadowDrawCalls} draws, {last.ShadowTriangles} triangles"));
if (options.Measure)
{
    // The first frames upload meshes and textures and warm up the JIT; steady play is what counts.
    int warm = Math.Min(frames / 4, 60);
    log.Info(string.Create(CultureInfo.InvariantCulture,
        $"Over {frames - warm} frames: frame {Median(frameMs, warm):F2} ms median ({Percentile(frameMs, warm, 0.95):F2} ms at the 95th percentile), draw {Median(drawMs, warm):F2} ms median, draw allocations {MaxOf(drawBytes, warm)} bytes at most, triangles {Median(triangles, warm):F0} median / {MaxOf(triangles, warm)} at most; ball {driver?.Progress ?? 0f:F1} units along the course; session {game.GameManager.gameState}, wallet {Rollway.Game.Economy.CoinManager.Instance?.coins}"));
}
if (options.OutputPath != null)
    log.Info("Preview written to " + Path.GetFullPath(options.OutputPath));
return 0;

// The own best run's ghost as the game dresses it, on its own, so it can stand anywhere.
static Transform SkyGhost(Scene scene)
{
    SceneObject o = scene.CreateObject("SkyGhost");
    o.Transform.LocalScale = new Vector3(0.7f);
    PrimitiveRenderer look = o.AddComponent<PrimitiveRenderer>();
    look.shape = PrimitiveShape.Sphere;
    look.color = scene.Find("Game/BestRun/OwnGhost/Rotation/Model")?.GetComponent<PrimitiveRenderer>()?.color ?? new Color(0.55f, 0.95f, 1f, 0.5f);
    look.castShadows = false;
    return o.Transform;
}

static bool PlaceCamera(Transform camera, CourseLine? line, PreviewOptions o)
{
    Vector3 eye, target;
    if (line == null)
    {
        if (o.View != "strip")
            return false;
        // The arena's obstacle strip runs along +z at its own x.
        target = new Vector3(Rollway.Arena.ArenaObstacles.StripX, 0.8f, o.At ?? 10f);
        eye = target + new Vector3(o.Side, o.Up, -o.Back);
        camera.Position = eye;
        camera.Rotation = MathUtil.LookRotation(target - eye, Vector3.UnitY);
        return true;
    }
    switch (o.View)
    {
        case "exhibits":
            eye = new Vector3(0.5f, 7.5f, -9f);
            target = new Vector3(0f, 0f, 9f);
            break;
        case "overview":
            // Above the middle of the course, far enough to see all of it, tipped a little for depth.
            Vector3 min = line.Point(0), max = min;
            for (int k = 0; k < line.Count; k++)
            {
                min = Vector3.Min(min, line.Point(k));
                max = Vector3.Max(max, line.Point(k));
            }
            target = (min + max) * 0.5f;
            float extent = MathF.Max(max.X - min.X, (max.Z - min.Z) * 0.6f);
            eye = target + new Vector3(0f, extent * 1.5f, -extent * 0.5f);
            break;
        default:
            float? at = o.View switch
            {
                "course" => o.At,
                "arcs" => 24f,
                "climb" => 38f,
                "bank" => 64f,
                "bridge" => 82f,
                "finish" => 92f,
                _ => null,
            };
            if (at == null)
                return false;
            int i = (int)(at.Value * 10f);
            Vector3 point = line.Point(i);
            Vector3 forward = line.Direction(i);
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            eye = point - forward * o.Back + side * o.Side + Vector3.UnitY * o.Up;
            target = point;
            break;
    }
    camera.Position = eye;
    camera.Rotation = MathUtil.LookRotation(target - eye, Vector3.UnitY);
    return true;
}

static double Median(double[] values, int skip) => Percentile(values, skip, 0.5);

static double Percentile(double[] values, int skip, double p)
{
    double[] sorted = values[skip..];
    Array.Sort(sorted);
    return sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
}

static double MaxOf(double[] values, int skip)
{
    double max = 0;
    for (int i = skip; i < values.Length; i++)
        max = Math.Max(max, values[i]);
    return max;
}
