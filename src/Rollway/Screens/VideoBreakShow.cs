using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// The moving picture of the video break: a ball rolls along a track, turning as it goes, and the coins
/// on the track hide as it passes and come back behind it. Real time, so it plays while the game is paused.
/// </summary>
public sealed class VideoBreakShow : Component
{
    /// <summary>Where the ball is; its face inside it turns.</summary>
    public RectTransform? ball;
    public RectTransform? face;
    public readonly List<RectTransform> coins = new();
    public float trackWidth = 800f;
    public float ballSize = 190f;
    /// <summary>Track widths per second.</summary>
    public float speed = 0.45f;

    float along;

    protected override void OnEnable() => along = 0f;

    protected override void Update()
    {
        if (ball == null)
            return;
        along += Scene.Time.UnscaledDeltaTime * speed;
        if (along > 1f)
            along -= 1f;
        float x = (along - 0.5f) * trackWidth;
        // A hop as it rolls, so it reads as a ball on a bumpy track rather than a sliding disc.
        float hop = MathF.Abs(MathF.Sin(along * MathF.PI * 6f)) * 18f;
        ball.AnchoredPosition = new Vector2(x, hop);
        float turn = -along * trackWidth / (MathF.PI * ballSize) * 360f;
        if (face != null)
            face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        for (int i = 0; i < coins.Count; i++)
        {
            float coinX = coins[i].AnchoredPosition.X;
            bool passed = coinX < x + ballSize * 0.3f;
            if (coins[i].SceneObject.ActiveSelf == passed)
                coins[i].SceneObject.SetActive(!passed);
        }
    }
}
