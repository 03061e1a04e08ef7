using Brewtower.Game.Boosters.Modifiers;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Boosters;

/// <summary>
/// One kind of booster: designer data plus its state. The count is global; whether it is active
/// and until when belongs to the building that is open (see <see cref="RecordKeys"/>).
/// </summary>
public partial class GameBooster : Purchasable, IGameBooster
{
    public string boosterName;
    /// <summary>Unique; the suffix of every key of this booster.</summary>
    public string boosterSaveName;
    public string typeIcon;
    public int type;
    public int quality;
    /// <summary>The factor, 2 for a doubling.</summary>
    public float boostAmount;
    public int useTimeMins;
    /// <summary>Used instead of <see cref="useTimeMins"/> when not 0.</summary>
    public float useTimeSec;
    public int hardPrice;
    /// <summary>Combined by product rather than by sum.</summary>
    public bool isMultiplier;
    /// <summary>Never in the inventory: activated directly, remaining time capped.</summary>
    public bool isNotForSale;
    /// <summary>Shows the infinity symbol instead of a countdown.</summary>
    public bool isUnlimitedTime;
    public string adsBoosterDescription;
    public string adsBoosterUISprite;
    public string adsBoosterShineSprite;
    public string adsCircleSprite;
    public string adsCircleBgSprite;

    public event Action<IGameBooster, bool> OnActiveStatusChangeEvent;

    public BoosterType Type => (BoosterType)type;
    public BoosterQuality Quality => (BoosterQuality)quality;
    public float BoostAmount => boostAmount;
    public bool IsMultiplier => isMultiplier;
    public bool IsNotForSale => isNotForSale;
    public bool IsUnlimitedTime => isUnlimitedTime;
    public string BoosterName => boosterName;
    public string BoosterSaveName => boosterSaveName;
    public int HardPrice => hardPrice;
    public int UseTimeMins => useTimeMins;
    public float UseTimeSec => useTimeSec;

    /// <summary>Boosters owned, shared by every building.</summary>
    public override int Count
    {
        get => PData.GetInt(SaveKeys.BoosterCount.For(boosterSaveName));
        set => PData.SetInt(SaveKeys.BoosterCount.For(boosterSaveName), value);
    }

    /// <summary>How long one activation lasts in the open building.</summary>
    public TimeSpan Duration => BoosterDuration.Of(useTimeMins, useTimeSec, AdBoostTime.Current);

    private void RaiseActiveStatusChanged(bool active) => OnActiveStatusChangeEvent?.Invoke(this, active);

    public override string ToString() => boosterSaveName;
}
