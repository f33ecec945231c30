/*
 * Lists the kinds of level, each with an explicit number.
 */
namespace Rollway.Game.Common;

public enum LevelType
{
    NORMAL = 0,
    BONUS = 1,
    SUPER_BONUS = 2,
    CHALLENGE = 3,
    RACE = 4,
    PORTAL = 5,
    EX_LEVEL = 6,
}
