/*
 * Numbers the input phases 0 to 3, None being the default.
 */
namespace Rollway.Game.Ball;

public enum InputState
{
    None = 0,
    Up = 1,
    Down = 2,
    Drag = 3,
}
