using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Boosters;

/// <summary>
/// Any goods item a reward can hand out, named by <see cref="saveTag"/>: gems go to the wallet,
/// upgrade cards to the card stacks, boosters (<see cref="GameBooster"/>) to their inventory.
/// </summary>
public class Purchasable
{
    /// <summary>The goods tag of gems in the reward files: the wallet's own key, as it always was.</summary>
    public static readonly string HardCashTag = SaveKeys.HardCash.Name;
    public const string CardsTag = "cards";

    /// <summary>The asset's own name (reported when it is bought).</summary>
    public string name;
    public string icon;
    public string rewardTypeIcon;
    public string description;
    public string saveTag;

    /// <summary>
    /// Grants upgrade cards (a count of a random kind for the last opened building). Set by the
    /// upgrade cards when they are loaded; until then card grants are refused with a log line.
    /// </summary>
    public static Action<int> CardGrant { get => PurchasableSessionState.Value.CardGrant; set => PurchasableSessionState.Value.CardGrant = value; }

    public bool IsHardCash => saveTag == HardCashTag;
    public bool IsCards => saveTag == CardsTag;

    /// <summary>Held: gems count what the wallet holds, boosters their inventory; other goods keep no count.</summary>
    public virtual int Count
    {
        get => IsHardCash ? PlayerData.HardCash : 0;
        set => CustomDebug.Error($"'{name}' keeps no count of its own; {value} not stored", LogColor.Orange, LogType_.Gameplay);
    }

    /// <summary>Hard cash goes to the wallet, cards to the card stacks, anything else to its count (expedition rewards).</summary>
    public virtual void AddCount(int count)
    {
        if (IsHardCash) PlayerData.AddHardCash(count, "expedition");
        else if (IsCards) AddCards(count);
        else Count += count;
    }

    public void AddCards(int count)
    {
        if (CardGrant == null)
        {
            CustomDebug.Error($"{count} upgrade cards of '{name}' not granted: upgrade cards are not loaded", LogColor.Orange, LogType_.Gameplay);
            return;
        }
        CardGrant(count);
    }
}

// What Purchasable keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PurchasableSessionState : PerHost<PurchasableSessionState>
{
    public Action<int> CardGrant;
}
