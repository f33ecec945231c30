using Rollway.Engine.Scene;

namespace Rollway.Engine.Animation;

/// <summary>A named set of tracks that an <see cref="AnimationPlayer"/> plays over the objects under it.</summary>
public sealed class AnimationClip : IAsset
{
    readonly List<AnimationTrack> tracks = new();
    float length;

    public AnimationClip(string name, float length = 0f, bool looping = false)
    {
        Name = name;
        this.length = length;
        Looping = looping;
    }

    public string Name { get; }
    public bool Looping { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    internal List<AnimationTrack> TrackList => tracks;

    /// <summary>Seconds; when not set, the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
                return length;
            float end = 0f;
            for (int i = 0; i < tracks.Count; i++)
                end = MathF.Max(end, tracks[i].EndTime);
            return end;
        }
        set => length = value;
    }

    /// <summary>Adds a track for a property of the object at path (relative to the player's object).</summary>
    public AnimationTrack Track(string path, AnimationProperty property, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        var track = new AnimationTrack(path, property, interpolation);
        tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
