using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Progression.Cards;

/// <summary>
/// The card state of all buildings, loaded once per run and written back into the store with
/// every save. Every grant and every upgrade saves it at once.
/// </summary>
public static class CardUpgradeDataHolder
{
    public const int BuildingsCount = LevelDataHolder.BuildingsCount;

    private static CardUpgradeData _data { get => CardUpgradeDataHolderSessionState.Value._data; set => CardUpgradeDataHolderSessionState.Value._data = value; }

    /// <summary>Raised after cards were added, so an open card screen can refresh.</summary>
    public static event Action CardsAdded { add => CardUpgradeDataHolderSessionState.Value.CardsAdded += value; remove => CardUpgradeDataHolderSessionState.Value.CardsAdded -= value; }

    public static bool IsLoaded => _data != null;

    /// <summary>Registers with the record holders, so every save writes the cards first.</summary>
    public static void Register() => RecordHolders.Register(SaveKeys.CardUpgradeData.Name, SaveCardUpgradeData, Init);

    public static void Init()
    {
        _data = UpgradeRecordReader.Read(SaveKeys.CardUpgradeData, PData.GetString(SaveKeys.CardUpgradeData), Fresh);
        Mend(_data);
        UpgradePercentSource.Plug();
        Purchasable.CardGrant = GrantToLastOwned;
    }

    public static void SaveCardUpgradeData()
    {
        if (_data != null) StoredJson.Set(SaveKeys.CardUpgradeData, _data);
    }

    public static CardUpgradeData GetCardUpgradeData() => _data ?? throw new InvalidOperationException("Card upgrade data is not loaded");

    /// <summary>The row of a kind and building; null outside the buildings there are or before loading.</summary>
    public static CardUpgradeEntity Entity(UpgradeCardType kind, int building)
    {
        if (_data == null || building < 0 || building >= BuildingsCount) return null;
        return _data.Rows(kind)[building];
    }

    /// <summary>Cards of a kind owned for a building (0 when no stack exists).</summary>
    public static int CardsOf(UpgradeCardType kind, int building) => _data?.Stack(kind, building)?.cardsCount ?? 0;

    /// <summary>
    /// Pays <paramref name="count"/> cards of a kind and building together with the rest of the
    /// price (<paramref name="payRest"/>, asked only when the stack covers the cards): both are
    /// paid or neither. A count at or below 0, a stack short of it, or the rest refused changes
    /// nothing.
    /// </summary>
    public static bool TrySpendCards(UpgradeCardType kind, int building, int count, Func<bool> payRest)
    {
        var stack = count > 0 ? _data?.Stack(kind, building) : null;
        if (stack == null || stack.cardsCount < count || !payRest()) return false;
        stack.cardsCount -= count;
        return true;
    }

    /// <summary>
    /// Adds a grant to the stack of its kind and building (creating the stack on the first grant),
    /// flags new cards for the card screen and saves.
    /// </summary>
    public static void AddCards(UpgradeCard card)
    {
        if (_data == null) { CustomDebug.Error("Cards not granted: card upgrade data is not loaded", LogColor.Red, LogType_.Gameplay); return; }
        if (card == null || card.cardsCount <= 0 || card.cardType < UpgradeCardType.Worker || card.cardType > UpgradeCardType.Shop)
        {
            CustomDebug.Error($"Cards not granted: {(card == null ? "no card" : $"{card.cardsCount} of kind {(int)card.cardType}")} is not a grant", LogColor.Orange, LogType_.Gameplay);
            return;
        }
        int building = Math.Clamp(card.houseNum, 0, BuildingsCount - 1);
        if (building != card.houseNum)
            CustomDebug.Error($"Cards for building {card.houseNum}, which does not exist; given to building {building}", LogColor.Orange, LogType_.Gameplay);

        var stack = _data.Stack(card.cardType, building);
        if (stack != null) stack.cardsCount += card.cardsCount;
        else _data.cardsHolder.Add(new CardsHolder { type = (int)card.cardType, houseNum = building, cardsCount = card.cardsCount });
        PlayerData.CheckNewCardsNeeded = true;
        Persist();
        CardUpgradeDataHolderSessionState.Value.CardsAdded?.Invoke();
    }

    /// <summary>
    /// The holder into the store, then the store to the local file within a second (a routine
    /// save): before a spin's hops reach the stat chance chose, so a kill cannot choose again.
    /// </summary>
    public static void Persist()
    {
        SaveCardUpgradeData();
        SaveLoadManager.Instance?.SaveSoon();
    }

    // Goods grants name no building: the cards go to the last building the player owns.
    private static void GrantToLastOwned(int count)
        => AddCards(new UpgradeCard(LocationSelection.OpenedBuildingsCount - 1, count, (UpgradeCardType)GameRandom.Range(0, 3)));

    private static CardUpgradeData Fresh()
    {
        var data = new CardUpgradeData();
        Mend(data);
        return data;
    }

    private static void Mend(CardUpgradeData data)
    {
        data.shopCardUpgrades = MendRows(data.shopCardUpgrades, "shop");
        data.liftCardUpgrades = MendRows(data.liftCardUpgrades, "lift");
        data.workerCardUpgrades = MendRows(data.workerCardUpgrades, "worker");
        data.cardsHolder ??= new List<CardsHolder>();
        data.cardsHolder.RemoveAll(s => s == null);
    }

    private static List<CardUpgradeEntity> MendRows(List<CardUpgradeEntity> rows, string kind)
    {
        rows = UpgradeRecordReader.Padded(SaveKeys.CardUpgradeData, rows, BuildingsCount, _ => new CardUpgradeEntity());
        foreach (var row in rows)
        {
            row.workSpeed = UpgradeRecordReader.Percent(SaveKeys.CardUpgradeData, kind + " workSpeed", row.workSpeed);
            row.moveSpeed = UpgradeRecordReader.Percent(SaveKeys.CardUpgradeData, kind + " moveSpeed", row.moveSpeed);
            row.capacity = UpgradeRecordReader.Percent(SaveKeys.CardUpgradeData, kind + " capacity", row.capacity);
            if (row.upgradesCount < 0) row.upgradesCount = 0;
        }
        return rows;
    }

    /// <summary>Forgets the loaded state (tests start every game from the store).</summary>
    internal static void Unload() => _data = null;
}

// What CardUpgradeDataHolder keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class CardUpgradeDataHolderSessionState : PerHost<CardUpgradeDataHolderSessionState>
{
    public CardUpgradeData _data;
    public Action CardsAdded;
}
