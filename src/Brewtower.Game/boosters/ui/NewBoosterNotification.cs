/*
 * Switches one icon by the stored new-booster flag, following its change event while enabled.
 * Changes raised while it is disabled go unheard, so OnEnable reads the flag again.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>The new-booster badge: follows the stored flag until the boosters panel clears it.</summary>
public class NewBoosterNotification : Behaviour
{
    public GameObject notificationIcon;

    private Action<bool> _changed;

    protected override void Awake()
    {
        _changed = Show;
        // Until PData is inited the flag is not read and the icon keeps its state.
        if (PData.IsInited) Show(PlayerData.NewBoosterNotification);
    }

    protected override void OnEnable()
    {
        PlayerData.OnNewBoosterNotificationEnabledEnabled += _changed;
        if (PData.IsInited) Show(PlayerData.NewBoosterNotification);
    }

    protected override void OnDisable() => PlayerData.OnNewBoosterNotificationEnabledEnabled -= _changed;

    private void Show(bool on) => notificationIcon?.SetActive(on);
}
