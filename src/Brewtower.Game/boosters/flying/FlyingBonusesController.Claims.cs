/*
 * Pays or drops the reward that OpenBonusMenu left waiting: a claim hides the panel and hands
 * adsManager a callback ending in GetBonus, which empties the stored reward before it pays.
 */
using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Game.Boosters.Flying;

// The claim and close buttons of the leprechaun panels. Every claim is a rewarded action that
// completes at once.
public partial class FlyingBonusesController
{
    public const string CashPlacement = "leprechaun_cash";
    public const string HardPlacement = "leprechaun_hard";
    public const string CardPlacement = "leprechaun_card";
    public const string CrystalPlacement = "leprechaun_crystal";

    /// <summary>
    /// With a floor income of 10, currentBonus holds 200 and this pays 1000.
    /// </summary>
    public void ClaimCash() => Claim(LeprechaunType.Ad, CashPlacement, () => IncreaseBonusIncome(AdCashMultiplier));

    public void ClaimHard() => Claim(LeprechaunType.Hard, HardPlacement, () => GetBonus(LeprechaunType.Hard));

    public void ClaimCard() => Claim(LeprechaunType.Card, CardPlacement, () => GetBonus(LeprechaunType.Card));

    public void ClaimCrystal() => Claim(LeprechaunType.Crystal, CrystalPlacement, () => GetBonus(LeprechaunType.Crystal));

    /// <summary>Closing a panel without claiming forfeits its reward.</summary>
    public void ClosePanel(LeprechaunType type)
    {
        AudioController.CommonButton();
        PanelOf(type)?.SetActive(false);
        // Cash waits as an amount in currentBonus, the other kinds as a type in _pendingReward.
        // The type check keeps a waiting reward of another kind when this panel closes.
        if (type == LeprechaunType.Ad) currentBonus = 0;
        else if (_pendingReward == type) _pendingReward = null;
    }

    private void Claim(LeprechaunType type, string placement, Action grant)
    {
        AudioController.CommonButton();
        PanelOf(type)?.SetActive(false);
        adsManager?.ShowRewarded(placement, grant);
    }
}
