namespace Rollway.Engine.Animation;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>The object's active flag; step keys, 1 = active.</summary>
    Active,
    /// <summary>Transform local position (x, y, z).</summary>
    LocalPosition,
    /// <summary>A UI rectangle's anchored position (x, y).</summary>
    AnchoredPosition,
    /// <summary>Transform local scale (x, y, z).</summary>
    LocalScale,
    /// <summary>The turn about z in degrees, keeping the turns about x and y.</summary>
    LocalRotationZ,
    /// <summary>Transform local Euler angles in degrees (x, y, z).</summary>
    LocalEulerAngles,
    /// <summary>A graphic's colour (r, g, b, a).</summary>
    Color,
    /// <summary>A canvas group's alpha when the target has one, else its graphic's colour alpha.</summary>
    Alpha,
    /// <summary>An image's fill amount.</summary>
    FillAmount,
    /// <summary>A UI rectangle's size delta (x, y).</summary>
    SizeDelta,
}
