/*
 * Guards the per-step path of camera lock and coins against heap allocation, which would build up
 * into garbage collections during play.
 */
using System.Numerics;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Elements;

public class ZoneAllocationTests
{
    [Fact]
    public void A_ball_held_in_a_camera_lock_and_hovering_coins_allocate_nothing_per_step()
    {
        using var z = new ZoneArena(a =>
        {
            a.Zone("Lock", 0f, d => { d.cameraLockRotation = true; d.cameraLockRotationY = true; }, depth: 6f);
            for (int i = 0; i < 10; i++)
                a.Coin(20f + i, 0.6f);
        });
        // The ball starts at rest inside the lock zone; these 75 steps keep start-up allocations
        // out of the measurement.
        z.Seconds(1.5f);
        Assert.True(z.camera.rotationLock);

        long bytes = AllocationProbe.CleanestWindow(() => z.Step(50));
        Assert.Equal(0, bytes);
    }
}
