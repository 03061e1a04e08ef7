/*
 * Drives the three-spin popup from the stored run. Opening it fixes the building and redraws all
 * slots and buttons; a spin press gets an option already chosen and saved, then a routine walks
 * the highlight, fills the slot and brings the buttons back. While that routine runs, isSpinning
 * makes the button handlers return early. Closing goes through the runner first, and the manager
 * is told only when the runner agrees.
 */
using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>One result slot of a run.</summary>
public class CurrentUpgrade
{
    public GameObject activeUpgrade;
    public Text UpgradePercent, UpgradeTitle;
}

/// <summary>
/// The run popup. Spin picks, pays and saves through <see cref="BuildingUpgradeRunner"/> at once;
/// the hopping highlight then shows the stored result. It always shows the run as stored, so a
/// run resumed after a restart looks as it was left.
/// </summary>
public class BuildingUpgradeSpinPopup : Behaviour
{
    public GameObject panel;
    public Button spinButton, continueButton, exitButton, watchAdButton;
    public GameObject[] activeSprites = new GameObject[BuildingUpgradeIds.Count];
    public CurrentUpgrade[] currentUpgrades = new CurrentUpgrade[BuildingUpgradeRun.SpinsPerRun];
    public BuildingUpgradeManager buildingUpgradeManager;
    public Random random = GameRandom.Shared;
    public bool isSpinning;

    public int buildingId;

    public int SpinsCount => BuildingUpgradeRunner.Current?.SpinsCount ?? 0;

    public void Open(BuildingUpgradeRun run)
    {
        // Set before Restart, because ShowResult reads the percentages of this building.
        buildingId = run.building;
        panel.SetActive(true);
        Restart();
    }

    /// <summary>Shows the stored run: its results so far and the buttons its state allows.</summary>
    public void Restart()
    {
        // Must come first: ShowButtons hides all four buttons while isSpinning is set.
        StopShow();
        foreach (var lit in activeSprites) lit.SetActive(false);
        var run = BuildingUpgradeRunner.Current;
        for (int i = 0; i < currentUpgrades.Length; i++)
        {
            // After two spins, slots 0 and 1 are filled and slot 2 is empty; without a run all are
            // empty.
            bool done = run != null && i < run.SpinsCount;
            currentUpgrades[i].activeUpgrade.SetActive(done);
            if (done) ShowResult(i, run.spins[i].id);
        }
        ShowButtons();
    }

    public void SpinButton()
    {
        if (isSpinning) return;
        int id = BuildingUpgradeRunner.Spin(random);
        if (id < 0) return;
        isSpinning = true;
        spinButton.GameObject.SetActive(false);
        exitButton.GameObject.SetActive(false);
        // The runner has already added this spin, so the count is one ahead of the slot: the first
        // spin gives 1 - 1 = slot 0.
        StartRoutine(Hop(SpinsCount - 1, id));
    }

    public void ContinueButton()
    {
        if (isSpinning || !BuildingUpgradeRunner.Continue()) return;
        buildingUpgradeManager.AfterRunClosed();
    }

    public void ExitButton()
    {
        if (isSpinning || !BuildingUpgradeRunner.Exit()) return;
        buildingUpgradeManager.AfterRunClosed();
    }

    public void RespinAdButton()
    {
        if (isSpinning || BuildingUpgradeRunner.Current?.CanRespin != true) return;
        // Nothing in the run changes here; the respin is left to the callback handed to the ad.
        buildingUpgradeManager.adsManager.ShowRewarded(BuildingUpgradeManager.RespinPlacement, buildingUpgradeManager.RespinAdButtonAction);
    }

    /// <summary>Stops the show; the result is stored already.</summary>
    public void StopShow()
    {
        // A stopped Hop never reaches its last lines, so the flag has to be cleared here.
        StopAllRoutines();
        isSpinning = false;
    }

    private IEnumerator Hop(int slot, int id)
    {
        var hops = SpinHops.Sequence(BuildingUpgradeIds.Count, id, random);
        for (int i = 0; i < hops.Length; i++)
        {
            // Lights one option and darkens the rest; the last one stays lit until the next spin
            // or Restart.
            for (int k = 0; k < activeSprites.Length; k++) activeSprites[k].SetActive(k == hops[i]);
            AudioController.SpinTick();
            yield return new WaitForSeconds(SpinHops.WaitAfter(i));
        }
        AudioController.BuyOrUpgradeButton();
        currentUpgrades[slot].activeUpgrade.SetActive(true);
        ShowResult(slot, id);
        // Cleared before ShowButtons, which would otherwise keep every button hidden.
        isSpinning = false;
        ShowButtons();
        buildingUpgradeManager.view.RefreshPages();
    }

    private void ShowResult(int slot, int id)
    {
        var entity = BuildingUpgradeDataHolder.Entity(buildingId);
        currentUpgrades[slot].UpgradeTitle.Value = BuildingUpgradeIds.Titles[id];
        // The building's present value for the option, not the change this spin made.
        currentUpgrades[slot].UpgradePercent.Value = $"{entity.GetUpgradeById(id)}%";
    }

    private void ShowButtons()
    {
        var run = BuildingUpgradeRunner.Current;
        bool complete = run?.IsComplete == true;
        spinButton.GameObject.SetActive(!isSpinning && run != null && !complete);
        // Leaving is free only before the first spin of a run.
        exitButton.GameObject.SetActive(!isSpinning && run != null && !run.crystalSpent);
        continueButton.GameObject.SetActive(!isSpinning && complete);
        watchAdButton.GameObject.SetActive(!isSpinning && run?.CanRespin == true);
    }

    /// <summary>
    /// A flag left set would block every button when the popup is shown again.
    /// </summary>
    protected override void OnDisable() => isSpinning = false;
}
