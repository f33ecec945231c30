using System.Numerics;

namespace Rollway.Game.Elements;

/// <summary>One step of a keyframed animation, relative to where the step before ended.</summary>
[Serializable]
public sealed class Motion
{
    /// <summary>Offset, in the object's starting local frame.</summary>
    public Vector3 position;
    /// <summary>Euler degrees, turned about the object's own axes.</summary>
    public Vector3 rotation;
    /// <summary>Added to the scale: the default makes the object one unit larger; zero keeps its size.</summary>
    public Vector3 scale = Vector3.One;
    /// <summary>Constant speed through this step's key instead of easing in and out.</summary>
    public bool linear = true;
    public float duration = 1f;

    public Motion Clone() => (Motion)MemberwiseClone();
}
