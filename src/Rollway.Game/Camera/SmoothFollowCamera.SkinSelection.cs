/*
 * Computes the lens, height, distance and rotation for the shop showcases from the amount and
 * flags that SelectionCharacter stores. SelectionCharacterUpdate compares that amount with
 * scTimeTemp, the one it last applied, to tell whether work is left. Sky and trail views orbit by
 * advancing working copies of their configured angles, which ResetShowcaseRotations restores once
 * the blend rests at zero. Both ends of the blend build on cameraRotationFirst, which Restart
 * sets.
 */
using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    /// <summary>
    /// Blends from the start view towards the open shop's showcase by <see cref="scTime"/>. Runs first in
    /// every late update, so the play view below sees the showcase framing it set.
    /// </summary>
    void SelectionCharacterUpdate(float dt)
    {
        selectionCharacter = scTime > 0.01f;
        // Needs two equal readings: a drop from 0.5 to 0 still runs one full pass at s = 0, which
        // puts the start view back before idling.
        if (CameraMath.Approximately(scTimeTemp, scTime) && scTime <= 0.01f)
        {
            ResetShowcaseRotations();
            return;
        }

        float s = scTime;
        bool ballShowcase = !scSky && !scTrail;
        // The ball showcase does not orbit: once fully blended in it has nothing left to do.
        if (ballShowcase && s >= 0.99f && CameraMath.Approximately(scTimeTemp, s))
            return;

        float showFieldOfView, showHeight, showDistance;
        Vector3 showRotation;
        // Sky wins if both flags are set.
        if (scSky)
        {
            showFieldOfView = fieldOfViewSelectionCharacterSky;
            showHeight = heightOffsetSelectionCharacterSky;
            showDistance = distanceSelectionCharacterSky;
            showRotation = fisrtRotationSelectionCharacterSkyDynamic;
        }
        else if (scTrail)
        {
            showFieldOfView = fieldOfViewSelectionCharacterTrail;
            showHeight = heightOffsetSelectionCharacterTrail;
            showDistance = distanceSelectionCharacterTrail;
            showRotation = fisrtRotationSelectionCharacterTrailDynamic;
        }
        else
        {
            showFieldOfView = fieldOfViewSelectionCharacter;
            showHeight = heightOffsetSelectionCharacter;
            showDistance = distanceSelectionCharacter;
            showRotation = fisrtRotationSelectionCharacterDynamic;
        }

        if (cameraComponent != null)
            cameraComponent.fieldOfView = MathUtil.Lerp(fieldOfView, showFieldOfView, s);
        // Blending from the stored start values keeps repeated frames from compounding: 15 towards
        // -3 at s = 0.5 gives 6 each time.
        heightOffset = MathUtil.Lerp(heightOffsetOrj, showHeight, s);
        distance = MathUtil.Lerp(distanceOrj, showDistance, s);

        Quaternion startView = cameraRotationFirst * CameraMath.Euler(firstRotation);
        Quaternion showView = cameraRotationFirst * CameraMath.Euler(showRotation);
        Quaternion view = CameraMath.Lerp(startView, showView, s);
        if (cameraTransform != null) cameraTransform.Rotation = view;
        targetRotation = view * CameraMath.Euler(rotation);

        // Advanced after use, so the turn shows next frame; 10 degrees a second is a full orbit in
        // 36 seconds.
        if (scSky) fisrtRotationSelectionCharacterSkyDynamic.Y += 10f * dt;
        else if (scTrail) fisrtRotationSelectionCharacterTrailDynamic.Y += 10f * dt;
        scTimeTemp = s;
    }

    void ResetShowcaseRotations()
    {
        fisrtRotationSelectionCharacterDynamic = fisrtRotationSelectionCharacter;
        fisrtRotationSelectionCharacterSkyDynamic = fisrtRotationSelectionCharacterSky;
        fisrtRotationSelectionCharacterTrailDynamic = fisrtRotationSelectionCharacterTrail;
    }
}
