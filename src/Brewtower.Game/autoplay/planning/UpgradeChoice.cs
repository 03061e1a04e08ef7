using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Autoplay.Planning;

public enum UpgradeKind { Levels, BuyFloor, StartUnlock }

/// <summary>
/// One purchase the bot could make: a run of levels on a station's tab (0 = x1, 1 = x10,
/// 2 = x50, 3 = MAX), buying the next floor, or starting its unlock timer; with its price, the
/// income per second it adds (as the model sees it) and its score (lower is better).
/// </summary>
public sealed record UpgradeChoice(UpgradeKind Kind, BaseController Station, LineHolder Slot, int Tab, int Steps, double Price, double Gain)
{
    public double Score { get; init; }

    /// <summary>Seconds the purchase needs to pay for itself.</summary>
    public double Payback => Gain > 0 ? Price / Gain : double.PositiveInfinity;
}
