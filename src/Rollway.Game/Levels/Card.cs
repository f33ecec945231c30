using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>An extra level offered at a normal level number.</summary>
[Serializable]
public sealed class Card
{
    public int levelId;
    public LevelType levelType;
}
