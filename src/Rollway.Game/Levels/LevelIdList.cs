namespace Rollway.Game.Levels;

/// <summary>One chapter: the template numbers (1-based) of its normal levels, in play order.</summary>
[Serializable]
public sealed class LevelIdList
{
    public List<int> levelIdList = new();
}
