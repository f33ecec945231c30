using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// The bombs at a finish: a random handful of the row is shown, each nudged a little across and set at
/// a random depth, so no two finishes look alike.
/// </summary>
public sealed class LevelFinishBombRandomPosition : Component
{
    /// <summary>At least this many bombs show (all of them when there are no more).</summary>
    public const int FewestShown = 6;

    public float positionRangeX = 0.2f;
    public float positionRangeZ = 0.8f;
    public Transform? bombsParent;

    [NonSerialized] Random? random;
    [NonSerialized] readonly List<int> collected = new();

    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    protected override void Start() => RandomPosition();

    public void RandomPosition()
    {
        if (bombsParent == null)
            return;
        SceneObject bombs = bombsParent.SceneObject;
        collected.Clear();
        for (int i = 0; i < bombs.ChildCount; i++)
        {
            if (i < SceneObject.ChildCount) SceneObject.GetChild(i).SetActive(false);
            collected.Add(i);
        }
        int n = collected.Count;
        // From six up to one fewer than the row; a row of six or fewer shows whole.
        int count = n > FewestShown ? Random.Next(FewestShown, n) : n;
        for (int k = 0; k < count; k++)
        {
            int pick = Random.Next(collected.Count);
            int index = collected[pick];
            collected.RemoveAt(pick);
            SceneObject bomb = bombs.GetChild(index);
            bomb.SetActive(true);
            var p = bomb.Transform.LocalPosition;
            p.X += Between(-positionRangeX, positionRangeX);
            p.Z = Between(-positionRangeZ, positionRangeZ);
            bomb.Transform.LocalPosition = p;
        }
        collected.Clear();
    }

    float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
