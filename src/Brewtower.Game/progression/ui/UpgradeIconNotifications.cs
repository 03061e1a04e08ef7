using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Progression.Ui;

/// <summary>
/// The card screen's entry button and badge: the button shows once any card tab was flagged
/// ("CardUpgradeButtonsEnabled"), the badge while a tab is flagged or a tab can upgrade a row.
/// </summary>
public class GlobalUpgradeIconNotification : Behaviour
{
    public GameObject entryButton;
    public GameObject notificationIcon;
    /// <summary>Whether any tab badge of the card screen is lit.</summary>
    public Func<bool> anyTabBadgeLit;

    private Action<bool> _changed;

    protected override void Awake() => _changed = _ => Refresh();

    protected override void OnEnable()
    {
        PlayerData.OnNewCardUpgradeNotificationEnabled += _changed;
        Refresh();
    }

    protected override void OnDisable() => PlayerData.OnNewCardUpgradeNotificationEnabled -= _changed;

    public void Refresh()
    {
        if (!PData.IsInited) return;
        entryButton?.SetActive(PlayerData.CardUpgradeButtonsEnabled);
        notificationIcon?.SetActive(PlayerData.NewCardUpgradeNotificationEnabled || (anyTabBadgeLit?.Invoke() ?? false));
    }
}

/// <summary>
/// The building-upgrade entry button and badge: the button shows once any crystal arrived
/// ("BuildingUpgradeButtonsEnabled"), the badge while any building's crystal page is flagged.
/// </summary>
public class BuildingUpgradeIconNotification : Behaviour
{
    public GameObject entryButton;
    public GameObject notificationIcon;

    private Action<bool> _changed;

    protected override void Awake() => _changed = _ => Refresh();

    protected override void OnEnable()
    {
        PlayerData.OnCrystalNotificationEnabled += _changed;
        Refresh();
    }

    protected override void OnDisable() => PlayerData.OnCrystalNotificationEnabled -= _changed;

    public void Refresh()
    {
        if (!PData.IsInited) return;
        entryButton?.SetActive(PlayerData.BuildingUpgradeButtonsEnabled);
        notificationIcon?.SetActive(PlayerData.NewCrystalNotificationEnabled);
    }
}
