using Rollway.Engine.Animation;
using Rollway.Engine.Events;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway.Game.Race;

/// <summary>
/// The start of a level that begins without a tap: in a race a countdown runs first, stretched over
/// <see cref="time"/> seconds; any other level starts the moment this is shown.
/// </summary>
public sealed class RaceStart : Component
{
    public AnimationPlayer? anim;
    public AnimationClip? clip;
    public bool start;
    /// <summary>The countdown's length in seconds.</summary>
    public float time = 3f;
    public float timer;
    /// <summary>What the end of the countdown starts; the scene binds it to the session's race start.</summary>
    public ConfigurableEvent finishEvent = new();

    protected override void OnEnable()
    {
        if (anim == null)
        {
            anim = SceneObject.GetComponent<AnimationPlayer>();
            clip = anim?.clip;
        }
        timer = 0f;
        start = false;
        if (GameManager.Instance?.levelType != LevelType.RACE)
            finishEvent.Invoke(Scene.Log);
        else
            start = true;
    }

    protected override void Update()
    {
        if (!start) return;
        if (timer < time)
        {
            timer += Scene.Time.DeltaTime;
            if (anim != null && clip != null)
                anim.Sample(clip, clip.Length * Math.Clamp(timer / time, 0f, 1f));
            return;
        }
        start = false;
        timer = 0f;
        if (anim != null && clip != null)
        {
            anim.Stop();
            anim.Sample(clip, 0f);
            anim.Stop();
        }
        SceneObject.SetActive(false);
        finishEvent.Invoke(Scene.Log);
    }
}
