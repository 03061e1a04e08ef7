using Brewtower.Game.Events;

namespace Brewtower.Game.Boosters.Modifiers;

/// <summary>
/// What the building controller reads from a booster to combine the global modifiers and to
/// expire it. The boosters themselves (inventory, timers, views) live with the boosters.
/// </summary>
public interface IGameBooster
{
    BoosterType Type { get; }
    float BoostAmount { get; }
    /// <summary>Multipliers combine by product, the others by sum.</summary>
    bool IsMultiplier { get; }
    bool IsNotForSale { get; }
    /// <summary>Marked active in the open building.</summary>
    bool IsActive { get; set; }
    /// <summary>The active period has not ended yet.</summary>
    bool IsBoostActive { get; }
    void AddBooster(int count);
    event Action<IGameBooster, bool> OnActiveStatusChangeEvent;
}
