/*
 * Poses the objects under the player by evaluating a clip's tracks at a given time. Apply gets the
 * clip's bound tracks from Bind, which calls Resolve to look up each target and its components,
 * and ApplyTrack then writes one property per track. The bindings dictionary keeps those lookups
 * between frames, and AddClip drops the entry of a clip it replaces.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using EngineColor = Rollway.Engine.Rendering.Color;

namespace Rollway.Engine.Animation;

public sealed partial class AnimationPlayer
{
    // Resolved once per clip; sampling afterwards only reads these.
    readonly Dictionary<AnimationClip, BoundTrack[]> bindings = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Leaves current, time and playing alone, which lets Sample pose a clip while another one
    /// plays.
    /// </summary>
    void Apply(AnimationClip sampled, float at)
    {
        BoundTrack[] bound = Bind(sampled);
        for (int i = 0; i < bound.Length; i++)
        {
            // By reference, so a target found again below is stored in the cached array and not in
            // a copy.
            ref BoundTrack b = ref bound[i];
            if (b.Target == null || b.Target.IsDestroyed)
            {
                // Retries a missing or destroyed target on each call, so an object created later
                // is picked up; silent, as it would otherwise warn every frame.
                b = Resolve(b.Track, warn: false);
                if (b.Target == null) continue;
            }
            ApplyTrack(ref b, at);
        }
    }

    BoundTrack[] Bind(AnimationClip sampled)
    {
        // A track added after the first bind makes the counts differ, which forces a new lookup of
        // them all.
        if (bindings.TryGetValue(sampled, out BoundTrack[]? bound) && bound.Length == sampled.Tracks.Count)
            return bound;
        List<AnimationTrack> tracks = sampled.TrackList;
        bound = new BoundTrack[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
            bound[i] = Resolve(tracks[i], warn: true);
        bindings[sampled] = bound;
        return bound;
    }

    BoundTrack Resolve(AnimationTrack track, bool warn)
    {
        // An empty path means the player's own object.
        SceneObject? target = track.Path.Length == 0 ? SceneObject : SceneObject.Find(track.Path);
        var b = new BoundTrack { Track = track, Target = target };
        if (target == null)
        {
            if (warn)
                SceneObject.Scene?.Log.Warning("Animation on " + SceneObject.Name + ": no object at " + track.Path);
            return b;
        }
        // Any of these may be null; ApplyTrack then skips the properties that need the missing
        // component.
        b.Rect = target.GetComponent<RectTransform>();
        b.Graphic = target.GetComponent<Graphic>();
        b.Image = target.GetComponent<Image>();
        b.Group = target.GetComponent<CanvasGroup>();
        return b;
    }

    static void ApplyTrack(ref BoundTrack b, float at)
    {
        AnimationTrack track = b.Track;
        SceneObject target = b.Target!;
        Transform transform = target.Transform;
        switch (track.Property)
        {
            case AnimationProperty.Active:
                // Turns the number into a switch at one half: 0.5 is active, 0.49 is not.
                target.SetActive(track.Evaluate(0, at, target.ActiveSelf ? 1f : 0f) >= 0.5f);
                break;
            case AnimationProperty.LocalPosition:
                transform.LocalPosition = Evaluate3(track, at, transform.LocalPosition);
                break;
            case AnimationProperty.AnchoredPosition:
            {
                Vector3 p = transform.LocalPosition;
                // Only X and Y are animated; Z keeps its present value.
                transform.LocalPosition = new Vector3(track.Evaluate(0, at, p.X), track.Evaluate(1, at, p.Y), p.Z);
                break;
            }
            case AnimationProperty.LocalScale:
                transform.LocalScale = Evaluate3(track, at, transform.LocalScale);
                break;
            case AnimationProperty.LocalEulerAngles:
                transform.LocalEulerAngles = Evaluate3(track, at, transform.LocalEulerAngles);
                break;
            case AnimationProperty.LocalRotationZ:
            {
                // Reads all three angles and writes them back, so X and Y are carried over while Z
                // is animated.
                Vector3 e = transform.LocalEulerAngles;
                e.Z = track.Evaluate(0, at, e.Z);
                transform.LocalEulerAngles = e;
                break;
            }
            case AnimationProperty.Color:
                if (b.Graphic != null)
                {
                    EngineColor c = b.Graphic.color;
                    b.Graphic.color = new EngineColor(track.Evaluate(0, at, c.R), track.Evaluate(1, at, c.G),
                        track.Evaluate(2, at, c.B), track.Evaluate(3, at, c.A));
                }
                break;
            case AnimationProperty.Alpha:
                // A CanvasGroup takes precedence: when the object has one, its Graphic's own alpha
                // is left untouched.
                if (b.Group != null)
                    b.Group.alpha = track.Evaluate(0, at, b.Group.alpha);
                else if (b.Graphic != null)
                    b.Graphic.Alpha = track.Evaluate(0, at, b.Graphic.Alpha);
                break;
            case AnimationProperty.FillAmount:
                if (b.Image != null)
                    b.Image.fillAmount = track.Evaluate(0, at, b.Image.fillAmount);
                break;
            case AnimationProperty.SizeDelta:
                if (b.Rect != null)
                {
                    Vector2 s = b.Rect.sizeDelta;
                    b.Rect.sizeDelta = new Vector2(track.Evaluate(0, at, s.X), track.Evaluate(1, at, s.Y));
                }
                break;
        }
    }

    /// <summary>
    /// Channels 0, 1 and 2 are X, Y and Z, each evaluated with the property's present value
    /// alongside.
    /// </summary>
    static Vector3 Evaluate3(AnimationTrack track, float at, Vector3 current) =>
        new(track.Evaluate(0, at, current.X), track.Evaluate(1, at, current.Y), track.Evaluate(2, at, current.Z));
}
