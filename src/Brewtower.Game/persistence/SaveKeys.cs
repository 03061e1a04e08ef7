using static Brewtower.Game.Persistence.StoredKey;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Every key of the save, declared once with its type, the value a missing key reads as, its
/// range and the part of the game that writes it. The store is read and written only through
/// these entries, so a key's spelling lives here alone. A stored number outside its range (a
/// damaged file, an edited save, an imported text) is played as the nearest value in range, with
/// one log line per key; flags and text are read as stored. Patterns ("{0}") stand for one key per
/// building, booster kind or quest.
/// </summary>
public static class SaveKeys
{
    private const double IntMax = int.MaxValue;

    // The wallet. Soft cash is one balance per kind of cash, named by the building's postfix.
    public static readonly StoredKey SoftCash = Amount("softCash{0}", "wallet");
    public static readonly StoredKey HardCash = Int("hardCash", 0, IntMax, "wallet");
    public static readonly StoredKey PlayerScore = Int("PlayerScore", 0, IntMax, "wallet");
    public static readonly StoredKey PrestigeScore = Int("PrestigeScore", 0, IntMax, "wallet");

    // The map and the buildings.
    /// <summary>Highest bought building index + 1; 0 before the first purchase is recorded.</summary>
    public static readonly StoredKey LastOpenedBuildingId = Int("LastOpenedBuildingId", 0, 12, "map");
    /// <summary>The building played last; its reader falls back to the first for a bad index.</summary>
    public static readonly StoredKey LastLocationIndex = Int("LastLocationIndex", int.MinValue, IntMax, "map");
    public static readonly StoredKey IsMapUnlocked = Bool("IsMapUnlocked", "map");
    public static readonly StoredKey IsLastLocationMap = Bool("IsLastLocationMap", "map");
    /// <summary>A building's whole record as JSON (<see cref="BuildingRecord"/> lists its numbers).</summary>
    public static readonly StoredKey BuildingRecordJson = Text("LocationLevelJson_{0}", "buildings");

    // Boosters and goods.
    public static readonly StoredKey BoosterCount = Int("GameBoosterCount{0}", 0, IntMax, "boosters");
    public static readonly StoredKey NewBoosterNotification = Bool("NewBoosterNotification", "boosters");

    // The walkthrough and the hints of each feature.
    public static readonly StoredKey TutorialStep = Int("TutorialStep", 0, 17, "tutorial");
    public static readonly StoredKey TutorialMerged = Bool("TutorialMerged", "tutorial");
    public static readonly StoredKey TutorialDone = Bool("IsTutorialDone3", "tutorial");
    public static readonly StoredKey AdsHintDone = Bool("IsAdsTutorialDone3", "tutorial");
    public static readonly StoredKey CardsHintDone = Bool("IsCardsTutorialDone", "tutorial");
    public static readonly StoredKey CrystalsHintDone = Bool("IsCrystalsTutorialDone", "tutorial");
    public static readonly StoredKey PrestigeHintDone = Bool("IsPrestigeTutorialDone", "tutorial");
    public static readonly StoredKey AirportHintDone = Bool("IsAirportTutorialDone", "tutorial");

    // Badges on the buttons.
    public static readonly StoredKey NewCrystalNotification = Bool("NewCrystalNotificationEnabled{0}", "badges");
    public static readonly StoredKey BuildingUpgradeButtonsEnabled = Bool("BuildingUpgradeButtonsEnabled", "badges");
    public static readonly StoredKey NewCardUpgradeNotification = Bool("NewCardUpgradeNotificationEnabled{0}", "badges");
    public static readonly StoredKey CardUpgradeButtonsEnabled = Bool("CardUpgradeButtonsEnabled", "badges");
    public static readonly StoredKey CheckNewCardsNeeded = Bool("CheckNewCardsNeeded", "badges");
    public static readonly StoredKey ChestAvailableNotification = Bool("ChestAvailableNotification", "badges");

    // Upgrades.
    public static readonly StoredKey BuildingUpgradeData = Text("BuildingUpgradeData", "building upgrades");
    public static readonly StoredKey BuildingUpgradeRun = Text("BuildingUpgradeRun", "building upgrades");
    public static readonly StoredKey CardUpgradeData = Text("CardUpgradeData", "upgrade cards");

    // Quests (the event's quests are numbered, a building's are named by their tag).
    public static readonly StoredKey QuestStarted = Bool("IsQuestStarted{0}", "quests");
    public static readonly StoredKey QuestDone = Bool("IsQuestDone{0}", "quests");
    public static readonly StoredKey QuestCompleted = Bool("IsQuest{0}Completed", "quests");
    public static readonly StoredKey QuestRewardTaken = Bool("IsQuest{0}Gotten", "quests");
    public static readonly StoredKey PlayerMigrated = Bool("IsPlayerMigrated{0}", "quests");
    public static readonly StoredKey QuestCompletedNotification = Bool("QuestCompletedNotificationEnabled", "quests");
    public static readonly StoredKey ShowQuestPopupFirstTime = Bool("ShowQuestPopupFirstTime", "quests");
    public static readonly StoredKey RemainingRewardsGotten = Bool("RemainingRewardsGotten", "quests");

    // Daily offers and free chests.
    public static readonly StoredKey DailyOffersSet = Bool("IsDailyOffersSet", "offers");
    public static readonly StoredKey DailyOfferGenerateFirstTime = Bool("DailyOfferGenerateFirstTime", "offers");
    public static readonly StoredKey DailyOffersResetButtonInactive = Bool("IsDailyOffersResetButtonInactive", "offers");
    public static readonly StoredKey PurchasedDailyOffer = Bool("PurchasedDailyOfferValue{0}", "offers");
    public static readonly StoredKey FreeCardFirstTime = Int("DailyOffersFreeCardFirstTime", int.MinValue, IntMax, "offers");
    public static readonly StoredKey FreeCardFirstTimerStarted = Int("DailyOffersFreeCardFirstTimerStarted", int.MinValue, IntMax, "offers");
    public static readonly StoredKey FreeCardPlayed = Text("DailyOffersFreeCardPlayed", "offers");
    public static readonly StoredKey BrownChestFirstTime = Int("PlayedBrownChestFirstTime", int.MinValue, IntMax, "chests");
    public static readonly StoredKey PurpleChestFirstTime = Int("PlayedPurpleChestFirstTime", int.MinValue, IntMax, "chests");
    public static readonly StoredKey BrownChestPlayed = Text("BrownChestPlayed", "chests");
    public static readonly StoredKey PurpleChestPlayed = Text("PurpleChestPlayed", "chests");

    // The battle pass.
    public static readonly StoredKey BattlePassPoints = Int("BattlePassPoints", 0, IntMax, "battle pass");
    public static readonly StoredKey BattlePassLastOpenedLevel = Int("LastOpenedLevel", 0, IntMax, "battle pass");
    public static readonly StoredKey BattlePassNewLevelNotification = Bool("BattlePassNewLevelNotificationEnabled", "battle pass");
    public static readonly StoredKey BattlePassData = Text("BattlePassData", "battle pass");

    // Timed events.
    public static readonly StoredKey EventRunningNumber = Int("EventRunningNumber", 0, IntMax, "events");
    public static readonly StoredKey EventHandledNumber = Int("EventRewardsHandedNumber", 0, IntMax, "events");

    // The airport.
    public static readonly StoredKey Expedition = Text("AirportExpeditionJson", "airport");
    public static readonly StoredKey OfferedRewards = Text("AirportExpeditionsRewardsJson", "airport");
    public static readonly StoredKey CurrentRewards = Text("AirportCurrentRewardsJson", "airport");
    public static readonly StoredKey PilotsInGrid = Text("pilotsInGrid", "airport");
    public static readonly StoredKey PilotsInGridTypes = Text("pilotsInGridTypes", "airport");
    public static readonly StoredKey PilotsInStack = Int("pilotsInStackCount", 0, 10, "airport");

    // Prompts, notifications and settings.
    public static readonly StoredKey ApplicationRated = Bool("IsApplicationRated", "prompts");
    public static readonly StoredKey NewUpdateEvent = Bool("NewUpdateEvent", "prompts");
    public static readonly StoredKey SocialPromptShown = Bool("SocialPromptShownFloor{0}", "prompts");
    public static readonly StoredKey RatePopupShown = Bool("RatePopupShown", "prompts");
    public static readonly StoredKey NotificationsScheduled = Bool("IsScheduledNotification", "notifications");
    /// <summary>Set when the music is off (the name says the opposite; kept as stored).</summary>
    public static readonly StoredKey MusicOff = Bool("IsMusicPlayOn", "settings");
    /// <summary>Set when the effects are off (kept as stored, like the music's).</summary>
    public static readonly StoredKey EffectsOff = Bool("IsEffectsOn", "settings");

    /// <summary>The highest device time the save has seen (the store's clock mark).</summary>
    public static readonly StoredKey HighestTimeSeen = Text("HighestTimeSeen", "store");

    // The first release's keys, read once when its save is moved into building 0.
    public static readonly StoredKey Migrated = Bool("Migration_1", "old saves");
    public static readonly StoredKey OldFloorLevel = Int("ControllerLevelLineController{0}", int.MinValue, IntMax, "old saves");
    public static readonly StoredKey OldFloorUnblocked = Bool("IsLineUnblockedLineController{0}", "old saves");
    public static readonly StoredKey OldFloorWaiting = Bool("IsLineWaitingLineController{0}", "old saves");
    public static readonly StoredKey OldFloorResources = Text("ResourcesSiloLineController{0}", "old saves");
    public static readonly StoredKey OldFloorUnlockTime = Text("unblockLineTimeLineController{0}", "old saves");
    public static readonly StoredKey OldFloorManager = Text("BaseManagerSaveLineController{0}", "old saves");
    public static readonly StoredKey OldStackCount = Int("ManagersStackCount", int.MinValue, IntMax, "old saves");
    public static readonly StoredKey OldPrestigeLevel = Int("CurrentPrestigeLevel", int.MinValue, IntMax, "old saves");
    public static readonly StoredKey OldGrid = Text("ManagersGridSave", "old saves");
    public static readonly StoredKey OldShopLevel = Int("ControllerLevelTowerController_1", int.MinValue, IntMax, "old saves");
    public static readonly StoredKey OldShopManager = Text("BaseManagerSaveTowerController_1", "old saves");
    public static readonly StoredKey OldLiftLevel = Int("ControllerLevelLiftController", int.MinValue, IntMax, "old saves");
    public static readonly StoredKey OldLiftManager = Text("BaseManagerSaveLiftController", "old saves");

    /// <summary>Every key of the store, patterns included.</summary>
    public static IReadOnlyList<StoredKey> Store { get; } =
    [
        SoftCash, HardCash, PlayerScore, PrestigeScore,
        LastOpenedBuildingId, LastLocationIndex, IsMapUnlocked, IsLastLocationMap, BuildingRecordJson,
        BoosterCount, NewBoosterNotification,
        TutorialStep, TutorialMerged, TutorialDone, AdsHintDone, CardsHintDone, CrystalsHintDone, PrestigeHintDone, AirportHintDone,
        NewCrystalNotification, BuildingUpgradeButtonsEnabled, NewCardUpgradeNotification, CardUpgradeButtonsEnabled,
        CheckNewCardsNeeded, ChestAvailableNotification,
        BuildingUpgradeData, BuildingUpgradeRun, CardUpgradeData,
        QuestStarted, QuestDone, QuestCompleted, QuestRewardTaken, PlayerMigrated, QuestCompletedNotification,
        ShowQuestPopupFirstTime, RemainingRewardsGotten,
        DailyOffersSet, DailyOfferGenerateFirstTime, DailyOffersResetButtonInactive, PurchasedDailyOffer,
        FreeCardFirstTime, FreeCardFirstTimerStarted, FreeCardPlayed,
        BrownChestFirstTime, PurpleChestFirstTime, BrownChestPlayed, PurpleChestPlayed,
        BattlePassPoints, BattlePassLastOpenedLevel, BattlePassNewLevelNotification, BattlePassData,
        EventRunningNumber, EventHandledNumber,
        Expedition, OfferedRewards, CurrentRewards, PilotsInGrid, PilotsInGridTypes, PilotsInStack,
        ApplicationRated, NewUpdateEvent, SocialPromptShown, RatePopupShown, NotificationsScheduled, MusicOff, EffectsOff,
        HighestTimeSeen,
        Migrated, OldFloorLevel, OldFloorUnblocked, OldFloorWaiting, OldFloorResources, OldFloorUnlockTime, OldFloorManager,
        OldStackCount, OldPrestigeLevel, OldGrid, OldShopLevel, OldShopManager, OldLiftLevel, OldLiftManager,
    ];

    // Fields of a building's record ("LocationLevelJson_N"), held by the record's reader.
    /// <summary>Up to the building's top prestige level, which its own table sets.</summary>
    public static readonly StoredKey PrestigeLevel = Int("prestigeLevel", 0, IntMax, "prestige");
    public static readonly StoredKey RecordPlayerScore = Int("playerScore", 0, IntMax, "buildings");
    public static readonly StoredKey RecordPrestigeScore = Int("prestigeScore", 0, IntMax, "buildings");
    public static readonly StoredKey ManagersInStack = Int("managersInStackCount", 0, 10, "managers");
    public static readonly StoredKey ManagersInStackAfterPrestige = Int("managersInStackAfterPrestigeCount", 0, IntMax, "managers");
    public static readonly StoredKey OfflineIncome = Amount("offlineIncome", "offline income");
    public static readonly StoredKey OfflineIncomeSeconds = Amount("offlineIncomeSeconds", "offline income");
    public static readonly StoredKey ResPerSecond = Amount("resPerSecond", "offline income");
    public static readonly StoredKey LiftResources = Amount("liftBaseResourcesAmount", "production");
    public static readonly StoredKey FloorResources = Amount("currentResources", "production");

    public static IReadOnlyList<StoredKey> BuildingRecord { get; } =
    [
        PrestigeLevel, RecordPlayerScore, RecordPrestigeScore, ManagersInStack, ManagersInStackAfterPrestige,
        OfflineIncome, OfflineIncomeSeconds, ResPerSecond, LiftResources, FloorResources,
    ];

    private static readonly KeyTable Table = new(Store);

    /// <summary>The declaration a stored key belongs to; null for a key the game does not write (side copies of damaged text, keys of other builds).</summary>
    public static StoredKey Find(string key) => Table.Find(key);

    /// <summary>
    /// A key as it stands in a file, with its declaration when it has one; a key the game does not
    /// write gets a plain text entry of its own, read as stored.
    /// </summary>
    public static SaveKey Named(string key)
    {
        StoreErrors.CheckKey(key);
        return new SaveKey(Find(key) ?? Undeclared, key);
    }

    private static readonly StoredKey Undeclared = new("", StoredType.Text, 0, 0, 0, "unknown");
}
