/*
 * Sells one chest level for hard cash: a tap checks the level, takes the price, opens the chest
 * and publishes the purchase, and the result tells whether a chest opened.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>A chest sold in the shop for hard cash.</summary>
public sealed class ChestBuyViewScript : Behaviour
{

    public ChestRewardManager _chestRewardManager;
    public ShopManager shopManager;
    public Button button;
    public int chestLevel;
    public int hardPrice;

    protected override void Awake()
    {
        if (button != null) button.OnClick += () => BuyChest();
    }

    /// <summary>Short of hard cash, the tap is refused and nothing is spent.</summary>
    public bool BuyChest()
    {
        // Comes before the payment, since the opening calls also refuse an unknown level, but only
        // once the price would be gone.
        if (!ChestTables.Instance.IsLevel(chestLevel))
        {
            CustomDebug.Error("Chest level " + chestLevel + " is not sold: no such chest", LogColor.Red, LogType_.Gameplay);
            return false;
        }
        if (!PlayerData.TrySpendHard(hardPrice))
        {
            RefusedTap.Answer(button != null ? button.GameObject : GameObject, RefusedTap.NotEnoughGems);
            return false;
        }
        VFXEffector.SpendHardCash();
        CustomDebug.Log("Buy Item " + string.Format("ChestLevel{0}", chestLevel), LogColor.Green, LogType_.Gameplay);
        // Either path grants and saves the roll; without a wired manager, ChestOpening uses the
        // scene's pop-up or builds one.
        bool opened = _chestRewardManager != null
            ? _chestRewardManager.SetChest(chestLevel)
            : ChestOpening.Open(chestLevel);
        GameEvents.Value.Publish(new ChestBought(chestLevel, hardPrice));
        return opened;
    }
}
