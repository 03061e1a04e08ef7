using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Airport;

// The steps the player takes: choose, pick a pilot, start or cancel, wait, claim, leave.
public sealed partial class AirportController
{
    public static readonly string[] RangeNames = { "fast", "medium", "long" };
    public const string ExpeditionStartEvent = "ExpeditionStart";

    /// <summary>An expedition card: the expedition waits for a pilot.</summary>
    public void ExpeditionChoose(int expeditionIndex)
    {
        if (State != AirportState.EXP_CHOICE || expeditionIndex < 0 || expeditionIndex > 2) return;
        AudioController.CommonButton();
        book.Choose(expeditionIndex, GameClock.Now);
        OpenExpeditionPanel();
    }

    /// <summary>A pilot tapped on the grid while the expedition waits for one.</summary>
    public void PilotChoice(int pilotLevel, int pilotType)
    {
        if (State != AirportState.PILOTS_CHOICE) return;
        AudioController.CommonButton();
        book.PilotChoice(pilotLevel, pilotType, GameClock.Now);
        OpenExpeditionPanel();
    }

    /// <summary>Back to the choice; nothing is saved.</summary>
    public void CancelExpedition()
    {
        if (State is not (AirportState.PILOTS_CHOICE or AirportState.EXP_START)) return;
        PilotMergeGrid.currentMergePilotForExpedition = null;
        book.Cancel();
        OpenExpeditionPanel();
    }

    /// <summary>Take-off: the pilot leaves the grid, the landing time is saved, the screen fades through dark.</summary>
    public void StartExpedition()
    {
        if (State != AirportState.EXP_START || !startButton.Interactable) return;
        int level = grid != null ? grid.StartExpedition() : book.expedition.pilotLevel;
        book.Start(level, GameClock.Now);
        CustomDebug.Log(ExpeditionStartEvent + " " + RangeNames[book.expedition.expeditionIndex], LogColor.Green, LogType_.Expedition);
        GameEvents.Value.Publish(new ExpeditionStarted(book.expedition.expeditionIndex, book.expedition.pilotLevel));
        StartRoutine(FadeThroughDark());
    }

    // The start button is switched off while the expedition waits for its pilot.
    private void RefuseStart()
    {
        if (State == AirportState.PILOTS_CHOICE) RefusedTap.Answer(startButton.GameObject, ChoosePilotHint);
    }

    private IEnumerator FadeThroughDark()
    {
        SetMainButtons(false);
        plane?.HoldOnGround();
        if (DarkImage != null)
        {
            DarkImage.GameObject.SetActive(true);
            DarkImage.Alpha = 0f;
            Tween.Fade(DarkImage, 1f, FadeSeconds).SetOwner(GameObject);
        }
        yield return new WaitForSeconds(FadeSeconds);
        OpenExpeditionPanel();
        // The plane rolls while the dark lifts, so the climb is seen.
        yield return new WaitForSeconds(0.5f);
        plane?.TakeOff();
        yield return new WaitForSeconds(0.5f);
        if (DarkImage != null) Tween.Fade(DarkImage, 0f, FadeSeconds).SetOwner(GameObject).OnComplete(() => DarkImage.GameObject.SetActive(false));
        yield return new WaitForSeconds(FadeSeconds);
        SetMainButtons(true);
    }

    private void SetMainButtons(bool on)
    {
        startButton.Interactable = on;
        cancelButton.Interactable = on;
        exitButton.Interactable = on;
    }

    /// <summary>Once a second in the air: the countdown, and the landing when the time has come.</summary>
    public void LandingCheck()
    {
        if (!book.expedition.InFlight) return;
        var now = GameClock.Now;
        if (book.CheckLanding(now))
        {
            plane?.Land();
            if (!_pilotsTab) OpenExpeditionPanel();
            return;
        }
        if (expProgressPanel.ActiveInHierarchy) expeditionProgressView.ShowTime(book.expedition, now);
        plane?.Show(book.expedition, now);
    }

    /// <summary>The reward block's claim: everything won is granted, then three new offers.</summary>
    public void ClaimRewardsAndGenerateNewExpeditions()
    {
        var won = book.won;
        var granted = new List<Prize>();
        if (won != null)
            foreach (int index in won)
            {
                var reward = book.Rewards[index];
                granted.Add(new Prize(reward.purchasable.name ?? reward.purchasable.saveTag, reward.count));
            }
        if (!book.Claim()) return;
        AudioController.Achieved();
        GameEvents.Value.Publish(new ExpeditionClaimed(granted));
        RefreshOffers();
        OpenExpeditionPanel();
    }

    /// <summary>The exit: back to the map or the building the player came from, once per visit.</summary>
    public void LoadLastSceneAsync()
    {
        if (isMapLoading || !exitButton.Interactable) return;
        string target = PData.IsInited && MapFlags.IsLastLocationMap ? SceneNames.MapScene : SceneNames.MainScene;
        string caption = target == SceneNames.MapScene ? MapHudBuilder.Title : GameContent.Locations[LocationSelection.CurrentIndex].locationName;
        isMapLoading = true;
        if (!SceneTravel.Start(target, caption, "Leaving the airport for " + target, () => isMapLoading = false)) isMapLoading = false;
        else SaveGame();
    }
}
