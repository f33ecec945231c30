using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>Hides its object five seconds after it was shown: splashes and other short effects.</summary>
public sealed class AutoClose : Component
{
    public const float Lifetime = 5f;

    [NonSerialized] public float timer;

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        if (timer < Lifetime)
        {
            timer += Scene.Time.DeltaTime;
            return;
        }
        timer = 0f;
        SceneObject.SetActive(false);
    }
}
