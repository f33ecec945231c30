using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Animation;

/// <summary>
/// Plays one named clip at a time over the objects under its own. Playing starts the clip from its first
/// frame; stopping leaves every property where the clip had put it. With <see cref="useRealTime"/> the clip
/// runs on real time, so menu transitions play while the game clock is stopped.
/// </summary>
public sealed partial class AnimationPlayer : Component
{
    public List<AnimationClip> clips = new();
    /// <summary>Played from the start on every activation when <see cref="playAutomatically"/> is set.</summary>
    public AnimationClip? clip;
    public bool playAutomatically;
    public bool useRealTime;
    public float speed = 1f;
    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public ConfigurableEvent onClipFinished = new();

    /// <summary>Raised with the clip, after <see cref="onClipFinished"/>.</summary>
    public event Action<AnimationClip>? ClipFinished;

    AnimationClip? current;
    float time;
    bool playing;

    public bool IsPlaying => playing;
    public AnimationClip? CurrentClip => current;
    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;

    public bool IsPlayingClip(string name) => playing && current != null && current.Name == name;

    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name)
                return clips[i];
        return clip != null && clip.Name == name ? clip : null;
    }

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip added)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name != added.Name) continue;
            bindings.Remove(clips[i]);
            clips[i] = added;
            return;
        }
        clips.Add(added);
    }

    /// <summary>Plays the named clip from its start; false (and a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        AnimationClip? found = Find(name);
        if (found == null)
            return false;
        Play(found);
        return true;
    }

    /// <summary>Plays from the start, posing the first frame now so nothing shows the old pose for a frame.</summary>
    public void Play(AnimationClip played)
    {
        current = played;
        time = 0f;
        playing = true;
        Apply(played, 0f);
    }

    /// <summary>Plays the named clip from a point within it (0 its start, 1 its end), so that copies need not move in step.</summary>
    public bool PlayFrom(string name, float normalisedTime)
    {
        AnimationClip? found = Find(name);
        if (found == null)
            return false;
        current = found;
        time = Math.Clamp(normalisedTime, 0f, 1f) * found.Length;
        playing = true;
        Apply(found, time);
        return true;
    }

    /// <summary>Stops where the clip is; the properties keep their current values.</summary>
    public void Stop() => playing = false;

    /// <summary>Poses the named clip at a time without changing what plays.</summary>
    public bool Sample(string name, float at)
    {
        AnimationClip? found = Find(name);
        if (found == null)
            return false;
        Apply(found, at);
        return true;
    }

    public void Sample(AnimationClip sampled, float at) => Apply(sampled, at);

    /// <summary>Poses the named clip's last frame at once: every track takes its end value.</summary>
    public bool SampleEnd(string name)
    {
        AnimationClip? found = Find(name);
        if (found == null)
            return false;
        Apply(found, found.Length);
        return true;
    }

    protected override void OnEnable()
    {
        if (playAutomatically && clip != null)
            Play(clip);
    }

    protected override void Update()
    {
        if (!playing || current == null)
            return;
        float dt = (useRealTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime) * speed;
        AnimationClip playingClip = current;
        float length = playingClip.Length;
        time += dt;
        if (playingClip.Looping && length > 0f)
        {
            time %= length;
            if (time < 0f) time += length;
            Apply(playingClip, time);
            return;
        }
        if (time < length)
        {
            Apply(playingClip, time);
            return;
        }
        time = length;
        playing = false;
        Apply(playingClip, length);
        onClipFinished.Invoke(Scene.Log);
        ClipFinished?.Invoke(playingClip);
    }

    AnimationClip? Find(string name)
    {
        AnimationClip? found = GetClip(name);
        if (found == null)
            SceneObject.Scene?.Log.Warning("Animation player on " + SceneObject.Name + " has no clip " + name);
        return found;
    }
}
