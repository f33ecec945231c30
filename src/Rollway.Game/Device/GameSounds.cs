namespace Rollway.Game.Device;

/// <summary>Gives every named sound of the sound manager its synthesized clip.</summary>
public static class GameSounds
{
    public static void Assign(SoundManager m, GameSoundLibrary library)
    {
        m.background = new Sound(library.Make("background"));
        m.button = new Sound(library.Make("button"));
        m.coin = new Sound(library.Make("coin"));
        m.gameOver = new Sound(library.Make("gameOver"));
        m.tick = new Sound(library.Make("tick"));
        m.rewarded = new Sound(library.Make("rewarded"));
        m.unlock = new Sound(library.Make("unlock"));
        m.jump = new Sound(library.Make("jump"));
        m.score = new Sound(library.Make("score"));
        m.rollingBall_01 = new Sound(library.Make("rollingBall_01"));
        m.rollingBall_02 = new Sound(library.Make("rollingBall_02"));
        m.collide_Box = new Sound(library.Make("collide_Box"));
        m.collide_Metal = new Sound(library.Make("collide_Metal"));
        m.explode = new Sound(library.Make("explode"));
        m.waterSplash = new Sound(library.Make("waterSplash"));
        m.lavaSplash = new Sound(library.Make("lavaSplash"));
        m.AddKey = new Sound(library.Make("AddKey"));
        m.OpenChest = new Sound(library.Make("OpenChest"));
        m.chestLocked = new Sound(library.Make("chestLocked"));
    }
}
