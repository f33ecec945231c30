/*
 * Puts the follow camera of a FollowArena into one of six view modes, warms it up, then calls
 * LateUpdated directly 500 times inside AllocationProbe and requires zero allocated bytes. The
 * ball is driven and stepped for ten frames first, so the mode is entered from a moving camera.
 */
using System.Numerics;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>The camera's frame feeds the collector nothing, in every mode.</summary>
public class FollowAllocationTests
{
    public static TheoryData<string> Modes => new() { "free", "locked", "rail", "orbit", "sky showcase", "ball showcase" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_late_update_allocates_nothing(string mode)
    {
        using var f = new FollowArena(cameraAngle: mode == "locked" ? 1 : 0);
        f.DriveStraight(Vector3.UnitX, 6);
        f.Step(10);
        switch (mode)
        {
            case "rail":
                f.follow.splineAnimation = true;
                break;
            case "orbit":
                f.follow.BreakCamera(true, null, null);
                break;
            case "sky showcase":
                f.follow.SelectionCharacter(0.6f, true, false);
                break;
            case "ball showcase":
                f.follow.SelectionCharacter(0.6f, false, false);
                break;
        }
        // Between frames the clock still gives the last frame's step, so every call moves the camera on.
        Assert.True(f.scene.Time.DeltaTime > 0);
        var velocity = new Vector3(6, 0.5f, 1);
        // Twenty calls before the window opens, so whatever a mode sets up once on its first calls
        // is not counted.
        for (int i = 0; i < 20; i++)
            f.follow.LateUpdated(velocity, 10f, true);

        long allocated = AllocationProbe.CleanestWindow(() =>
        {
            for (int i = 0; i < 500; i++)
                f.follow.LateUpdated(velocity, 10f, true);
        });

        Assert.Equal(0, allocated);
        // An orbit that had already ended would make the zero above prove little for the orbit
        // mode.
        Assert.False(f.follow.breakCameraStop, "the orbit must still be running");
    }
}
