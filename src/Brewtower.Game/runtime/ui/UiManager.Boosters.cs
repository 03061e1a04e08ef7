using System.Globalization;
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Scenes.Main;

namespace Brewtower.Game.Runtime.Ui;

/// <summary>One of the top menu's four modifier icons.</summary>
public sealed class BoosterViewIcon
{
    public string enabled, disabled;
    public Image iconView;
    public Text textValue;
    public float currentVal;
}

// The four global modifiers as icons in the top menu.
public partial class UiManager
{
    public const int BoosterIconCount = 4;

    public GameObject topBoostersViewMenu;
    /// <summary>Cash, movement speed, work speed, capacity.</summary>
    public List<BoosterViewIcon> icons = new();
    public FastBoostController fastBoostController;

    private Action _checkBoosters;
    private Action<FastBoostChanged> _fastBoostChanged;
    private GameManager _boostersSource;
    private FastBoostController _fastBoostSource;

    /// <summary>"x" and the value with at most one decimal: x1, x2.5, x0.8.</summary>
    public static string MultiplierText(float value) => Production.Formatting.MultiplierText.Of(value);

    /// <summary>True when the four modifiers add up to more than 4 (something boosts).</summary>
    public bool CheckAllBoosters()
        => GameManager.cashModifier + GameManager.mSpeedModifier + GameManager.wSpeedModifier + GameManager.capacityModifier > 4f;

    /// <summary>Shows the menu while something boosts and each icon lit or grey with its multiplier.</summary>
    public void CheckBoosters()
    {
        bool shown = CheckAllBoosters();
        if (topBoostersViewMenu != null && topBoostersViewMenu.ActiveSelf != shown) topBoostersViewMenu.SetActive(shown);
        PlaceNameBesideBoosters(shown);
        if (icons.Count != BoosterIconCount) return;
        ShowIcon(icons[0], GameManager.cashModifier);
        ShowIcon(icons[1], GameManager.mSpeedModifier);
        ShowIcon(icons[2], GameManager.wSpeedModifier);
        ShowIcon(icons[3], GameManager.capacityModifier);
    }

    private static void ShowIcon(BoosterViewIcon icon, float value)
    {
        if (icon == null) return;
        icon.currentVal = value;
        if (icon.iconView != null) icon.iconView.Sprite = value <= 1f ? icon.disabled : icon.enabled;
        if (icon.textValue != null) icon.textValue.Value = MultiplierText(value);
    }

    // The building's name shares its row with the menu: the left half while the menu shows, all of it otherwise.
    private void PlaceNameBesideBoosters(bool menuShown)
    {
        var rect = shopNameText?.RectTransform;
        if (rect == null || topBoostersViewMenu == null) return;
        float left = menuShown ? TopBoostersMenu.NameLeft : 0f;
        float width = menuShown ? TopBoostersMenu.NameWidth : Canvas.ReferenceWidth;
        rect.AnchoredPosition = new Vector2(left, rect.AnchoredPosition.Y);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }

    // The fast boost is added to the scene after the hub; found once everything is built.
    protected override void Start()
    {
        if (fastBoostController != null && fastBoostController == _fastBoostSource) return;
        fastBoostController ??= SceneQuery.Find<FastBoostController>();
        UnsubscribeBoosters();
        SubscribeBoosters();
    }

    private void SubscribeBoosters()
    {
        _checkBoosters ??= CheckBoosters;
        _fastBoostChanged ??= _ => CheckBoosters();
        _boostersSource = gm;
        if (_boostersSource != null) _boostersSource.OnBoostersValuesChangeEvent += _checkBoosters;
        _fastBoostSource = fastBoostController;
        if (_fastBoostSource != null) GameEvents.Value.Subscribe(_fastBoostChanged);
        CheckBoosters();
    }

    private void UnsubscribeBoosters()
    {
        if (_boostersSource != null) _boostersSource.OnBoostersValuesChangeEvent -= _checkBoosters;
        if (_fastBoostSource != null) GameEvents.Value.Unsubscribe(_fastBoostChanged);
        _boostersSource = null;
        _fastBoostSource = null;
    }
}
