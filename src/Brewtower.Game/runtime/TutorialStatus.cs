namespace Brewtower.Game;

/// <summary>
/// Whether the first-time walkthrough is over. Until the walkthrough is built, a new game counts
/// it as finished at once (<see cref="NewGameCountsTutorialDone"/>), so customers come and the
/// chain runs from the first second. The walkthrough replaces this default when it arrives.
/// </summary>
public static class TutorialStatus
{
    /// <summary>The one switch: a new game starts with the walkthrough already done.</summary>
    public const bool NewGameCountsTutorialDone = true;

    public static bool IsTutorialDone
        => NewGameCountsTutorialDone || (PData.IsInited && PData.GetBool(SettingsSO.tutorialFinishName));

    /// <summary>The walkthrough is running right now.</summary>
    public static bool IsTutorial => !IsTutorialDone;

    /// <summary>
    /// Starting grant of a new game: the soft cash the walkthrough would give when it starts, so
    /// the first floor can be bought. Only a save whose first building has no floor yet counts as
    /// new; cash already there is never lowered. Called by the building controller on opening.
    /// </summary>
    public static void ApplyNewGameDefaults(LevelData firstBuilding, string firstBuildingPostfix)
    {
        if (!NewGameCountsTutorialDone || !PData.IsInited || PData.GetBool(SettingsSO.tutorialFinishName)) return;
        if (firstBuilding == null || firstBuilding.levels[0].level > 0) return;
        if (PlayerData.GetSoftCashByPostfix(firstBuildingPostfix) < SettingsSO.startPlayerSoftCash)
            PlayerData.SetSoftCashByPostfix(firstBuildingPostfix, SettingsSO.startPlayerSoftCash);
        PData.SetBool(SettingsSO.tutorialFinishName, true);
    }
}
