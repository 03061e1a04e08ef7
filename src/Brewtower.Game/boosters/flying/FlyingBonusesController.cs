using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Boosters.Flying;

/// <summary>
/// Sends a leprechaun across the building every 30 seconds (one at a time, once the building has
/// enough floors) and grants what a caught one gives. Each catch pays once: a panel closed
/// without claiming forfeits it, and a second claim finds nothing left.
/// </summary>
public partial class FlyingBonusesController : Behaviour
{
    public const float CashIncomeFactor = 20f;
    public const int AdCashMultiplier = 5;
    public const int HardBonus = 15;
    public const int CardBonusCount = 5;

    public GameObject bonusPanelFree;
    public GameObject bonusPanelAd;
    public GameObject bonusPanelHard;
    public GameObject bonusPanelCard;
    public GameObject bonusPanelCrystal;
    public Text cashBonusCount;
    public Text cashBonusOnButtonCount;
    public Text freeBonusText;
    public LinesManager linesManager;
    /// <summary>Shows and grants card and crystal rewards; without it those kinds do not fly.</summary>
    public ILeprechaunRewardBlock battlePassController;
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    /// <summary>Entry k is the leprechaun of kind k.</summary>
    public FlyingBonus[] flyingBonuses = Array.Empty<FlyingBonus>();
    /// <summary>Flights start once this many floors are owned.</summary>
    public int startLevel = 2;
    public FlyingBonus activeBee;
    public double currentBonus;
    public int bonusCashMultiplier = 1;

    // What the controller reads from the building; tests replace them.
    public Func<int> floorsOwned;
    public Func<double> lastFloorIncome;
    public Func<bool> isTutorialRunning = () => WalkthroughState.IsRunning;
    public Func<bool> isInterfaceBusy = () => InterfacePanels.AnyOpen;
    public Random random = GameRandom.Shared;

    public const float FreeBonusTextSeconds = 1.5f;

    private Action _startFlyBonus;
    private Action _clearFreeBonusText;
    private LeprechaunType? _pendingReward;

    protected override void Awake()
    {
        _startFlyBonus = StartFlyBonus;
        _clearFreeBonusText = () => { if (freeBonusText != null) freeBonusText.Value = ""; };
        floorsOwned ??= () => linesManager != null ? linesManager.GetMaxLineIndex() : 0;
        lastFloorIncome ??= () => linesManager != null ? linesManager.GetLasLineCurrentCashIncome() : 0;
    }

    protected override void Start()
    {
        foreach (var bee in flyingBonuses) bee?.GameObject.SetActive(false);
        float every = Settings.Active.flyingBonusMaxIntervalTimer;
        InvokeRepeating(_startFlyBonus, every, every);
    }

    /// <summary>The scheduled flight: skipped during the walkthrough and while one flies.</summary>
    public void StartFlyBonus()
    {
        if (isTutorialRunning() || !CanStartFly() || adsManager == null) return;
        GetRandomBee();
        if (activeBee == null || floorsOwned() < startLevel) return;   // chosen, but it stays home
        activeBee.GameObject.SetActive(true);
        activeBee.moveScript?.StartMove();
    }

    /// <summary>No leprechaun is in the air.</summary>
    public bool CanStartFly() => activeBee == null || !activeBee.GameObject.ActiveSelf;

    public void GetRandomBee()
    {
        int entry = LeprechaunPicker.Pick(random, CanFly);
        activeBee = entry >= 0 ? flyingBonuses[entry] : null;
    }

    // Card and crystal rewards need the reward pop-up; until it is wired they are not drawn.
    private bool CanFly(int entry)
    {
        if (entry >= flyingBonuses.Length || flyingBonuses[entry] == null) return false;
        var kind = flyingBonuses[entry].Type;
        return (kind != LeprechaunType.Card && kind != LeprechaunType.Crystal) || battlePassController != null;
    }

    /// <summary>A catch: pays the free kind at once, opens the panel of the others.</summary>
    public void OpenBonusMenu(LeprechaunType type)
    {
        switch (type)
        {
            case LeprechaunType.Free:
                bonusCashMultiplier = 1;
                currentBonus = lastFloorIncome() * CashIncomeFactor;
                GetBonus();
                break;
            case LeprechaunType.Ad:
                bonusCashMultiplier = 1;
                currentBonus = lastFloorIncome() * CashIncomeFactor;
                if (cashBonusCount != null) cashBonusCount.Value = MyMath.ToMyString(currentBonus);
                if (cashBonusOnButtonCount != null) cashBonusOnButtonCount.Value = MyMath.ToMyString(currentBonus * AdCashMultiplier);
                bonusPanelAd?.SetActive(true);
                break;
            default:
                _pendingReward = type;
                PanelOf(type)?.SetActive(true);
                break;
        }
        var caught = activeBee;
        activeBee = null;
        caught?.GameObject.SetActive(false);
        GameEvents.Value.Publish(new LeprechaunCaught());
    }

    /// <summary>Pays the current cash catch times the multiplier into the building's soft cash.</summary>
    public void GetBonus()
    {
        double amount = currentBonus * bonusCashMultiplier;
        currentBonus = 0;
        if (!(amount > 0)) return;
        double before = PlayerData.SoftCash;
        PlayerData.AddSoftCash(amount);
        VFXEffector.Income(before);
        if (freeBonusText != null)
        {
            freeBonusText.Value = "+" + MyMath.ToMyString(amount);
            CancelInvoke(_clearFreeBonusText);
            if (IsActiveAndEnabled) Invoke(_clearFreeBonusText, FreeBonusTextSeconds);
        }
        AudioController.SoftCashIncome();
    }

    public void IncreaseBonusIncome(int multiplier)
    {
        bonusCashMultiplier = multiplier;
        GetBonus();
    }

    /// <summary>Grants the hard-cash, card or crystal reward of the last catch of that kind.</summary>
    public void GetBonus(LeprechaunType type)
    {
        if (_pendingReward != type) return;
        _pendingReward = null;
        switch (type)
        {
            case LeprechaunType.Hard:
                // Credited now, as the boost-level prize: a credit that waits for the flight is
                // lost when the player leaves or quits while it flies.
                PlayerData.AddHardCash(HardBonus, "leprechaun");
                VFXEffector.HardCash(HardBonus, atPointer: true);
                break;
            case LeprechaunType.Card when battlePassController != null:
                battlePassController.SetCardReward(GetHouseNum(), (UpgradeCardType)random.Next(3), CardBonusCount);
                break;
            case LeprechaunType.Crystal when battlePassController != null:
                battlePassController.SetCrystalReward(GetHouseNum());
                break;
        }
    }

    /// <summary>
    /// The building a card or crystal goes to: the first while only it is open, otherwise any
    /// from the first to the last opened, never past the last building there is.
    /// </summary>
    public int GetHouseNum()
    {
        int last = Math.Min(PlayerData.LastOpenedBuildingId, LevelDataHolder.BuildingsCount - 1);
        return last <= 0 ? 0 : random.Next(last + 1);
    }

    private GameObject PanelOf(LeprechaunType type) => type switch
    {
        LeprechaunType.Hard => bonusPanelHard,
        LeprechaunType.Card => bonusPanelCard,
        LeprechaunType.Crystal => bonusPanelCrystal,
        LeprechaunType.Ad => bonusPanelAd,
        _ => bonusPanelFree,
    };
}
