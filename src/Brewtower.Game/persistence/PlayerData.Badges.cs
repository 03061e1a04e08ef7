/*
 * Stores the badge flags as booleans through PData and reports changes through events whose
 * handlers live in a per-host state object. The per-panel setters write their flag, switch on the
 * matching upgrade-buttons flag when the value is true, and only then raise the event, so a
 * handler that reads back sees the new state. The panel-wide properties store nothing of their
 * own: they are worked out from the panel flags on each read.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Persistence;

// Notification badges of the crystal, card, chest and booster panels.
public static partial class PlayerData
{
    public const int CrystalPanelsCount = LevelDataHolder.BuildingsCount;
    /// <summary>
    /// The combined card flag looks at ids 0, 1 and 2 only; a flag stored under id 3 would not show
    /// in it.
    /// </summary>
    public const int CardPanelsCount = 3;

    /// <summary>
    /// Both accessors go to the current host's state, so a handler has to be removed under the same
    /// host it was added under.
    /// </summary>
    public static event Action<bool> OnCrystalNotificationEnabled { add => PlayerDataSessionState.Value.OnCrystalNotificationEnabled += value; remove => PlayerDataSessionState.Value.OnCrystalNotificationEnabled -= value; }
    public static event Action<bool> OnNewCardUpgradeNotificationEnabled { add => PlayerDataSessionState.Value.OnNewCardUpgradeNotificationEnabled += value; remove => PlayerDataSessionState.Value.OnNewCardUpgradeNotificationEnabled -= value; }
    public static event Action<bool> OnChestAvailableNotificationEnabled { add => PlayerDataSessionState.Value.OnChestAvailableNotificationEnabled += value; remove => PlayerDataSessionState.Value.OnChestAvailableNotificationEnabled -= value; }
    public static event Action<bool> OnNewBoosterNotificationEnabledEnabled { add => PlayerDataSessionState.Value.OnNewBoosterNotificationEnabledEnabled += value; remove => PlayerDataSessionState.Value.OnNewBoosterNotificationEnabledEnabled -= value; }

    /// <summary>Any building's crystal panel is flagged.</summary>
    public static bool NewCrystalNotificationEnabled => AnyPanelSet(SaveKeys.NewCrystalNotification, CrystalPanelsCount);

    public static bool GetNewCrystalNotificationEnabled(int id) => PData.GetBool(SaveKeys.NewCrystalNotification.For(id));

    public static void SetNewCrystalNotificationEnabled(int id, bool value)
    {
        PData.SetBool(SaveKeys.NewCrystalNotification.For(id), value);
        // Only switched on here: clearing a badge leaves the buttons flag as it was.
        if (value) BuildingUpgradeButtonsEnabled = true;
        // Carries this panel's value, not the combined one. With panels 0 and 2 flagged, clearing
        // 0 raises false while NewCrystalNotificationEnabled still reads true.
        PlayerDataSessionState.Value.OnCrystalNotificationEnabled?.Invoke(value);
    }

    public static bool BuildingUpgradeButtonsEnabled
    {
        get => PData.GetBool(SaveKeys.BuildingUpgradeButtonsEnabled);
        set => PData.SetBool(SaveKeys.BuildingUpgradeButtonsEnabled, value);
    }

    /// <summary>Any of the three card panels is flagged.</summary>
    public static bool NewCardUpgradeNotificationEnabled => AnyPanelSet(SaveKeys.NewCardUpgradeNotification, CardPanelsCount);

    public static bool GetNewCardUpgradeNotification(int id) => PData.GetBool(SaveKeys.NewCardUpgradeNotification.For(id));

    public static void SetNewCardUpgradeNotification(int id, bool value)
    {
        PData.SetBool(SaveKeys.NewCardUpgradeNotification.For(id), value);
        if (value) CardUpgradeButtonsEnabled = true;
        PlayerDataSessionState.Value.OnNewCardUpgradeNotificationEnabled?.Invoke(value);
    }

    public static bool CardUpgradeButtonsEnabled
    {
        get => PData.GetBool(SaveKeys.CardUpgradeButtonsEnabled);
        set => PData.SetBool(SaveKeys.CardUpgradeButtonsEnabled, value);
    }

    /// <summary>Writing tells the card badge the panels' current state, then stores the flag.</summary>
    public static bool CheckNewCardsNeeded
    {
        get => PData.GetBool(SaveKeys.CheckNewCardsNeeded);
        set
        {
            Log.Info("CheckNewCards = " + value);
            // The argument is the combined panel state, not the value being written: writing true
            // with no panel flagged raises false. A handler that reads CheckNewCardsNeeded during
            // this call still gets the previous value.
            PlayerDataSessionState.Value.OnNewCardUpgradeNotificationEnabled?.Invoke(NewCardUpgradeNotificationEnabled);
            PData.SetBool(SaveKeys.CheckNewCardsNeeded, value);
        }
    }

    public static bool ChestAvailableNotification
    {
        get => PData.GetBool(SaveKeys.ChestAvailableNotification);
        set
        {
            PData.SetBool(SaveKeys.ChestAvailableNotification, value);
            // Raised on every write, even when the value is unchanged.
            PlayerDataSessionState.Value.OnChestAvailableNotificationEnabled?.Invoke(value);
        }
    }

    public static bool NewBoosterNotification
    {
        get => PData.GetBool(SaveKeys.NewBoosterNotification);
        set
        {
            PData.SetBool(SaveKeys.NewBoosterNotification, value);
            PlayerDataSessionState.Value.OnNewBoosterNotificationEnabledEnabled?.Invoke(value);
        }
    }

    /// <summary>
    /// Builds one key per id from 0 to count - 1 and stops at the first set flag. With only card
    /// panel 1 flagged, it reads 0 and 1, returns true and never reads 2. A count of 0 gives false.
    /// </summary>
    private static bool AnyPanelSet(StoredKey pattern, int count)
    {
        for (int i = 0; i < count; i++)
            if (PData.GetBool(pattern.For(i))) return true;
        return false;
    }
}

// What PlayerData keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PlayerDataSessionState : PerHost<PlayerDataSessionState>
{
    /// <summary>
    /// Null until a handler is added, hence the null-conditional calls in the setters.
    /// </summary>
    public Action<bool> OnCrystalNotificationEnabled;
    public Action<bool> OnNewCardUpgradeNotificationEnabled;
    public Action<bool> OnChestAvailableNotificationEnabled;
    public Action<bool> OnNewBoosterNotificationEnabledEnabled;
}
