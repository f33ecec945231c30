/*
 * Wraps one animation player for the menus; without a player each call does nothing, and a clip
 * name the player rejects only logs a warning.
 */
using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Game.Session.Services;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Session;

/// <summary>The menus' named transition clips, played by one animation player in real time.</summary>
[NotInTemplates]
public sealed class MenuClipPlayer : Component, IMenuClips
{
    public AnimationPlayer? player;

    public void Stop() => player?.Stop();

    public void Play(string clip)
    {
        if (player != null && !player.Play(clip))
            Scene.Log.Warning("Menu clip " + clip + " does not exist");
    }

    /// <summary>
    /// With no clip playing this changes nothing, so SetMenuUI can call it before switching panels
    /// without checking whether a transition still runs.
    /// </summary>
    public void Finish()
    {
        if (player is { IsPlaying: true, CurrentClip: { } playing })
            JumpToEnd(playing.Name);
    }

    public void JumpToEnd(string clip)
    {
        if (player == null) return;
        player.Stop();
        if (!player.SampleEnd(clip))
            Scene.Log.Warning("Menu clip " + clip + " does not exist");
        player.Stop();
    }
}
