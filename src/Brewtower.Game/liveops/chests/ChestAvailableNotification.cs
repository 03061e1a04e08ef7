/*
 * Keeps an icon in step with the player's chest-available flag: waking paints the current state,
 * and later changes arrive through the event.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>The badge that shows while a free chest is waiting.</summary>
public sealed class ChestAvailableNotification : Behaviour
{
    public GameObject notificationIcon;

    private Action<bool> _changed;

    protected override void Awake()
    {
        // Kept in a field so OnDisable removes the very delegate that OnEnable added.
        _changed = on => notificationIcon?.SetActive(on);
        notificationIcon?.SetActive(PData.IsInited && PlayerData.ChestAvailableNotification);
    }

    protected override void OnEnable() => PlayerData.OnChestAvailableNotificationEnabled += _changed;

    protected override void OnDisable() => PlayerData.OnChestAvailableNotificationEnabled -= _changed;
}
