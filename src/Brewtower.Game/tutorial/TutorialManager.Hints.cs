using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tutorial;

/// <summary>
/// The one-off hints after the walkthrough: the hand shows a button the first time it matters
/// (double income, upgrade cards, crystals, prestige, the airport). One hint at a time; each
/// finished hint looks for the next.
/// </summary>
public sealed partial class TutorialManager
{
    public const float HintDelaySeconds = 1f;
    public const float AirportHintDelaySeconds = 4f;
    public const int AdsHintFloors = 2;
    public const int PrestigeHintFloors = 15;
    /// <summary>Soft cash the card hint makes sure of, so the first card can be looked at with something to spend.</summary>
    public const double CardHintSoftCash = 20;

    public enum Hint { None, Ads, Cards, Crystals, Prestige, Airport }

    /// <summary>The hint pointed at now (or waiting its delay).</summary>
    public Hint RunningHint { get; private set; }

    private bool _cardHintShownThisScene;

    /// <summary>Runs the first hint that applies now, unless the walkthrough or another hint is running.</summary>
    public void CheckTutorials()
    {
        if (IsTutorial || !IsTutorialDone || RunningHint != Hint.None || IsDestroyed) return;
        var hint = NextHint();
        if (hint == Hint.None) return;
        RunningHint = hint;
        StartRoutine(RunHint(hint));
    }

    /// <summary>Which hint applies now, in the order they take turns.</summary>
    public Hint NextHint()
    {
        int floors = OwnedFloors;
        if (floors == AdsHintFloors && !PData.GetBool(SaveKeys.AdsHintDone) && adsX2Button != null) return Hint.Ads;
        if (!PData.GetBool(SaveKeys.CardsHintDone) && PlayerData.NewCardUpgradeNotificationEnabled && !_cardHintShownThisScene
            && cardUpgradeButton != null) return Hint.Cards;
        if (!PData.GetBool(SaveKeys.CrystalsHintDone) && PlayerData.NewCrystalNotificationEnabled && buildingUpgradeButton != null)
            return Hint.Crystals;
        if (floors >= PrestigeHintFloors && !PData.GetBool(SaveKeys.PrestigeHintDone) && prestigeButton != null) return Hint.Prestige;
        if (!PData.GetBool(SaveKeys.AirportHintDone) && AirportWaitsForAStart() && MapFlags.IsMapUnlocked && airportButton != null)
            return Hint.Airport;
        return Hint.None;
    }

    // The airport hint is for a player who has not sent a plane yet: not while one is out or back.
    private static bool AirportWaitsForAStart()
    {
        var book = Airport.ExpeditionBook.Current;
        var state = book?.expedition?.State;
        return state is Airport.AirportState.EXP_CHOICE or Airport.AirportState.PILOTS_CHOICE or Airport.AirportState.EXP_START;
    }

    private IEnumerator RunHint(Hint hint)
    {
        if (hint == Hint.Ads) ShowAdsButtonNow();
        if (hint == Hint.Cards) _cardHintShownThisScene = true;
        yield return new WaitForSeconds(hint == Hint.Airport ? AirportHintDelaySeconds : HintDelaySeconds);
        var button = HintButton(hint);
        // A button its own rule keeps hidden gets no hand; the hint waits for a later check.
        if (button == null || !button.GameObject.ActiveInHierarchy)
        {
            RunningHint = Hint.None;
            yield break;
        }
        if (hint == Hint.Cards && PlayerData.SoftCash < CardHintSoftCash)
        {
            PlayerData.TopUpSoftCash(GameManager.currentProduceSoftCashPostfix, CardHintSoftCash);
            SaveNow();
        }
        ShowCursor(button, () => HintTapped(hint), isPrestige: hint == Hint.Prestige);
    }

    private Button HintButton(Hint hint) => hint switch
    {
        Hint.Ads => adsX2Button,
        Hint.Cards => cardUpgradeButton,
        Hint.Crystals => buildingUpgradeButton,
        Hint.Prestige => prestigeButton,
        Hint.Airport => airportButton,
        _ => null,
    };

    private void HintTapped(Hint hint)
    {
        HideCursor();
        RunningHint = Hint.None;
        switch (hint)
        {
            case Hint.Ads: PData.SetBool(SaveKeys.AdsHintDone, true); break;
            case Hint.Cards: PData.SetBool(SaveKeys.CardsHintDone, true); break;
            case Hint.Prestige: PData.SetBool(SaveKeys.PrestigeHintDone, true); break;
            // The crystal and airport flags are set by their screens' own hint panels.
            case Hint.Airport: return;
        }
        CheckTutorials();
    }
}
