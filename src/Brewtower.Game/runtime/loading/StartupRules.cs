using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// What the loading scene does with the store once it is there: build the in-memory records,
/// move an old save over once, and start a player who left during the walkthrough over.
/// </summary>
public static class StartupRules
{
    /// <summary>Building records first, then the other record holders in their registered order.</summary>
    public static void BuildRecords()
    {
        BattlePassDataHolder.Register();
        CardUpgradeDataHolder.Register();
        BuildingUpgradeDataHolder.Register();
        RecordHolders.InitAll();
    }

    /// <summary>
    /// Applies the save rules. Whether the walkthrough counts as done comes from
    /// <see cref="TutorialStatus.IsTutorialDone"/>: while a new game counts it done at once, no
    /// start ever wipes a player. Returns true when the progress was wiped.
    /// </summary>
    public static bool ApplySaveRules(bool tutorialDone, DateTime now)
    {
        if (tutorialDone)
        {
            OldSaveMigration.RunOnce(LevelDataHolder.GetLevelData(0), now);
            return false;
        }

        // Someone who left during the walkthrough starts it again from a clean store.
        CustomDebug.Log("Walkthrough not finished: starting over", LogColor.Yellow, LogType_.Save);
        PData.DeleteAll();
        LevelDataHolder.ResetLevels();
        return true;
    }
}
