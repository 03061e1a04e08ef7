using Brewtower.Engine;
using Brewtower.Game.Boosters.Modifiers;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;

namespace Brewtower.Game.Runtime;

// Boosters into the four global modifiers.
public partial class GameManager
{
    public const string NormalMusic = "commonMusic";
    public const string BoostedMusic = "boostedMusic";

    /// <summary>Boosters marked active whose time has run out are switched off.</summary>
    public void CheckBoosters()
    {
        for (int i = 0; i < boosters.Count; i++)
        {
            var booster = boosters[i];
            if (booster.IsActive && !booster.IsBoostActive) booster.IsActive = false;
        }
    }

    private void OnBoosterStatusChanged(IGameBooster booster, bool isActive)
    {
        if (isActive && !booster.IsNotForSale) GameEvents.Value.Publish(new BoosterUsed(booster.Type));
        RefreshBoosters(false);
    }

    /// <summary>
    /// Recomputes the modifiers. From the start step, the first booster of the list (the
    /// permanent double cash) is given one count, which keeps it in force.
    /// </summary>
    public void RefreshBoosters(bool fromStartMethod)
    {
        if (fromStartMethod && boosters.Count > 0) boosters[0].AddBooster(1);
        RecalculateModifiers();
    }

    public void RecalculateModifiers()
    {
        cashModifier = ModifierRule.Combine(boosters, BoosterType.CASH);
        GameEvents.Value.Publish(new CashMultiplierChanged(cashModifier));
        capacityModifier = ModifierRule.Combine(boosters, BoosterType.CAPACITY);
        wSpeedModifier = ModifierRule.Combine(boosters, BoosterType.WORK_SPEED);
        mSpeedModifier = ModifierRule.Combine(boosters, BoosterType.MOVE_SPEED);
        OnBoostersValuesChangeEvent?.Invoke();
        SelectMusic();
    }

    /// <summary>The boosted tune while boosters run (<see cref="MusicRule"/>), the usual one otherwise (a muted player only keeps the choice).</summary>
    public static void SelectMusic()
    {
        bool boosted = MusicRule.IsBoosted(Instance?.boosters, cashModifier + capacityModifier + wSpeedModifier + mSpeedModifier);
        if (boosted) AudioController.BoostedMusic();
        else AudioController.CommonMusic();
    }
}
