/*
 * Drives the first building's walkthrough as a numbered state machine. BeginWalkthrough hides the
 * interface, works out the step to start from and shows again what earlier steps had revealed;
 * RunStep then records a step and calls its StepN method. A step points the hand at a target,
 * waits for an event or waits in a routine, and the tap, event or timer calls Next, which leads
 * back to RunStep. CurrentStep is shared state: the waits of steps 6, 7 and 12 compare it before
 * going on. FinishTutorial ends the run from step 17, lifting the hiding and locks and storing the
 * done flag.
 */
using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tutorial;

/// <summary>The walkthrough itself: seventeen steps from the first floor to the merge hint.</summary>
public sealed partial class TutorialManager
{
    public const int ManagersPerStep = 3;
    public const int TutorialHires = 3;
    public const float CustomerWaitSeconds = 2.5f;
    /// <summary>The third hire lands in the grid before the panel closes.</summary>
    public const float AfterHiresSeconds = 1f;
    /// <summary>
    /// The placeholder takes the number of the hire just made, giving hire_button_tap_1 to
    /// hire_button_tap_3.
    /// </summary>
    private const string HireStepName = "hire_button_tap_{0}";
    /// <summary>The social network's event for a finished walkthrough.</summary>
    public const string SocialTutorialEndEvent = "Main Tutorial";

    /// <summary>
    /// StartTutorial calls this one frame after Start and after wireScene, because the code below
    /// works on the scene references set there.
    /// </summary>
    private void BeginWalkthrough()
    {
        IsTutorial = true;
        EnableAll(false);
        _veil.Set(buyLineWithHardCashButton, true);
        SetShown(lineUpgradeButton?.GameObject, false);
        SetShown(lineManager, false);
        SetShown(liftManager, false);
        SetShown(shopManager, false);

        if (managersController?.grid != null) GameEvents.Value.Subscribe(_managersMerged);
        // The step is known before anything is revealed, since each threshold below repeats what
        // the steps before it would have shown.
        int step = ResumeStep(PData.GetInt(SaveKeys.TutorialStep));
        foreach (var part in lift) SetShown(part, step >= 4);
        SetShown(shop, step >= 6);
        // Guests come one after another once the first has bought; a walkthrough picked up later sends the first again.
        if (step > 6) EnableShopCustomer(true);
        if (step > 8) SetShown(lineUpgradeButton?.GameObject, true);
        if (step > 10) SetShown(lineManager, true);
        // Step10 switches this button off until the end, so a walkthrough resumed beyond it must
        // do the same.
        if (step > 10 && lineUpgradeButton != null) lineUpgradeButton.noInteractable = true;
        if (step > 13) SetShown(liftManager, true);
        if (step > 15) SetShown(shopManager, true);

        // Only a walkthrough at its very start gets the starting cash and the start event; a
        // resumed one keeps the cash it has.
        if (step == 1)
        {
            PlayerData.TopUpSoftCash(GameManager.currentProduceSoftCashPostfix, SettingsSO.startPlayerSoftCash);
            AnalyticsEventsController.SendTutorialStartEvent();
        }
        else CustomDebug.Log("Walkthrough picked up at step " + step, LogColor.Yellow, LogType_.Gameplay);
        RunStep(step);
    }

    /// <summary>
    /// Where a walkthrough left in an earlier session goes on, read from what the building holds
    /// (the saved step alone could point past a wait whose event will not come again).
    /// </summary>
    /// <summary>
    /// A step whose aim the player already reached another way (floor 1 levelled, a manager in a
    /// chair before the hand asked) counts as done: the walkthrough goes on from the first step still to do.
    /// </summary>
    private int PastWhatIsDone(int step)
    {
        // The checks run in ascending order and each feeds the next, so several steps can be
        // passed at once: step 8 with floor 1 at level 2 and managers on the floor and the lift
        // goes 8, 10, 13, 15. Steps such as 11 and 14 pass through unchanged, which lets them run
        // even when a manager is already seated.
        var data = GameManager.currentLevelData;
        if ((step == 8 || step == 9) && data != null && data.levels[0].level >= 2) step = 10;
        if (step == 10 && HasManager(firstLineController)) step = 13;
        if (step == 13 && HasManager(gameManager?.liftController)) step = 15;
        if (step == 15 && HasManager(gameManager?.towerController)) step = 17;
        return step;
    }

    /// <summary>
    /// Tests run from the furthest progress back and the first match wins, so their order matters.
    /// It returns only steps that can be entered afresh: saved 5 gives 6 if the lift base holds
    /// resources and otherwise 4, where the lift is tapped again.
    /// </summary>
    internal int ResumeStep(int saved)
    {
        var data = GameManager.currentLevelData;
        if (saved <= 1 || data == null || data.levels[0].level <= 0) return 1;
        if (!string.IsNullOrEmpty(data.shopManagerStringJson) && HasManager(gameManager?.towerController)) return 17;
        if (HasManager(gameManager?.liftController)) return 15;
        if (HasManager(firstLineController)) return 13;
        if (data.levels[0].level >= 2) return 10;
        // Saved steps 7 to 9 with floor 1 still at level 1 all return to 7, which moves on to 8 at
        // once if the cash is there.
        if (saved >= 7) return 7;
        if (saved >= 6 || data.liftBaseResourcesAmount > 0) return 6;
        if (saved >= 4 || data.levels[0].currentResources > 0) return 4;
        return 2;
    }

    /// <summary>
    /// A station counts as staffed only when its manager is both assigned and active; a missing
    /// station counts as unstaffed.
    /// </summary>
    private static bool HasManager(BaseController station) => station?.manager != null && station.manager.Active;

    internal void RunStep(int step)
    {
        // Skipping comes first, so the saved number, the caption and the listeners all get the
        // step that really runs.
        step = PastWhatIsDone(step);
        // Set before the step's body, because a step may call Next at once and run the following
        // one inside this call.
        CurrentStep = step;
        PData.SetInt(SaveKeys.TutorialStep, step);
        caption?.Show(Tutorial.TutorialCaptions.For(step));
        OnStepStartedListeners?.Invoke(step);
        switch (step)
        {
            case 1: Step1(); break;
            case 2: Step2(); break;
            case 3: Step3(); break;
            case 4: Step4(); break;
            case 5: Step5(); break;
            case 6: StartRoutine(Step6()); break;
            case 7: Step7(); break;
            case 8: Step8(); break;
            case 9: Step9(); break;
            case 10: Step10(); break;
            case 11: Step11(); break;
            case 12: StartRoutine(Step12()); break;
            case 13: Step13(); break;
            case 14: Step14(); break;
            case 15: Step15(); break;
            case 16: Step16(); break;
            case 17: Step17(); break;
        }
    }

    /// <summary>
    /// The step asked for is not always the one that runs: Next(15) lands on 17 when the tower
    /// already has an active manager.
    /// </summary>
    private void Next(int step) => RunStep(step);

    private void Step1()
    {
        managersController?.TutorialManagersStartCount(ManagersPerStep);
        ShowCursor(buyLine, () => Next(2));
    }

    private void Step2()
    {
        AnalyticsEventsController.SendTutorialStepEvent("buy_1st_line", 1);
        ShowCursor(pushWorker, () => Next(3));
    }

    private void Step3()
    {
        AnalyticsEventsController.SendTutorialStepEvent("worker_tap", 2);
        HideCursor();
        if (firstLineSilo == null) return;
        // Resources already in the silo mean there is nothing to wait for, so the step moves on
        // without subscribing.
        if (firstLineSilo.Resources > 0)
        {
            Next(4);
            return;
        }
        // Kept in a field so that Step4, or Unsubscribe when the object is destroyed, can detach
        // this same delegate.
        _firstResources = () => Next(4);
        firstLineSilo.OnFirstResourcesLoadEvent += _firstResources;
    }

    private void Step4()
    {
        // The field is null when Step3 went straight on or the walkthrough was resumed here, hence
        // the check.
        if (firstLineSilo != null && _firstResources != null) firstLineSilo.OnFirstResourcesLoadEvent -= _firstResources;
        _firstResources = null;
        foreach (var part in lift) SetShown(part, true);
        ShowCursor(pushLift, () => Next(5));
    }

    private void Step5()
    {
        AnalyticsEventsController.SendTutorialStepEvent("elevator_tap", 3);
        HideCursor();
        if (liftBase == null) return;
        // The same pattern as Step3: go on at once if cash has arrived, otherwise wait for the
        // lift's event, which Step6 detaches.
        if (liftBase.ResourcesAmount > 0)
        {
            Next(6);
            return;
        }
        _liftGotCash = () => Next(6);
        liftBase.OnLiftGetCashEvent += _liftGotCash;
    }

    private IEnumerator Step6()
    {
        if (liftBase != null && _liftGotCash != null) liftBase.OnLiftGetCashEvent -= _liftGotCash;
        _liftGotCash = null;
        SetShown(shop, true);
        EnableShopCustomer(true);
        yield return new WaitForSeconds(CustomerWaitSeconds);
        // The walkthrough may have moved on during the wait, and the hand must not be pulled back
        // to the customer.
        if (CurrentStep == 6) ShowCursor(towerWorker, () => Next(7));
    }

    private void Step7()
    {
        AnalyticsEventsController.SendTutorialStepEvent("customer_tap", 4);
        HideCursor();
        _softCashChanged = _ => CheckFirstUpgradeAffordable();
        GameEvents.Value.Subscribe(_softCashChanged);
        // Cash may cover the price already, in which case no further change need come to trigger
        // the check.
        CheckFirstUpgradeAffordable();
    }

    // Fires once: the first time the cash covers floor 1's first level-up.
    private void CheckFirstUpgradeAffordable()
    {
        if (CurrentStep != 7 || firstLineController == null) return;
        // With a level price of 200 and a cost percentage of 90 the bar is 200 / 100 * 90 = 180,
        // so 179 keeps waiting and 180 goes on.
        if (PlayerData.SoftCash < FirstUpgradePrice) return;
        // Detached before moving on, so that later cash changes no longer reach this check.
        GameEvents.Value.Unsubscribe(_softCashChanged);
        Next(8);
    }

    /// <summary>The price of floor 1's next level, after the building's cost percentage, as the panel charges it.</summary>
    public double FirstUpgradePrice
        => firstLineController.PriceForUpgradeLevel(1) / 100 * StationPercentages.Current.FloorUpgradeCost;

    private void Step8()
    {
        SetShown(lineUpgradeButton?.GameObject, true);
        ShowCursor(lineUpgradeButton, () => Next(9));
    }

    private void Step9()
    {
        AnalyticsEventsController.SendTutorialStepEvent("level_menu_tap", 5);
        // The panel opens on the x1 tab: one level, the one the hand shows.
        if (uiManager != null && uiManager.toggles.Count > 0) uiManager.toggles[0].IsOn = true;
        // Step10 turns these back on; any new way out of this step has to do so too.
        EnableUpgradeMenuButtons(false);
        ShowCursor(lineUpgradeMenuButton, () => Next(10));
    }

    private void Step10()
    {
        AnalyticsEventsController.SendTutorialStepEvent("level_up_button_tap", 6);
        uiManager?.CloseUpgradePanel();
        EnableUpgradeMenuButtons(true);
        // Stays off until FinishTutorial, so the floor's upgrade button cannot draw the player
        // away from the manager steps.
        if (lineUpgradeButton != null) lineUpgradeButton.noInteractable = true;
        SetShown(lineManager, true);
        ShowCursor(lineManager?.GetComponent<BaseManager>(), () => Next(11));
    }

    // Re-entered on each tap of the hire button until the three tutorial hires are made.
    private void Step11()
    {
        // The first entry comes from the tap on the manager's place, not from a hire, so it
        // reports the menu and locks the close buttons until Step12.
        if (isMain11InvokedFirstTime)
        {
            isMain11InvokedFirstTime = false;
            AnalyticsEventsController.SendTutorialStepEvent("manager_menu_tap", 7);
            EnableCloseButtons(false);
        }
        else if (managerInstantiateCount < TutorialHires)
            AnalyticsEventsController.SendTutorialStepEvent(string.Format(HireStepName, managerInstantiateCount), managerInstantiateCount + 7);

        if (managerInstantiateCount < TutorialHires)
        {
            // Counts the prompt before its tap. From zero, the entries leave 1, 2 and 3, the
            // second and third report hires 1 and 2 as events 8 and 9, and the fourth falls
            // through to report hire 3.
            managerInstantiateCount++;
            ShowCursor(managerInstantiateButton, () => RunStep(11));
            return;
        }
        // The literal 10 continues the count + 7 numbering for three hires, so it has to change
        // together with TutorialHires.
        AnalyticsEventsController.SendTutorialStepEvent(string.Format(HireStepName, TutorialHires), 10);
        Next(12);
    }

    private IEnumerator Step12()
    {
        HideCursor();
        EnableCloseButtons(true);
        yield return new WaitForSeconds(AfterHiresSeconds);
        if (CurrentStep == 12) Next(13);
    }

    private void Step13()
    {
        CloseManagerPanel();
        SetShown(liftManager, true);
        ShowCursor(liftManager?.GetComponent<BaseManager>(), () => Next(14));
    }

    private void Step14()
    {
        managersController?.TutorialManagersStartCount(ManagersPerStep);
        EnableCloseButtons(false);
        // One hire is enough here, unlike Step11. The close buttons stay locked until Step15 frees
        // them.
        ShowCursor(managerInstantiateButton, () => Next(15));
    }

    private void Step15()
    {
        EnableCloseButtons(true);
        CloseManagerPanel();
        SetShown(shopManager, true);
        ShowCursor(shopManager?.GetComponent<BaseManager>(), () => Next(16));
    }

    private void Step16()
    {
        managersController?.TutorialManagersStartCount(ManagersPerStep);
        EnableCloseButtons(false);
        ShowCursor(managerInstantiateButton, () => Next(17));
    }

    private void Step17()
    {
        EnableCloseButtons(true);
        CloseManagerPanel();
        // Managers already merged by hand: the hint would teach what the player has done.
        if (PData.GetBool(SaveKeys.TutorialMerged))
        {
            FinishTutorial();
            return;
        }
        SetShown(mergeManagersHintPanel, true);
        // Without a close button there would be nothing to tap, so the walkthrough ends directly
        // instead of hanging on the hint.
        if (closeHintButton != null) ShowCursor(closeHintButton, FinishTutorial);
        else FinishTutorial();
    }

    private void CloseManagerPanel()
    {
        managersController?.CloseSkillsPanel();
        if (managersController?.managerControlPanel != null) PanelClosing.Close(managersController.managerControlPanel);
    }

    private void FinishTutorial()
    {
        if (lineUpgradeButton != null) lineUpgradeButton.noInteractable = false;
        SetShown(mergeManagersHintPanel, false);
        GameEvents.Value.Unsubscribe(_managersMerged);
        AnalyticsEventsController.SendCustomEvent(SocialTutorialEndEvent);
        AnalyticsEventsController.SendTutorialStepEvent("info_panel_close", 11);
        IsTutorial = false;
        // Zero matches no step, so a wait still pending from step 6 or 12 does nothing when it
        // wakes.
        CurrentStep = 0;
        caption?.Hide();
        PData.SetBool(SaveKeys.TutorialDone, true);
        PData.SetBool(SaveKeys.Migrated, true);
        PData.SetInt(SaveKeys.TutorialStep, 0);
        HideCursor();
        EnableAll(true);
        _veil.Set(buyLineWithHardCashButton, false);
        PlayerData.ChestAvailableNotification = true;
        AnalyticsEventsController.SendTutorialCompleteEvent();
        // Saved once the flags above are set and before the listeners run, so they meet a
        // walkthrough that is already stored as finished.
        SaveNow();
        CustomDebug.Log("Walkthrough finished", LogColor.Green, LogType_.Gameplay);
        OnTutorialFinishedListeners?.Invoke();
        // The next floor is offered now, and the pub's guests come on their own.
        linesManager?.RefreshLines();
        gameManager?.customersPool?.RandomCustomer();
        // StartTutorial leaves before its own check while a walkthrough runs, so that check is
        // made here.
        CheckTutorials();
    }
}
