using System.Globalization;
using System.Numerics;
using Rollway.Engine.UI;
using Rollway.Game.Levels;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    public const int FramingCount = 7;

    // Closer and flatter first, farther and steeper last; the start and showcase views tilt to match.
    static readonly CameraFraming[] Framings =
    {
        new(-3.1f, 27.5f, -7.5f, -7.5f, 2.5f, 27.5f),
        new(-3.1f, 30f, -10f, -10f, 0f, 20f),
        new(-2.85f, 27.5f, -7.5f, -7.5f, 2.5f, 27.5f),
        new(-2.85f, 30f, -10f, -10f, 0f, 20f),
        new(-2f, 27.5f, -7.5f, -7.5f, 2.5f, 27.5f),
        new(-2f, 30f, -10f, -10f, 0f, 20f),
        new(-1.25f, 35f, -15f, -15f, -5f, 15f),
    };

    /// <summary>The stored framing, 0 to 6; a scene without the theme manager plays with a new player's framing.</summary>
    public int cameraType
    {
        get => LevelThemeManager.Instance?.cameraType ?? 1;
        set
        {
            LevelThemeManager? themes = LevelThemeManager.Instance;
            if (themes != null && themes.cameraType != value)
                themes.cameraType = value;
        }
    }

    /// <summary>The settings button: the next framing, round to the first after the last.</summary>
    public void CameraChange()
    {
        int next = cameraType + 1;
        cameraType = next >= FramingCount ? 0 : next;
        CameraChange(cameraType, false);
    }

    /// <summary>
    /// Applies framing t. A first start shows the start view at once; otherwise the rig tilts by the change
    /// in framing and the play view eases the rest.
    /// </summary>
    public void CameraChange(int t, bool first)
    {
        string label = t.ToString(CultureInfo.InvariantCulture);
        foreach (Text text in cameraTypeTexts)
            if (text != null) text.text = label;

        distanceOrj = -3.1f;
        heightOffsetOrj = 0.8f;
        heightOffsetLevel = 0.3f;

        float oldDistanceLevel = distanceLevel;
        float oldTilt = rotation.X - firstRotation.X;
        if (t >= 0 && t < Framings.Length)
        {
            CameraFraming f = Framings[t];
            distanceLevel = f.distanceLevel;
            rotation.X = f.rotationX;
            firstRotation.X = f.firstRotationX;
            fisrtRotationSelectionCharacter.X = f.ballShowcaseX;
            fisrtRotationSelectionCharacterSky.X = f.skyShowcaseX;
            fisrtRotationSelectionCharacterTrail.X = f.trailShowcaseX;
        }

        distance += distanceLevel - oldDistanceLevel;
        rotationOrj = rotation;
        ResetShowcaseRotations();

        Quaternion view;
        if (first)
        {
            view = cameraRotationFirst * CameraMath.Euler(firstRotation) * CameraMath.Euler(rotation);
        }
        else
        {
            Quaternion current = cameraTransform != null ? cameraTransform.Rotation : _targetRotation;
            float tilt = rotation.X - firstRotation.X - oldTilt;
            view = current * CameraMath.Euler(new Vector3(tilt, 0f, 0f));
        }
        if (cameraTransform != null) cameraTransform.Rotation = view;
        targetRotation = view;
    }
}
