/*
 * Chooses how AutoAnimation maps its running timer onto curve time.
 */
namespace Rollway.Game.Elements;

public enum LoopState
{
    Loop = 0,
    PingPong = 1,
    Once = 2,
}
