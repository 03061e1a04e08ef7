using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// What the loading scene does with the store once it is there: build the in-memory records,
/// move an old save over once, and start a player who left the walkthrough at its very start over.
/// </summary>
public static class StartupRules
{
    public enum Outcome { Kept, Wiped, WalkthroughResumed, ProgressKept }

    /// <summary>
    /// With <see cref="WalkthroughState.Skip"/>, a new game (no floor bought in the first building)
    /// gets the walkthrough's starting cash, never lowering cash already there, and counts the
    /// walkthrough done. Called by the building controller when it opens a building.
    /// </summary>
    public static void SkipWalkthroughForNewGame(LevelData firstBuilding, string firstBuildingPostfix)
    {
        if (!WalkthroughState.Skip || !PData.IsInited || PData.GetBool(SaveKeys.TutorialDone)) return;
        if (firstBuilding == null || firstBuilding.levels[0].level > 0) return;
        PlayerData.TopUpSoftCash(firstBuildingPostfix, SettingsSO.startPlayerSoftCash);
        PData.SetBool(SaveKeys.TutorialDone, true);
    }

    /// <summary>Building records first, then the other record holders in their registered order.</summary>
    public static void BuildRecords()
    {
        BattlePassDataHolder.Register();
        CardUpgradeDataHolder.Register();
        BuildingUpgradeDataHolder.Register();
        RecordHolders.InitAll();
    }

    /// <summary>
    /// Applies the save rules. A store without the finished-walkthrough flag is wiped only when it
    /// holds nothing beyond a new game; a walkthrough left half way is picked up where it stood;
    /// anything else is a player's progress: it is kept, and the walkthrough counts as done for it.
    /// </summary>
    public static Outcome ApplySaveRules(bool tutorialDone, DateTime now)
    {
        if (!tutorialDone)
        {
            var outcome = UnfinishedWalkthrough();
            if (outcome != Outcome.ProgressKept) return outcome;
        }
        OldSaveMigration.RunOnce(LevelDataHolder.GetLevelData(0), now);
        return tutorialDone ? Outcome.Kept : Outcome.ProgressKept;
    }

    private static Outcome UnfinishedWalkthrough()
    {
        string progress = SaveProgress.RealProgress(beyondWalkthrough: true);
        if (progress == null && PData.GetInt(SaveKeys.TutorialStep) > 1)
        {
            CustomDebug.Log("Walkthrough left at step " + PData.GetInt(SaveKeys.TutorialStep) + ": it goes on from there",
                LogColor.Yellow, LogType_.Save);
            return Outcome.WalkthroughResumed;
        }
        progress ??= SaveProgress.RealProgress(beyondWalkthrough: false);
        if (progress != null)
        {
            CustomDebug.Log("No finished walkthrough in the save, but it holds " + progress + ": kept, the walkthrough counts as done",
                LogColor.Yellow, LogType_.Save);
            PData.SetBool(SaveKeys.TutorialDone, true);
            return Outcome.ProgressKept;
        }
        // Nothing beyond a new game: a clean store starts the walkthrough from the first step.
        CustomDebug.Log("Walkthrough not started: a clean store", LogColor.Yellow, LogType_.Save);
        PData.DeleteAll();
        LevelDataHolder.ResetLevels();
        return Outcome.Wiped;
    }
}
