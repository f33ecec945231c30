using Rollway.Engine.Scene;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// A preview slot that always shows the current trail. Every announcement rebuilds it: a trail's
/// emitters start afresh, so even the same trail is copied again.
/// </summary>
public sealed class TrailsUpdater : Component
{
    CharacterManager? manager;

    protected override void OnEnable()
    {
        manager = CharacterManager.Instance;
        if (manager == null) return;
        manager.TrailUpdated += SetTrail;
        if (manager.currentTrail != null)
            SetTrail(manager.currentTrail);
    }

    protected override void OnDisable() => Unsubscribe();
    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (manager != null) manager.TrailUpdated -= SetTrail;
        manager = null;
    }

    public void SetTrail(SceneObject? trail)
    {
        if (trail == null) return;
        SceneObject? old = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null;
        SceneObject copy = Scene.Instantiate(trail, SceneObject);
        if (old != null)
        {
            copy.Transform.Position = old.Transform.Position;
            copy.Transform.Rotation = old.Transform.Rotation;
            copy.Transform.LocalScale = old.Transform.LocalScale;
            copy.Name = old.Name;
        }
        // The preview is not a catalogue entry.
        Scene.DestroyImmediate(copy.GetComponent<Character>());
        Scene.DestroyImmediate(old);
        copy.SiblingIndex = 0;
        copy.SetActive(true);
    }
}
