using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Game.Levels;

/// <summary>
/// The play bar's level progress: how far along the level's track the ball has come from the first
/// checkpoint, full at the finish. It never falls back, except to a checkpoint's place when the ball
/// is put back there. The track is measured again whenever the session builds a level.
/// </summary>
public sealed class LevelProgressBar : Component
{
    // Platforms set themselves up as the level wakes; a few frames' grace before giving up on a level without track.
    const int MeasureTries = 30;

    /// <summary>The bar's fill: its fill amount is the share of the track behind the ball.</summary>
    public Image? fill;
    public MovingBall? ball;
    public GameManager? session;

    readonly LevelTrack track = new();
    SceneObject? measuredFor;
    bool measured;
    int tries;
    int place;
    SceneObject? checkpoint;
    int checkpointPlace;

    public LevelTrack Track => track;

    /// <summary>The share shown, 0..1.</summary>
    public float Shown => fill?.fillAmount ?? 0f;

    protected override void LateUpdate()
    {
        if (fill == null || ball == null)
            return;
        SceneObject? root = ball.levelRoot;
        if (!ReferenceEquals(root, measuredFor))
        {
            measuredFor = root;
            measured = false;
            tries = 0;
            place = 0;
            checkpoint = null;
        }
        if (!measured && root != null && tries < MeasureTries)
        {
            tries++;
            measured = ball.FindStartZone() is { } start && track.Measure(Scene, root, start);
        }

        GameState state = session?.gameState ?? GameState.Play;
        if (state == GameState.Complete)
            fill.fillAmount = 1f;
        else if (!measured)
            fill.fillAmount = 0f;
        else
        {
            // Before the tap, and from a fall until the ball is back, it waits on its checkpoint.
            if (state == GameState.Create)
                place = CheckpointPlace();
            else
                place = track.Advance(ball.Transform.Position, place);
            fill.fillAmount = track.Share(place);
        }
    }

    int CheckpointPlace()
    {
        SceneObject? at = ball!.checkPoint;
        if (!ReferenceEquals(at, checkpoint))
        {
            checkpoint = at;
            checkpointPlace = at != null ? track.PlaceOf(at.Transform.Position) : 0;
        }
        return checkpointPlace;
    }
}
