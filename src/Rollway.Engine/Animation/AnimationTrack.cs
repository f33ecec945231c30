using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Animation;

/// <summary>
/// One property of one object over time. The target is a path of child names from the player's object
/// ("" for the object itself). Each channel of the property (x, y, z or r, g, b, a) is a keyframe curve;
/// a channel without keys is left as it is, so a track may move only x.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimationProperty property, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Path = path;
        Property = property;
        Interpolation = property == AnimationProperty.Active ? KeyInterpolation.Step : interpolation;
        Channels = new KeyframeCurve?[ChannelCount(property)];
    }

    public string Path { get; }
    public AnimationProperty Property { get; }
    public KeyInterpolation Interpolation { get; }
    public KeyframeCurve?[] Channels { get; }

    public static int ChannelCount(AnimationProperty property) => property switch
    {
        AnimationProperty.LocalPosition or AnimationProperty.LocalScale or AnimationProperty.LocalEulerAngles => 3,
        AnimationProperty.AnchoredPosition or AnimationProperty.SizeDelta => 2,
        AnimationProperty.Color => 4,
        _ => 1,
    };

    /// <summary>Time of the last key over all channels.</summary>
    public float EndTime
    {
        get
        {
            float end = 0f;
            foreach (KeyframeCurve? curve in Channels)
                if (curve != null && curve.keys.Length > 0)
                    end = MathF.Max(end, curve.keys[^1].time);
            return end;
        }
    }

    public AnimationTrack Key(float time, float value)
    {
        RequireChannels(1);
        return KeyChannel(0, time, value);
    }

    public AnimationTrack Key(float time, bool value) => Key(time, value ? 1f : 0f);

    public AnimationTrack Key(float time, Vector2 value)
    {
        RequireChannels(2);
        KeyChannel(0, time, value.X);
        return KeyChannel(1, time, value.Y);
    }

    public AnimationTrack Key(float time, Vector3 value)
    {
        RequireChannels(3);
        KeyChannel(0, time, value.X);
        KeyChannel(1, time, value.Y);
        return KeyChannel(2, time, value.Z);
    }

    public AnimationTrack Key(float time, Color value)
    {
        RequireChannels(4);
        KeyChannel(0, time, value.R);
        KeyChannel(1, time, value.G);
        KeyChannel(2, time, value.B);
        return KeyChannel(3, time, value.A);
    }

    /// <summary>Adds (or replaces, at the same time) a key of one channel.</summary>
    public AnimationTrack KeyChannel(int channel, float time, float value)
    {
        KeyframeCurve curve = Channels[channel] ??= new KeyframeCurve();
        Keyframe[] old = curve.keys;
        int at = 0;
        while (at < old.Length && old[at].time < time) at++;
        Keyframe[] keys;
        if (at < old.Length && old[at].time == time)
        {
            keys = (Keyframe[])old.Clone();
        }
        else
        {
            keys = new Keyframe[old.Length + 1];
            Array.Copy(old, 0, keys, 0, at);
            Array.Copy(old, at, keys, at + 1, old.Length - at);
        }
        keys[at] = new Keyframe(time, value);
        SetTangents(keys);
        curve.keys = keys;
        return this;
    }

    void SetTangents(Keyframe[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (Interpolation != KeyInterpolation.Linear)
            {
                keys[i].inTangent = 0f;
                keys[i].outTangent = 0f;
                continue;
            }
            float before = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            float after = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            keys[i].inTangent = before;
            keys[i].outTangent = after;
        }
    }

    static float Slope(in Keyframe a, in Keyframe b) => b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    /// <summary>A channel's value at time, or the current value when the channel has no keys.</summary>
    public float Evaluate(int channel, float time, float current)
    {
        KeyframeCurve? curve = Channels[channel];
        if (curve == null || curve.keys.Length == 0)
            return current;
        return Interpolation == KeyInterpolation.Step ? EvaluateStep(curve.keys, time) : curve.Evaluate(time);
    }

    /// <summary>The value of the last key at or before time (the first key's before it).</summary>
    static float EvaluateStep(Keyframe[] keys, float time)
    {
        float value = keys[0].value;
        for (int i = 1; i < keys.Length && keys[i].time <= time; i++)
            value = keys[i].value;
        return value;
    }

    void RequireChannels(int count)
    {
        if (Channels.Length != count)
            throw new ArgumentException("Track " + Path + " " + Property + " has " + Channels.Length + " channels, not " + count);
    }

    public override string ToString() => (Path.Length == 0 ? "(self)" : Path) + " " + Property;
}
