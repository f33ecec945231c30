using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Input;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Art;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Race;
using Rollway.Game.Session;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Records the ghosts of a race: the autopilot plays the race in the real game scene, headless, with the
/// ball held to a share of its top speed, and the ball's run is recorded at 20 frames a second. Each run
/// starts from its own place on the start line, so the ghosts line up beside the player.
/// </summary>
public static class RaceRecording
{
    /// <summary>One ghost's run: the share of the top speed it keeps and where it starts across (+ right) and back from the player's start.</summary>
    public readonly record struct Run(float SpeedShare, float Across, float Back);

    /// <summary>
    /// The ghosts replay faster than recorded while they chase (up to about twice as fast), so they are
    /// recorded at about a third of it: a player who keeps up wins, one who dawdles loses.
    /// </summary>
    public static readonly Run[] Runs =
    {
        new(0.28f, -0.9f, 0f),
        new(0.31f, 0.9f, 0f),
        new(0.34f, -0.45f, -1.4f),
    };

    /// <summary>Seconds the recording goes on past the finish, so a ghost rolls over the line.</summary>
    const float PastFinish = 1.5f;
    const double FrameSeconds = 1.0 / 60.0;
    const int FrameLimit = 60 * 240;

    public static GhostRecords Record(string contentRoot, int race)
    {
        var records = new GhostRecords();
        foreach (Run run in Runs)
            records.ghostRecords.Add(RecordOne(contentRoot, race, run));
        return records;
    }

    static GhostRecord RecordOne(string contentRoot, int race, Run run)
    {
        using var scene = new Scene(new SceneServices());
        scene.SetService(new AudioMixer());
        var resources = new ResourceStore(contentRoot, new ContentTypes(typeof(Level).Assembly));
        scene.SetService(TrackArt.Make().RegisterIn(resources));
        scene.SetService(resources);
        var pointer = (ScriptedPointer)scene.Pointer.Source;
        GameSceneHandles game = Rollway.GameScene.Build(scene, null, null, pointer);
        GameManager gm = game.GameManager;
        MovingBall ball = gm.movingBall!;
        scene.FindComponent<LevelManager>()!.levelRaceCount = RaceLevels.Count;

        Until(scene, () => gm.gameState == GameState.Create && gm.level != null, "the first level to be built");
        gm.RestartLevel(LevelType.RACE, race, false, false);
        Until(scene, () => gm.gameState == GameState.Create && gm.levelType == LevelType.RACE && gm.level != null && gm.level.levelType == LevelType.RACE,
            "race " + race + " to be built");

        ball.maxSpeed *= run.SpeedShare;
        ball.maxAirSpeed *= run.SpeedShare;
        Transform start = gm.level!.checkPointFirst!.Transform;
        // A checkpoint faces along the track with its +X; the track's right is its −Z.
        Vector3 place = ball.Transform.Position - start.Right * run.Back + start.Forward * -run.Across;
        ball.Transform.Position = place;

        var recorder = new GhostRecorder();
        RecordingTap tap = scene.CreateObject("GhostRecording").AddComponent<RecordingTap>();
        tap.gm = gm;
        tap.ball = ball;
        tap.recorder = recorder;
        gm.TapToPlay();
        Until(scene, () => tap.finishedFor >= PastFinish, "race " + race + " to be finished at " + run.SpeedShare + " of top speed");
        if (gm.levelDatas?.level_health_down > 0)
            throw new InvalidOperationException("The autopilot lost a ball in race " + race + " at " + run.SpeedShare + " of top speed");

        var record = new GhostRecord { ghostFrames = recorder.ToList() };
        foreach (GhostFrame frame in record.ghostFrames)
            Round(frame);
        return record;
    }

    /// <summary>A millimetre and a tenth of a degree are finer than anyone sees, and keep the data small.</summary>
    static void Round(GhostFrame frame)
    {
        frame.position = Round(frame.position, 1000f);
        frame.rotation = Round(frame.rotation, 10f);
        frame.rotationWheel = Round(frame.rotationWheel, 10f);
    }

    static Vector3 Round(Vector3 v, float per) =>
        new(MathF.Round(v.X * per) / per, MathF.Round(v.Y * per) / per, MathF.Round(v.Z * per) / per);

    static void Until(Scene scene, Func<bool> done, string what)
    {
        for (int i = 0; i < FrameLimit; i++)
        {
            if (done())
                return;
            scene.Frame(FrameSeconds);
            scene.EndFrame();
        }
        throw new InvalidOperationException("Gave up waiting for " + what);
    }

    /// <summary>Steps the recorder in the fixed step while the ball is played, and on a little past the finish.</summary>
    sealed class RecordingTap : Component
    {
        public GameManager? gm;
        public MovingBall? ball;
        public GhostRecorder? recorder;
        public float finishedFor;

        protected override void FixedUpdate()
        {
            if (gm == null || ball == null || recorder == null)
                return;
            if (gm.isGamePlay || gm.isGameComplete)
                recorder.Step(ball, Scene.Time.FixedDeltaTime);
            if (gm.isGameComplete)
                finishedFor += Scene.Time.FixedDeltaTime;
        }
    }
}
