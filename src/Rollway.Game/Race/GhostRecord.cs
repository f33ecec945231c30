namespace Rollway.Game.Race;

/// <summary>One recorded run: a frame every 1/20 s, in time order.</summary>
[Serializable]
public sealed class GhostRecord
{
    /// <summary>Frames per second of every recording, in play and in the races' data.</summary>
    public const int FramesPerSecond = 20;
    public const float FramePeriod = 1f / FramesPerSecond;
    /// <summary>The longest run kept: three minutes. Races and the levels a player's best run is kept for are far shorter.</summary>
    public const int MaxFrames = 180 * FramesPerSecond;

    public List<GhostFrame> ghostFrames = new();

    /// <summary>Seconds of the run the recording covers.</summary>
    public float Duration => ghostFrames.Count > 1 ? (ghostFrames.Count - 1) * FramePeriod : 0f;
}
