namespace Brewtower.Game.Liveops;

// Subscribing and unsubscribing by type, and the types evaluated at once on subscription.
public partial class Achievement
{
    private Action<double> _onValue;
    private Action<double> _onCash;
    private Action<float> _onMultiplier;
    private Action<double> _onPrestige;
    private Action<int> _onLineBuy;
    private Action<int, int> _onLevel;
    private Action<int, int, int> _onFloorLevel;
    private Action<IGameBooster> _onBooster;
    private BuildingSources _sources;

    public Achievement() => CreateHandlers();

    private void CreateHandlers()
    {
        _onValue = OnValue;
        _onCash = OnSoftCashChange;
        _onMultiplier = m => OnValue(m);
        _onPrestige = OnPrestigeLevel;
        _onLineBuy = floor => OnSingleHit(floor);
        _onLevel = OnLevelChange;
        _onFloorLevel = (_, from, to) => OnLevelChange(from, to);
        _onBooster = b => { if (b != null) OnBoosterUsed(b.Type); };
    }

    /// <summary>Any soft cash changed: the cash rule reads the open building's own balance.</summary>
    public void OnSoftCashChange(double carried) => OnValue(_sources != null ? _sources.OwnSoftCash() : carried);

    public void Attach(BuildingSources s)
    {
        Detach();
        if (IsComplete) return;
        _sources = s;
        switch (type)
        {
            case EAchievementType.MANAGERS_5:
                if (s.mergeGrid != null) s.mergeGrid.OnManagerMergeLevelEvent += _onValue;
                break;
            case EAchievementType.LINE_BLOCKS:
                if (s.linesManager != null) s.linesManager.OnLineBlockDisableEvent += _onValue;
                break;
            case EAchievementType.CASH:
                PlayerData.OnPlayerSoftCashChange += _onCash;
                break;
            case EAchievementType.PRESTIGE:
                if (s.prestige != null) s.prestige.OnPrestigeLevelChange += _onPrestige;
                CatchUpPrestige(s.record?.prestigeLevel ?? 0);
                break;
            case EAchievementType.OPEN_LINES:
                if (s.linesManager != null) s.linesManager.OnLineBuyEvent += _onLineBuy;
                OnSingleHit(s.OwnedFloors());
                break;
            case EAchievementType.UPGRADE_ONE_LINE:
            case EAchievementType.UPGRADE_5_LINES:
                foreach (var floor in s.floors) if (floor != null) floor.OnFloorLevelChanged += _onFloorLevel;
                break;
            case EAchievementType.UPGRADE_LIFT:
                if (s.lift != null) s.lift.OnStationLevelChanged += _onLevel;
                break;
            case EAchievementType.UPGRADE_SHOP:
                if (s.pub != null) s.pub.OnStationLevelChanged += _onLevel;
                break;
            case EAchievementType.BOOSTERS_TOTAL_USE_COUNTER:
            case EAchievementType.BOOSTERS_CASH_USE_COUNTER:
            case EAchievementType.BOOSTERS_CAPACITY_USE_COUNTER:
            case EAchievementType.BOOSTERS_SPEED_USE_COUNTER:
            case EAchievementType.BOOSTERS_WORK_USE_COUNTER:
                if (s.gameManager != null) s.gameManager.OnBoosterUsed += _onBooster;
                break;
            case EAchievementType.CASH_INCOME_MULTIPLIER:
                if (s.gameManager != null) s.gameManager.OnCashMultiplierChanged += _onMultiplier;
                break;
            case EAchievementType.TIME_IN_GAME_TOTAL:
                // No game event carries play time: this one never progresses.
                break;
        }
    }

    public void Detach()
    {
        var s = _sources;
        _sources = null;
        PlayerData.OnPlayerSoftCashChange -= _onCash;
        if (s == null) return;
        if (s.mergeGrid != null) s.mergeGrid.OnManagerMergeLevelEvent -= _onValue;
        if (s.linesManager != null)
        {
            s.linesManager.OnLineBlockDisableEvent -= _onValue;
            s.linesManager.OnLineBuyEvent -= _onLineBuy;
        }
        if (s.prestige != null) s.prestige.OnPrestigeLevelChange -= _onPrestige;
        foreach (var floor in s.floors) if (floor != null) floor.OnFloorLevelChanged -= _onFloorLevel;
        if (s.lift != null) s.lift.OnStationLevelChanged -= _onLevel;
        if (s.pub != null) s.pub.OnStationLevelChanged -= _onLevel;
        if (s.gameManager != null)
        {
            s.gameManager.OnBoosterUsed -= _onBooster;
            s.gameManager.OnCashMultiplierChanged -= _onMultiplier;
        }
    }

    /// <summary>
    /// A prestige gives the building a fresh achievements store right after the star was gained,
    /// so the building's level is looked at again when the achievement is attached: every grade
    /// the level meets gives its star back. Nothing is reported: the level was reported when bought.
    /// </summary>
    private void CatchUpPrestige(int level)
    {
        while (!IsComplete && level > 0 && Meets(targetValues[Stars], level))
        {
            Progress = 0;
            GainStar();
        }
    }
}
