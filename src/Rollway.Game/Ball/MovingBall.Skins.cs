using System.Collections;
using System.Numerics;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    /// <summary>The skin spins freely, or leans with the track while its inside rolls.</summary>
    [NonSerialized] public bool freeRotation;

    const int TrailHolderIndex = 0;
    const int SkinHolderIndex = 1;

    /// <summary>Wears a copy of the skin template in the skin holder, where the old skin was.</summary>
    public void SetBall(SceneObject? skin, bool portal)
    {
        if (skin == null || SceneObject.ChildCount <= SkinHolderIndex) return;
        SceneObject holder = SceneObject.GetChild(SkinHolderIndex);
        SceneObject? old = holder.ChildCount > 0 ? holder.GetChild(0) : null;
        Character? wanted = skin.GetComponent<Character>();
        if (old != null && wanted != null && old.GetComponent<Character>() is { } worn && worn.characterName == wanted.characterName)
            return;

        SceneObject copy = Scene.Instantiate(skin, holder);
        TakePlaceOf(copy, old);
        Scene.DestroyImmediate(old);
        freeRotation = wanted?.freeRotation ?? true;
        ball = copy;
        copy.SetActive(true);
        if (portal && IsActiveAndEnabled)
            StartRoutine(SwellHolder(holder.Transform));
    }

    public void SetBallPortal(SceneObject? skin) => SetBall(skin, true);

    /// <summary>Passing a portal: the skin swells to 1.45 and back within 0.3 seconds.</summary>
    IEnumerator SwellHolder(Transform holder)
    {
        float elapsed = 0;
        while (elapsed < 0.3f)
        {
            float pingPong = 0.15f - MathF.Abs(elapsed % 0.3f - 0.15f);
            holder.LocalScale = Vector3.One * (1f + 3f * pingPong);
            yield return null;
            elapsed += Scene.Time.DeltaTime;
        }
        holder.LocalScale = Vector3.One;
    }

    /// <summary>Wears a copy of the trail template in the trail holder, where the old trail was.</summary>
    public void SetTrail(SceneObject? trailTemplate)
    {
        if (trailTemplate == null || SceneObject.ChildCount <= TrailHolderIndex) return;
        SceneObject holder = SceneObject.GetChild(TrailHolderIndex);
        SceneObject? old = holder.ChildCount > 0 ? holder.GetChild(0) : null;
        SceneObject copy = Scene.Instantiate(trailTemplate, holder);
        TakePlaceOf(copy, old);
        useTrailAir = copy.GetComponent<CharacterTrail>()?.useAir ?? true;
        // The live copy is not a catalogue entry.
        Scene.DestroyImmediate(copy.GetComponent<Character>());
        Scene.DestroyImmediate(old);
        copy.SetActive(true);
        // The ball steers a trail's emission; a copy without an effect is only worn.
        trail = TakeTrailEffects(copy) ? copy : null;
    }

    /// <summary>A new skin or trail sits exactly where the old one did, under its name.</summary>
    static void TakePlaceOf(SceneObject copy, SceneObject? old)
    {
        if (old == null) return;
        copy.Transform.LocalPosition = old.Transform.LocalPosition;
        copy.Transform.LocalRotation = old.Transform.LocalRotation;
        copy.Transform.LocalScale = old.Transform.LocalScale;
        copy.Name = old.Name;
    }
}
