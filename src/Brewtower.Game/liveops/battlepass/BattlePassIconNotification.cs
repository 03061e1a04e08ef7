using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>The red dot on the battle-pass button: shown exactly while a new level waits to be seen.</summary>
public sealed class BattlePassIconNotification : Behaviour
{
    public GameObject icon;

    private Action<int> _changed;

    protected override void Awake()
    {
        _changed = _ => Refresh();
        Refresh();
    }

    protected override void OnEnable()
    {
        BattlePassKeys.OnLastOpenedLevelChange += _changed;
        Refresh();
    }

    protected override void OnDisable() => BattlePassKeys.OnLastOpenedLevelChange -= _changed;

    public void Refresh() => icon?.SetActive(PData.IsInited && BattlePassKeys.NewLevelNotificationEnabled);
}
