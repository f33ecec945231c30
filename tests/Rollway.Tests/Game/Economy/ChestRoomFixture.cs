/*
 * Builds a chest room with its wallet, keys and trail catalogue in a scene backed by an in-memory
 * store. The constructor leaves the room inactive; Show activates it and runs the frame that deals
 * the chests, so call it before asking for chests or their rewards. Frames and Seconds then move
 * the scene on. Display and Shown share a fixed order of child objects and must be changed
 * together.
 */
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Economy;

/// <summary>
/// A chest room in a bare scene: the wallet, the keys, a trail catalogue, and chests laid out as the
/// room expects (a panel marking an open chest, a prize display with coins and one picture per trail).
/// </summary>
internal sealed class ChestRoomFixture : IDisposable
{
    public readonly MemoryKeyValueStore store = new();
    public readonly Scene scene;
    public readonly CoinManager wallet;
    public readonly KeyManager keys;
    public readonly CharacterManager skins;
    public readonly ChestManager room;
    public readonly SceneObject roomObject;
    public readonly List<Character> trails = new();
    public int closed;

    public ChestRoomFixture(int chests, int trailCount, int keysHeld, int[] pool, int[] bestPrizes, Action<MemoryKeyValueStore>? save = null)
    {
        // Runs before the scene exists, so components find the saved values already in the store
        // when they are added.
        save?.Invoke(store);
        scene = new Scene(new SceneServices { Store = store }) { RethrowComponentExceptions = true };
        scene.MakeCurrent();
        SceneObject counters = scene.CreateObject("Counters");
        wallet = counters.AddComponent<CoinManager>();
        keys = counters.AddComponent<KeyManager>();
        // Assigned after the component is added, so it replaces the count held by then, including
        // one taken from the store.
        keys.keys = keysHeld;

        SceneObject skinsObject = scene.CreateObject("Skins");
        skins = skinsObject.AddComponent<CharacterManager>();
        SceneObject catalogue = scene.CreateObject("Trails", skinsObject);
        catalogue.SetActive(false);
        for (int i = 0; i < trailCount; i++)
        {
            Character trail = scene.CreateObject("Trail" + i, catalogue).AddComponent<CharacterTrail>();
            trail.characterName = "trail_" + i;
            trails.Add(trail);
        }
        skins.trailsPrefab = catalogue;

        roomObject = scene.CreateObject("ChestRoom");
        // Switched off before the manager is added, so the room does not start until its prizes,
        // buttons and chests are in place.
        roomObject.SetActive(false);
        room = roomObject.AddComponent<ChestManager>();
        // The fixed seed makes the deal repeatable, so a failing test fails the same way again.
        room.random = new Random(7);
        room.rewardCoins.AddRange(pool);
        room.bestPrizeCoinList.AddRange(bestPrizes);
        room.bestPrizePrefab = Display(roomObject, "Banner", trailCount);
        room.GetKeyBtn = scene.CreateObject("GetKeys", roomObject);
        room.noThanks = scene.CreateObject("NoThanks", roomObject);
        // Counts the closings, which lets a test tell one close from two.
        room.closeEvent.AddListener(() => closed++);
        for (int i = 0; i < chests; i++)
        {
            SceneObject o = scene.CreateObject("Chest" + i, roomObject);
            Chest chest = o.AddComponent<Chest>();
            chest.securePanel = scene.CreateObject("Open", o);
            chest.rewardImage = scene.CreateObject("Shine", o);
            chest.bestPrizePrefab = Display(o, "Prize", trailCount);
            chest.animator = o.AddComponent<AnimationPlayer>();
            // The names are lookup keys, so keep their spelling, Apper included, in step with the
            // code that plays them.
            foreach (string clip in new[] { "Apper", "Open", "Shake" })
                chest.animator.AddClip(new AnimationClip(clip, 1f));
        }
    }

    /// <summary>Opens the room: its first frame deals the chests.</summary>
    public ChestRoomFixture Show()
    {
        roomObject.SetActive(true);
        Frames(1);
        return this;
    }

    Chest[] Chests => room.chests;

    public Chest Chest(int i) => Chests[i];

    /// <summary>
    /// Index of the first chest that holds a trail, open or not, or -1 if the deal gave none. Check
    /// for -1 before passing it to Chest, which would throw.
    /// </summary>
    public int TrailChest()
    {
        for (int i = 0; i < Chests.Length; i++)
            if (Chests[i].rewardType == RewardType.Trail) return i;
        return -1;
    }

    /// <summary>
    /// Searches behind the given index and skips open chests. With closed coin chests at 0, 2 and
    /// 3, the plain call gives 0 and passing 0 gives 2; once chest 0 is open, the plain call gives
    /// 2 as well. Gives -1 when none is left.
    /// </summary>
    public int FirstCoinChest(int after = -1)
    {
        for (int i = after + 1; i < Chests.Length; i++)
            if (Chests[i].rewardType == RewardType.Coin && !Chests[i].IsOpen) return i;
        return -1;
    }

    /// <summary>The amount or the trail a display shows: ("coins", n) or ("trail", t).</summary>
    public static (string, int) Shown(SceneObject display)
    {
        // Child 0 is the coin part and child 1 the trail part, in the order Display creates them.
        SceneObject coins = display.GetChild(0), trail = display.GetChild(1);
        // Coins count only while the trail part is hidden; if both are active the search goes on
        // to the pictures. A text that is not a whole number makes the parse throw.
        if (coins.ActiveSelf && !trail.ActiveSelf)
            return ("coins", int.Parse(coins.GetChild(0).GetComponent<Text>()!.text, System.Globalization.CultureInfo.InvariantCulture));
        // Child 0 of the trail part is the caption, so the pictures are child 1.
        SceneObject pictures = trail.GetChild(1);
        for (int i = 0; i < pictures.ChildCount; i++)
            if (pictures.GetChild(i).ActiveSelf) return ("trail", i);
        // Reached when no picture is active, or when the display was built for zero trails.
        return ("nothing", -1);
    }

    /// <summary>
    /// Creation order is the contract here, because children are found by index and not by name.
    /// Picture i belongs to trail i.
    /// </summary>
    static SceneObject Display(SceneObject parent, string name, int trails)
    {
        Scene scene = parent.Scene!;
        SceneObject display = scene.CreateObject(name, parent);
        SceneObject coins = scene.CreateObject("Coins", display);
        SceneObject amount = scene.CreateObject("Amount", coins);
        amount.AddComponent<Text>();
        SceneObject trail = scene.CreateObject("Trail", display);
        scene.CreateObject("Caption", trail);
        SceneObject pictures = scene.CreateObject("Pictures", trail);
        for (int i = 0; i < trails; i++)
            scene.CreateObject("Picture" + i, pictures);
        return display;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    /// <summary>
    /// Rounds up and adds one frame, so at least s seconds have passed: 0.5 gives 31 frames and
    /// 0.51 gives 32.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f) + 1);

    public void Dispose() => scene.Dispose();
}
