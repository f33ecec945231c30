using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;
using Rollway.Screens;

namespace Rollway.Tests.Game.Session;

public sealed class FixedRacePlace : IRacePlaceProvider
{
    public int ballPosition { get; set; }
    public void Easy() { }
}

public sealed class FixedSkinUnlockMenu : ISkinUnlockMenu
{
    public int menu;
    public int SkinUnlockMenuId() => menu;
    public int skinUnlockMenuId { get; set; }
}

/// <summary>
/// The game's result panel with what it needs around it, on a session fixture: a canvas with the menus'
/// clip player, the wallet counter, the key store, the chest room and the multiplier wheel.
/// </summary>
internal static class ResultRig
{
    public static void Attach(GameManager gm)
    {
        Scene scene = gm.SceneObject.Scene!;
        SceneObject root = gm.SceneObject.Parent!;
        scene.CreateObject("Keys", root).AddComponent<KeyManager>();
        scene.CreateObject("UISystem", root).AddComponent<UISystem>();
        Canvas canvas = UIFactory.CreateCanvas(scene, "Canvas", 0, root);
        SceneObject c = canvas.SceneObject;

        Image counter = UIFactory.CreateImage(c, "Coins", Vector2.Zero, null, Color.White);
        counter.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(320, 110), new Vector2(36, -44));
        Image icon = UIFactory.CreateImage(counter.SceneObject, "Icon", Vector2.Zero, null, Color.White);
        icon.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(8, 0));
        gm.coinsUI = counter.SceneObject;
        gm.coinText = UIFactory.CreateText(counter.SceneObject, "Amount", Vector2.Zero, "0", 60, Color.White);

        AnimationPlayer player = c.AddComponent<AnimationPlayer>();
        player.useRealTime = true;
        // The menus' own clips into play and back home; the result adds its part to them.
        foreach (string clip in new[] { "Menu_01", "Menu_04", "Menu_11" })
            player.AddClip(new AnimationClip(clip, 0.3f));
        MenuClipPlayer clips = c.AddComponent<MenuClipPlayer>();
        clips.player = player;
        gm.services.menuClips = clips;
        gm.completeUI = ResultPanel.Build(c, gm);
        // Three keys lead into the chest room first, as in the game.
        ChestRoomPanel.Build(c, gm, null, out _);
        ChestRoomClips.AddTo(player);
        ResultOffers.Build(gm);
    }
}

/// <summary>A headless session with the result panel: a level is played to its finish.</summary>
internal sealed class ResultScene : IDisposable
{
    public readonly SessionFixture session;

    public ResultScene(string language = "en", Action<GameManager>? configure = null, IKeyValueStore? store = null)
    {
        session = new SessionFixture(gm =>
        {
            gm.SceneObject.Scene!.Application.SystemLanguage = language;
            ResultRig.Attach(gm);
            configure?.Invoke(gm);
        }, store);
        Frames(2);
    }

    public GameManager gm => session.gm;
    public Scene scene => session.scene;
    public FakeProgress progress => session.progress;
    public CoinManager Wallet => CoinManager.Instance!;
    public KeyManager Keys => KeyManager.Instance!;
    public LevelManager Levels => session.levels;

    public SceneObject Part(string path) =>
        gm.ResultPart(path) ?? throw new InvalidOperationException("The result panel has no part " + path);

    public bool Shown(string path) => Part(path).ActiveSelf;

    public string TextAt(string path) => Part(path).GetComponentInChildren<Text>(includeInactive: true)!.text;

    /// <summary>Plays the level from the tap to its finish and lets the result settle it.</summary>
    public void Finish(LevelType type, int levelId, int coins, int keys = 0, int rings = 0)
    {
        Levels.levelId = levelId;
        gm.levelType = type;
        gm.TapToPlay();
        gm.coinsCollected = coins;
        gm.keysCurrent = keys;
        gm.portalCollected = rings;
        gm.GameComplete(0f);
        Frames(1);
    }

    public void Frames(int n) => session.Frames(n);

    public void Dispose() => session.Dispose();
}
