using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>
/// Rolls a chest: one draw from 0–99 per slot picks the item by the slot class's weights, and the
/// item's amount is drawn from its range and rounded up to a multiple of 10. Rolling decides
/// only; <see cref="ChestGrant"/> hands the result out.
/// </summary>
public sealed class ChestRoller
{
    public const int DrawRange = 100;
    /// <summary>Cards of a chest go to a building no later than this one.</summary>
    public const int CardBuildingCap = 7;

    private readonly ChestTables _tables;
    private readonly SortedBoosters _boosters;
    private readonly Random _random;

    public ChestRoller(ChestTables tables, SortedBoosters boosters, Random random)
    {
        _tables = tables;
        _boosters = boosters;
        _random = random;
    }

    /// <summary>The slots of the chest of <paramref name="level"/> in order; a slot that rolls nothing is left out.</summary>
    public List<ChestRewardView> Roll(int level)
    {
        var result = new List<ChestRewardView>();
        var chest = _tables.Chest(level);
        if (chest == null)
        {
            CustomDebug.Error("Chest level " + level + " does not exist", LogColor.Red, LogType_.Gameplay);
            return result;
        }
        foreach (var slot in _tables.SlotsOf(chest.rarity))
        {
            var view = RollSlot(slot);
            if (view != null) result.Add(view);
        }
        return result;
    }

    public ChestRewardView RollSlot(ChestRewardRarity slot)
    {
        var entity = _tables.ClassOf(slot);
        if (entity == null) return null;
        int picked = _random.Next(0, DrawRange);
        CustomDebug.Log("Picked Number: " + picked, LogColor.Grey, LogType_.Gameplay);
        int index = PickIndex(entity.weights, picked);
        if (index < 0)
        {
            CustomDebug.Log("RETURN NULL", LogColor.Grey, LogType_.Gameplay);
            return null;
        }
        return Make(entity.items[index]);
    }

    /// <summary>The first entry whose half-open range [running sum, running sum + weight) holds the draw; -1 for none.</summary>
    public static int PickIndex(IReadOnlyList<int> weights, int draw)
    {
        int from = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            int to = from + weights[i];
            if (draw >= from && draw < to) return i;
            from = to;
        }
        return -1;
    }

    /// <summary>Away from zero to a multiple of 10.</summary>
    public static int RoundUpToTen(int n) => n > 0 ? (n + 9) / 10 * 10 : n < 0 ? -((-n + 9) / 10 * 10) : 0;

    private int Draw(int from, int to) => to > from ? _random.Next(from, to) : from;

    private ChestRewardView Make(ChestRewardItem item)
    {
        switch (item.type)
        {
            case ChestRewardItemType.Hard:
            {
                int amount = RoundUpToTen(Draw(item.hardCurrencyCountFrom, item.hardCurrencyCountTo));
                return new ChestRewardView { type = item.type, amount = amount, sprite = RewardSprites.Hard, count = amount.ToString(CultureInfo.InvariantCulture) };
            }
            case ChestRewardItemType.Cards:
            {
                int count = RoundUpToTen(Draw(item.UpgradeCardCountFrom, item.UpgradeCardCountTo));
                var type = (UpgradeCardType)_random.Next(0, 3);
                int last = PData.IsInited ? PlayerData.LastOpenedBuildingId : 0;
                int building = Math.Min(_random.Next(0, last + 2), CardBuildingCap);
                return new ChestRewardView
                {
                    type = item.type, amount = count, cardType = type, building = building,
                    sprite = RewardSprites.Card(type), count = count.ToString(CultureInfo.InvariantCulture),
                };
            }
            case ChestRewardItemType.Crystal:
            {
                int building = RewardHouse.Pick(_random);
                return new ChestRewardView { type = item.type, amount = 1, building = building, sprite = RewardSprites.Crystal, count = "1" };
            }
            default:
            {
                var quality = (BoosterQuality)(item.type - ChestRewardItemType.BoosterCommon);
                var booster = _boosters?.Draw(quality, _random);
                if (booster == null)
                {
                    CustomDebug.Error("No " + quality + " booster to put in a chest", LogColor.Orange, LogType_.Gameplay);
                    return null;
                }
                return new ChestRewardView
                {
                    type = item.type, amount = 1, booster = booster, sprite = RewardSprites.Booster(booster),
                    count = DurationText.MinutesToString(booster.useTimeMins),
                };
            }
        }
    }
}
