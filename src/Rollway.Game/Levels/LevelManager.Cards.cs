/*
 * Works out whether a level is a card level and which kind it plays. levelId counts from 0 while
 * cards hold 1-based numbers, so lookups use levelId + 1, wrapped by WrapCardNumber. The player's
 * choice is three saved numbers, loaded once, that count only while cardLevelId equals levelId +
 * 1; currentCardLevelType lays them over the card's own kind.
 */
using Rollway.Game.Common;

using Rollway.Game.Services.Analytics;

namespace Rollway.Game.Levels;

public sealed partial class LevelManager
{
    /// <summary>Card numbers repeat with the period of the last card's level.</summary>
    int WrapCardNumber(int q)
    {
        // A catalogue without cards simply has no card anywhere.
        if (cards.Count == 0) return q;
        // The last entry sets the period, so the list must stay in ascending level order.
        int last = cards[^1].levelId;
        if (last < q && last != 0)
        {
            // With the last card at 20, level 45 becomes 5; level 40 gives 0, which stands for 20
            // itself.
            q %= last;
            if (q == 0) q = last;
        }
        return q;
    }

    public int currentCardId
    {
        get
        {
            int q = WrapCardNumber(levelId + 1);
            for (int i = 0; i < cards.Count; i++)
                if (cards[i].levelId == q)
                    return i;
            return -1;
        }
    }

    public Card? currentCard
    {
        get
        {
            int id = currentCardId;
            return id >= 0 ? cards[id] : null;
        }
    }

    /// <summary>The kind of an asked level number; the current level's answer includes the player's card choice.</summary>
    public LevelType GetLevelType(int levelNumber)
    {
        if (cards.Count == 0) return LevelType.NORMAL;
        int q = WrapCardNumber(levelNumber);
        Card? card = null;
        foreach (Card c in cards)
            if (c.levelId == q) { card = c; break; }
        if (card == null) return LevelType.NORMAL;
        return levelNumber == levelId + 1 ? currentCardLevelType : card.levelType;
    }

    public LevelType currentCardLevelType
    {
        get
        {
            Card? card = currentCard;
            if (card == null) return LevelType.NORMAL;
            LevelType kind = card.levelType;
            int picked = GetCardExtraLevelType();
            // 0 means nothing picked; a number outside the enum also leaves the card's own kind.
            if (picked > 0 && Enum.IsDefined(typeof(LevelType), picked))
                kind = (LevelType)picked;
            // Without an extra level bound to the card there is nothing to have completed, so the
            // check below is skipped.
            if (GetCardExtraLevelId() <= 0) return kind;
            levelExtraManager? store = StoreOf(kind);
            if (store == null) return kind;
            int id = store.getLevelId;
            // Completed, or opened in this run: the card has done its work.
            if (store.GetLevelStatus(id) > 2 || store.levelOpenId == id) return LevelType.NORMAL;
            return kind;
        }
    }

    void LoadCardChoice()
    {
        if (cardFirstLevel) return;
        cardFirstLevel = true;
        cardLevelId = SavedInt.Read(Scene, CARD_LEVEL_ID_KEY, 0, 0, SavedInt.MaxLevelId);
        cardExtraLevelId = SavedInt.Read(Scene, CARD_LEVEL_EXTRA_ID_KEY, 0, 0, SavedInt.MaxLevelId);
        cardExtraLevelType = SavedInt.Read(Scene, CARD_LEVEL_TYPE_KEY, 0, 0, (int)LevelType.EX_LEVEL);
    }

    /// <summary>The kind picked for the current card; a choice lapses when the player moves on.</summary>
    public int GetCardExtraLevelType()
    {
        LoadCardChoice();
        if (cardLevelId == levelId + 1) return cardExtraLevelType;
        // Only the copy in memory is cleared; the stored numbers stay until the next
        // SaveCardChoice.
        cardExtraLevelType = 0;
        return 0;
    }

    public int GetCardExtraLevelId()
    {
        LoadCardChoice();
        if (cardLevelId == levelId + 1) return cardExtraLevelId;
        cardExtraLevelId = 0;
        return 0;
    }

    public void SetCardExtraLevelId(int extralevelId, int levelType)
    {
        // Marks the saved choice as read, so no later load replaces the values set here.
        LoadCardChoice();
        cardLevelId = levelId + 1;
        cardExtraLevelId = extralevelId;
        cardExtraLevelType = levelType;
        SaveCardChoice();
    }

    public void SetCardExtraLevelType(int levelType)
    {
        // Id 0 drops an extra level bound earlier, so the new kind holds without the completed
        // check.
        SetCardExtraLevelId(0, levelType);
        string kind = Enum.IsDefined(typeof(LevelType), levelType) ? ((LevelType)levelType).ToString().ToLowerInvariant() : "normal";
        AnalyticsReporter.Instance?.LogUnlockLevelExtra(cardLevelId.ToString(System.Globalization.CultureInfo.InvariantCulture), kind);
    }

    void SaveCardChoice()
    {
        Scene.Store.SetInt(CARD_LEVEL_ID_KEY, cardLevelId);
        Scene.Store.SetInt(CARD_LEVEL_EXTRA_ID_KEY, cardExtraLevelId);
        Scene.Store.SetInt(CARD_LEVEL_TYPE_KEY, cardExtraLevelType);
        Scene.Store.Save();
    }
}
