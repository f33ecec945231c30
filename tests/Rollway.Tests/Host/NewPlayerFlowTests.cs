using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Autopilot;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

/// <summary>
/// A new player's first twelve levels, headless through the same host as the command line, from a fresh
/// save: the autopilot steers and takes the way on, and on the way the player pauses and resumes, goes
/// home and plays again, replays a level, loses every ball and refills, declines the extra level cards, and
/// opens the chest room's chests with the keys it banked.
/// </summary>
[Slow]
public sealed class NewPlayerFlowTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// What the player does besides playing, in order: each stage waits for its moment on screen, acts
    /// through the real buttons, and hands the finger back to the autopilot when it is done.
    /// </summary>
    sealed class Player
    {
        public GameManager? gm;
        public AutopilotPlayer? pilot;
        public int stage;
        public readonly List<string> trail = new();
        public int payouts, takenBack, keyPickups, ballsLost, coinsTouched, chestCoins, chestsOpened, keysBeforeRoom = -1;
        Rollway.Game.Economy.ChestManager? room;
        SceneObject? levelSeen;
        int pilotTaps, keysSeen, walletSeen, framesInState, trackCoins, lastPayout, lastHealth = -1, pressFrames = -1, wait;
        GameState lastState;
        bool declining;

        /// <summary>The settlement logs one line as it ends; what it paid is the level's coins at that moment.</summary>
        public void OnLogLine(Rollway.Engine.Diagnostics.LogLine line)
        {
            if (gm == null || !line.Message.StartsWith("level ", StringComparison.Ordinal) || !line.Message.Contains(" Time: ", StringComparison.Ordinal))
                return;
            lastPayout = gm.coinsCollected;
            Assert.Equal(Math.Max(GameManager.MinimumReward, trackCoins), lastPayout);
            payouts += lastPayout;
            trail.Add("paid " + lastPayout + " for level " + gm.levelId);
            trackCoins = 0;
        }

        public void Frame(Scene scene)
        {
            if (gm == null && GameManager.Instance is { } found)
            {
                gm = found;
                scene.Log.LineWritten += OnLogLine;
            }
            pilot ??= scene.FindComponent<AutopilotPlayer>();
            if (gm == null || pilot == null) return;
            var pointer = (ScriptedPointer)scene.Pointer.Source;
            if (gm.gameState != lastState) { lastState = gm.gameState; framesInState = 0; }
            else framesInState++;
            Count();
            if (pilot.Menus is { } menus && menus.Taps != pilotTaps)
            {
                pilotTaps = menus.Taps;
                trail.Add("pilot tapped " + menus.LastTapped + " (level " + gm.levelId + ", menu " + gm.uiID + ")");
            }

            if (pressFrames >= 0)
            {
                if (--pressFrames < 0) pointer.Release();
                return;
            }
            if (wait > 0) { wait--; return; }

            // This player keeps to the normal levels: a card offered is declined (the cards have tests of their own).
            if (gm.uiID is MenuId.FinishLevelCards or MenuId.ExtraLevelCards)
            {
                if (!declining)
                {
                    declining = true;
                    Hand(pointer);
                }
                else
                {
                    Press(pointer, "NoThanks");
                }
                return;
            }
            if (declining)
            {
                declining = false;
                pilot.Enabled = true;
                trail.Add("no thanks (level " + gm.levelId + ", menu " + gm.uiID + ")");
            }

            bool playing(int levelId, int frames) => gm.levelId == levelId && gm.isGamePlay && framesInState >= frames;
            switch (stage)
            {
                case 0 when playing(0, 60): Hand(pointer); Press(pointer, "Pause"); Next("pause"); break;
                case 1 when gm.uiID == 3: Press(pointer, "Resume"); Next("resume"); break;
                case 2 when gm.uiID == 2 && gm.isGamePlay: pilot.Enabled = true; Next("play on"); break;
                case 3 when playing(1, 60): Hand(pointer); Press(pointer, "Pause"); Next("pause"); break;
                case 4 when gm.uiID == 3: Press(pointer, "Home"); Next("home"); break;
                case 5 when gm.uiID == 0 && gm.gameState == GameState.Create && !gm.Restart_UI!.ActiveSelf:
                    Assert.False(gm.timePause);
                    Assert.True(gm.mainUI!.ActiveInHierarchy);
                    Assert.Equal(1, gm.levelId);
                    pilot.Enabled = true;
                    Next("home screen");
                    break;
                // Level 3's result: the replay button is on it (the first level's result has none).
                case 6 when gm.levelId == 3 && gm.uiID == 5: Hand(pointer); wait = 90; Next("result"); break;
                case 7: takenBack += lastPayout; Press(pointer, "Replay"); Next("replay"); break;
                case 8 when gm.isGamePlay:
                    Assert.Equal(2, gm.levelId);
                    pilot.Enabled = true;
                    Next("replay plays");
                    break;
                // Level 9 starts open to the side: a player can roll off it.
                case 9 when playing(8, 30): Hand(pointer); Next("steer off"); break;
                case 10: SteerOff(pointer); break;
                // The autopilot, back at the panel, takes the refill as a player would.
                case 11 when !gm.noBallslUI!.ActiveSelf && gm.health == gm.healthFirst && gm.movingBall!.SceneObject.ActiveSelf:
                    Next("refilled");
                    break;
            }
        }

        void Next(string what)
        {
            trail.Add(what + " (level " + gm!.levelId + ", menu " + gm.uiID + ")");
            stage++;
        }

        /// <summary>Sideways strokes off the track and a tap to go again, until no ball is left.</summary>
        void SteerOff(ScriptedPointer pointer)
        {
            if (gm!.noBallslUI!.ActiveSelf)
            {
                if (pointer.IsHeld) pointer.Release();
                pilot!.Enabled = true;
                Next("out of balls");
                return;
            }
            if (gm.gameState == GameState.Create && gm.uiID == 1 && framesInState > 40)
            {
                if (pointer.IsHeld) pointer.Release();
                else Press(pointer, gm.tapToPlayUI!);
                return;
            }
            if (!gm.isGamePlay)
            {
                if (pointer.IsHeld) pointer.Release();
                return;
            }
            int phase = framesInState % 26;
            if (phase == 0) { if (pointer.IsHeld) pointer.Release(); }
            else if (phase == 1) pointer.Press(new Vector2(100, 300));
            else pointer.MoveBy(new Vector2(16, 6));
        }

        /// <summary>What the rules pay and bank, counted from what the player saw happen.</summary>
        void Count()
        {
            GameManager g = gm!;
            if (g.level != null && g.level.SceneObject != levelSeen)
            {
                levelSeen = g.level.SceneObject;
                keysSeen = g.keyCollected;
            }
            if (g.keyCollected > keysSeen)
            {
                keyPickups += g.keyCollected - keysSeen;
                keysSeen = g.keyCollected;
            }
            if (g.isGameComplete && g.uiID != 5)
                trackCoins = Math.Max(trackCoins, g.coinsCollected);
            // A coin on the track goes to the wallet the moment the ball touches it.
            int wallet = Rollway.Game.Economy.CoinManager.Instance!.coins;
            if (g.isGamePlay && wallet > walletSeen)
                coinsTouched += wallet - walletSeen;
            CountChests(g);
            walletSeen = wallet;
            if (g.health < lastHealth && g.gameState == GameState.Create)
                ballsLost += lastHealth - g.health;
            lastHealth = g.health;
        }

        /// <summary>
        /// Three keys lead into the chest room: what the opened chests paid, and the keys they took, counted
        /// as the player leaves it.
        /// </summary>
        void CountChests(GameManager g)
        {
            if (g.uiID == MenuId.ChestRoom)
            {
                room ??= g.Scene.FindComponent<Rollway.Game.Economy.ChestManager>();
                if (keysBeforeRoom < 0)
                    keysBeforeRoom = keyPickups;
                return;
            }
            if (room == null)
                return;
            foreach (Rollway.Game.Economy.Chest chest in room.chests)
            {
                if (!chest.IsOpen) continue;
                chestsOpened++;
                if (chest.rewardType == Rollway.Game.Economy.RewardType.Coin)
                    chestCoins += chest.coin;
            }
            trail.Add("chests opened " + chestsOpened + " paid " + chestCoins);
            room = null;
        }

        /// <summary>The player takes the finger from the autopilot.</summary>
        void Hand(ScriptedPointer pointer)
        {
            pilot!.Enabled = false;
            if (pointer.IsHeld) pointer.Release();
            wait = 2;
        }

        void Press(ScriptedPointer pointer, string button) => Press(pointer, GameSceneDriver.FindButton(gm!.Scene, button));

        void Press(ScriptedPointer pointer, SceneObject button)
        {
            Assert.True(button.ActiveInHierarchy, button.Name + " is not on screen after " + string.Join(" / ", trail));
            pointer.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center);
            pressFrames = 1;
            wait = 20;
        }

    }

    [Fact]
    public void Twelve_levels_from_a_fresh_save_through_the_menus_leave_the_save_as_the_rules_give()
    {
        string save = Path.Combine(folder, "save.db");
        var player = new Player();

        void Script(Scene scene, long frame)
        {
            player.Frame(scene);
            // Twelve levels settled and the thirteenth waiting on the home screen: the run is done.
            if (player.gm is { levelId: 12, uiID: 0, gameState: GameState.Create })
                scene.Application.Quit();
        }

        int code = GameHost.Run(CommandLine.Parse(new[] { "--headless", "--autoplay", "--seconds", "1500", "--save", save }), Script);

        string trail = string.Join(" / ", player.trail);
        Assert.Equal(0, code);
        Assert.True(player.stage == 12, "stopped at stage " + player.stage + ": " + trail);
        Assert.True(player.ballsLost >= 5, "balls lost: " + player.ballsLost + "; " + trail);
        using var store = SqliteKeyValueStore.Open(save, new Rollway.Engine.Diagnostics.Log());
        Assert.Equal(12, store.GetInt("LEVEL", -1));
        Assert.True(player.coinsTouched > 0);
        Assert.True(player.payouts - player.takenBack + player.coinsTouched + player.chestCoins == store.GetInt("COINS", -1),
            "paid " + player.payouts + ", taken back " + player.takenBack + ", touched " + player.coinsTouched + ", chests " + player.chestCoins + ", saved " + store.GetInt("COINS", -1) + ": " + trail);
        // Three keys banked opened the chest room: each chest took one, and keys picked up after count from none.
        if (player.keysBeforeRoom < 0)
            Assert.Equal(Math.Min(3, player.keyPickups), store.GetInt("KEYS", -1));
        else
        {
            Assert.Equal(3, player.chestsOpened);
            Assert.Equal(Math.Min(3, player.keyPickups - player.keysBeforeRoom), store.GetInt("KEYS", -1));
            // A player's third chest ever holds the best prize: a trail, owned and worn.
            Assert.Equal(4, store.GetInt("CR_FIRST", -1));
            Assert.NotEqual(0, store.GetInt("CURRENT_TRAIL", 0));
        }
        Assert.True(store.GetInt("REPLAY_LEVEL_ID", -1) == 2, trail);
        // Back home at level 10 the rating prompt came up once; put off with LATER, play went on.
        Assert.Equal((1, 0), (store.GetInt("RATE_US_SHOW", -1), store.GetInt("RATE_US", 0)));
    }
}
