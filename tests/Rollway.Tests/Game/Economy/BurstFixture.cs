/*
 * Builds a bare scene with one container and fills it with groups of coins for burst tests. The
 * container starts inactive, so coins added by AddGroup lie dormant until a test launches it;
 * after that, Frames advances the scene at 60 frames a second. Disposing the fixture disposes the
 * scene.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Economy;

/// <summary>Burst containers built in a bare scene: groups of coins under one container, inactive until launched.</summary>
internal sealed class BurstFixture : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public readonly Scene scene = new() { RethrowComponentExceptions = true };
    public readonly SceneObject container;

    public BurstFixture()
    {
        container = scene.CreateObject("Burst");
        container.SetActive(false);
    }

    public List<ButtonCoinAnimUI> AddGroup(int coins, Vector3 origin = default, SceneObject? parent = null)
    {
        // Another parent replaces the container, and the group's activity then depends on that
        // parent.
        SceneObject group = scene.CreateObject("Group", parent ?? container);
        group.Transform.Position = origin;
        var made = new List<ButtonCoinAnimUI>();
        for (int i = 0; i < coins; i++)
            made.Add(scene.CreateObject("Coin" + i, group).AddComponent<ButtonCoinAnimUI>());
        return made;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(FrameSeconds);
            scene.EndFrame();
        }
    }

    public void Dispose() => scene.Dispose();
}
