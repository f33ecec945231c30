using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;

namespace Rollway.Arena;

/// <summary>
/// The levels' loose props beside the arena's lane, leaving its middle clear: to the left of the start a
/// bomb before a pile of crates with a second bomb beside it, crates on the right, barrels, two figures,
/// planks to hop over, and a bomb far from the others that no blast reaches.
/// </summary>
public static class ArenaProps
{
    public static void Build(Scene scene, SceneObject arena)
    {
        TrackArt art = scene.GetService<TrackArt>() ?? TrackArt.Make();
        SceneObject props = scene.CreateObject("Props", arena);

        // Left of the lane's middle, so a straight roll passes it by: steer in to set it off.
        const float yard = -2.6f;
        PropKit.Bomb(scene, props, art, new Vector3(yard, 0f, 9.5f));
        const float c = PropSizes.Crate + 0.04f;
        foreach (float x in new[] { -c, 0f, c })
            PropKit.Crate(scene, props, art, new Vector3(yard + x, 0f, 11.5f), x * 10f);
        foreach (float x in new[] { -c * 0.5f, c * 0.5f })
            PropKit.Crate(scene, props, art, new Vector3(yard + x, PropSizes.Crate, 11.5f));
        PropKit.Crate(scene, props, art, new Vector3(yard, 2f * PropSizes.Crate, 11.5f), 20f);
        PropKit.Bomb(scene, props, art, new Vector3(yard - 1.8f, 0f, 11.8f));
        PropKit.Crate(scene, props, art, new Vector3(yard - 1.9f, 0f, 13f), 30f);

        for (int i = 0; i < 3; i++)
        {
            PropKit.Crate(scene, props, art, new Vector3(4f, 0f, 7f + i * 2.5f), i * 15f);
            PropKit.Barrel(scene, props, art, new Vector3(-3.2f, 0f, 19f + i * 0.85f));
        }
        PropKit.Ragdoll(scene, props, art, new Vector3(2.2f, 0f, 24f));
        PropKit.Ragdoll(scene, props, art, new Vector3(-1.6f, 0f, 26f));
        for (int i = 0; i < 3; i++)
            PropKit.Plank(scene, props, art, new Vector3(3.4f, 0f, 31f + i * 0.9f));
        PropKit.Bomb(scene, props, art, new Vector3(-3.5f, 0f, 40f));
    }
}
