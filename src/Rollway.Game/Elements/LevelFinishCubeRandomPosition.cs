using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// The crates at a finish, shuffled in depth: the first drawn stands at the front, the next at the
/// back, then one step in from each end in turn, so the wall is ragged but never two deep in one place.
/// </summary>
public sealed class LevelFinishCubeRandomPosition : Component
{
    public float positionRangeZ = 0.25f;
    public Transform? cubesParent;

    /// <summary>Depth steps (of a quarter unit) for the first six crates drawn; every later one stands at 3.</summary>
    static readonly int[] Steps = { 0, 6, 1, 5, 2, 4 };

    [NonSerialized] Random? random;
    [NonSerialized] readonly List<int> remaining = new();

    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    protected override void Start() => RandomPosition();

    public static float Depth(int drawn, float rangeZ) => (drawn < Steps.Length ? Steps[drawn] : 3) * 0.25f - rangeZ;

    public void RandomPosition()
    {
        if (cubesParent == null)
            return;
        SceneObject cubes = cubesParent.SceneObject;
        remaining.Clear();
        for (int i = 0; i < cubes.ChildCount; i++)
            remaining.Add(i);
        for (int i = 0; remaining.Count > 0; i++)
        {
            int pick = Random.Next(remaining.Count);
            SceneObject cube = cubes.GetChild(remaining[pick]);
            remaining.RemoveAt(pick);
            var p = cube.Transform.LocalPosition;
            p.Z = Depth(i, positionRangeZ);
            cube.Transform.LocalPosition = p;
        }
    }
}
