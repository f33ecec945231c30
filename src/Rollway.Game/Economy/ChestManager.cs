using Rollway.Engine.Events;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;

namespace Rollway.Game.Economy;

/// <summary>
/// The chest room: each key held opens one chest. Every chest hides coins or the room's best prize, a
/// locked trail while any trail is locked and a larger coin amount after. The banner shows the best prize
/// before anything opens; with no key left the get-keys offer and the decline show, and once every chest
/// is open and no key is left the room closes itself.
/// </summary>
public sealed partial class ChestManager : Component
{
    public const string CR_FIRST_KEY = "CR_FIRST";
    public const string BEST_PRIZE_COUNT_KEY = "BP_COUNT";

    int _crFirst = -1;
    /// <summary>One entry per chest: an amount is a coin chest, 0 the best prize's chest.</summary>
    public List<int> rewardCoins = new();
    public SceneObject? GetKeyBtn;
    public SceneObject? noThanks;
    public Sprite? KeysSprite_Fill, KeysSprite_Empty;
    public Image[] keys = Array.Empty<Image>();
    RewardType _rewardType;
    /// <summary>The best prizes in turn: 0 a trail, anything else that many coins.</summary>
    public List<int> bestPrizeCoinList = new();
    int _bestPrizeCount = -1;
    public int bestPrizeTrailId = 2;
    public SceneObject? bestPrizePrefab;
    [NonSerialized] public Chest[] chests = Array.Empty<Chest>();
    [NonSerialized] public bool isInit;
    public ConfigurableEvent closeEvent = new();

    /// <summary>Draws the chests' contents; the room seeds it from the save on each visit unless a test set one.</summary>
    [NonSerialized] public Random? random;
    [NonSerialized] bool randomGiven;

    readonly List<Chest> found = new();
    readonly List<int> pool = new();
    readonly List<int> lockedTrails = new();

    public int crFirst
    {
        get
        {
            if (_crFirst < 0) _crFirst = SavedInt.Read(Scene, CR_FIRST_KEY, 0, 0, int.MaxValue);
            return _crFirst;
        }
        set
        {
            _crFirst = value;
            Scene.Store.SetInt(CR_FIRST_KEY, value);
            Scene.Store.Save();
        }
    }

    public int bestPrizeCount
    {
        get
        {
            if (_bestPrizeCount == -1) _bestPrizeCount = Scene.Store.GetInt(BEST_PRIZE_COUNT_KEY, -1);
            return _bestPrizeCount;
        }
        set
        {
            _bestPrizeCount = value;
            Scene.Store.SetInt(BEST_PRIZE_COUNT_KEY, value);
        }
    }

    /// <summary>The best prize at the player's place in the sequence; a place outside it starts the sequence again.</summary>
    public int bestPrizeCoin
    {
        get
        {
            if (bestPrizeCount < 0 || bestPrizeCount >= bestPrizeCoinList.Count)
                bestPrizeCount = 0;
            return bestPrizeCoinList.Count > 0 ? bestPrizeCoinList[bestPrizeCount] : 0;
        }
    }

    /// <summary>A locked trail drawn at random, or -1 when the best prize is coins (moving the sequence on when no trail is left).</summary>
    public int getBestPrizeTrailId
    {
        get
        {
            if (bestPrizeCoin != 0)
                return -1;
            lockedTrails.Clear();
            if (Trails is { } catalogue)
                for (int i = 0; i < catalogue.ChildCount; i++)
                    if (CharacterManager.RecordOf(catalogue, i) is { IsUnlocked: false })
                        lockedTrails.Add(i);
            if (lockedTrails.Count == 0)
            {
                bestPrizeCount += 1;
                return -1;
            }
            return lockedTrails[Random.Next(lockedTrails.Count)];
        }
    }

    public RewardType rewardType
    {
        get => _rewardType;
        set
        {
            _rewardType = value;
            if (value == RewardType.Trail)
                PrizeDisplay.ShowTrail(bestPrizePrefab, bestPrizeTrailId);
            else if (value == RewardType.Coin)
                PrizeDisplay.ShowCoins(bestPrizePrefab, bestPrizeCoin);
        }
    }

    /// <summary>Some chest is still closed.</summary>
    public bool CheckCloseChest
    {
        get
        {
            for (int i = 0; i < chests.Length; i++)
                if (!chests[i].IsOpen)
                    return true;
            return false;
        }
    }

    /// <summary>The trail catalogue; a room without one (a test's) only ever offers coins.</summary>
    SceneObject? Trails => Skins?.trailsPrefab;

    CharacterManager? Skins => Scene.FindComponent<CharacterManager>();

    static int KeysHeld => KeyManager.Instance?.keys ?? 0;

    Random Random => random ??= new Random(0);

    protected override void Awake() => randomGiven = random != null;

    protected override void Start()
    {
        if (!isInit)
            Init();
    }

    protected override void OnEnable()
    {
        KeyManager.KeysUpdated += KeysChanged;
        // The first showing initialises before its first frame; every later one here.
        if (isInit)
            Init();
    }

    protected override void OnDisable() => KeyManager.KeysUpdated -= KeysChanged;

    /// <summary>
    /// The result banks the level's keys just after the room opens, and an offer may add three: the
    /// icons and the buttons follow the keys held.
    /// </summary>
    void KeysChanged(int held)
    {
        // The event is shared by every scene; only this room's own keys move it.
        if (Scene.Current != SceneObject.Scene)
            return;
        CheckForKeys();
        // A spent key leaves the buttons to the chest's own check, once its prize has been shown.
        if (held > 0)
            CheckForBtnOnorOff();
    }

    /// <summary>A visit: the best prize chosen and shown, every chest closed, the contents dealt.</summary>
    public void Init()
    {
        isInit = true;
        if (!randomGiven)
            random = new Random(VisitSeed());
        bestPrizeTrailId = getBestPrizeTrailId;
        rewardType = bestPrizeTrailId >= 0 ? RewardType.Trail : RewardType.Coin;
        OpenChestPanel();
        CheckForKeys();
        Randomtext();
    }

    /// <summary>Seeded by the save, so a replayed run deals the same chests and two visits deal different ones.</summary>
    int VisitSeed()
    {
        int level = LevelManager.Instance?.levelId ?? 0;
        int coins = CoinManager.Instance?.coins ?? 0;
        return unchecked(level * 7919 + coins * 31 + crFirst * 101 + 17);
    }

    public void OpenChestPanel()
    {
        found.Clear();
        SceneObject.GetComponentsInChildren(found);
        chests = found.ToArray();
        found.Clear();
        for (int i = 0; i < chests.Length; i++)
        {
            Chest chest = chests[i];
            chest.chestManager = this;
            chest.index = i;
            chest.securePanel?.SetActive(false);
            chest.rewardImage?.SetActive(false);
            chest.bestPrizePrefab?.SetActive(false);
            chest.animator?.PlayFrom("Apper", (float)Random.NextDouble());
        }
        CheckForBtnOnorOff();
    }

    public void CheckForKeys()
    {
        int held = KeysHeld;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] != null)
                keys[i].sprite = KeysSprite_Empty;
        for (int i = 0; i < held && i < keys.Length; i++)
            if (keys[i] != null)
                keys[i].sprite = KeysSprite_Fill;
    }

    /// <summary>Deals the pool: each entry goes to one chest, drawn at random.</summary>
    public void Randomtext()
    {
        pool.Clear();
        pool.AddRange(rewardCoins);
        for (int i = 0; i < chests.Length && pool.Count > 0; i++)
        {
            Chest chest = chests[i];
            int drawn = Random.Next(pool.Count);
            chest.coin = pool[drawn];
            pool.RemoveAt(drawn);
            if (chest.coin > 0)
                MakeCoinChest(chest, chest.coin);
            else if (chest.coin == 0 && rewardType == RewardType.Trail)
                MakeTrailChest(chest);
            else if (chest.coin == 0)
            {
                chest.coin = bestPrizeCoin;
                MakeCoinChest(chest, chest.coin);
            }
        }
        pool.Clear();
    }

    public void CheckForBtnOnorOff()
    {
        bool none = KeysHeld <= 0;
        GetKeyBtn?.SetActive(none);
        noThanks?.SetActive(none);
    }

    void MakeCoinChest(Chest chest, int amount)
    {
        chest.rewardType = RewardType.Coin;
        PrizeDisplay.ShowCoins(chest.bestPrizePrefab, amount);
    }

    void MakeTrailChest(Chest chest)
    {
        chest.rewardType = RewardType.Trail;
        PrizeDisplay.ShowTrail(chest.bestPrizePrefab, bestPrizeTrailId);
    }
}
