using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Production.Floors;

/// <summary>A floor's seller: buys the floor for soft cash or, on the hard seller, for hard cash.</summary>
public class LineSeller : Behaviour, IPointerClickHandler
{
    private const float DisabledAlpha = 0.3f;

    public LineController ctrl;
    public WorldText priceText;
    public Renderer button;
    public string activeButton;
    public string disabledButton;
    public bool isHardPricedSeller;
    /// <summary>The building's floor price percentage.</summary>
    public int buyLineCostModifier = 100;
    /// <summary>Extra parts of the button dimmed with it.</summary>
    public List<Renderer> renderers = new();

    private Action<SoftCashChanged> _softCashChanged;
    private Action<HardCashChanged> _hardCashChanged;
    private readonly ButtonLook _look = new();

    /// <summary>Soft price after the building's percentage.</summary>
    public double SoftPrice => ctrl.baseStats.linePrice / 100 * buyLineCostModifier;

    /// <summary>Hard price: the percentage times the whole hundreds of the hard price.</summary>
    public int HardPrice => LineController.HardPrice(ctrl.baseStats.hardLinePrice, buyLineCostModifier);

    protected override void Awake()
    {
        _softCashChanged = _ => RefreshLook();
        _hardCashChanged = _ => RefreshLook();
    }

    protected override void OnEnable()
    {
        if (isHardPricedSeller) GameEvents.Value.Subscribe(_hardCashChanged);
        else GameEvents.Value.Subscribe(_softCashChanged);
        NumberNotations.Changed += OnNotationChanged;
        if (ctrl?.baseStats != null) Refresh();
    }

    protected override void OnDisable()
    {
        if (isHardPricedSeller) GameEvents.Value.Unsubscribe(_hardCashChanged);
        else GameEvents.Value.Unsubscribe(_softCashChanged);
        NumberNotations.Changed -= OnNotationChanged;
    }

    private void OnNotationChanged(NumberNotation _)
    {
        if (ctrl?.baseStats != null) Refresh();
    }

    protected override void Start() => Refresh();

    /// <summary>Reads the building's percentage, then shows the price and the button state.</summary>
    public void Refresh()
    {
        buyLineCostModifier = StationPercentages.Current.FloorUnlockPrice;
        if (priceText != null) priceText.Text = isHardPricedSeller ? HardPrice.ToString() : MyMath.ToMyString(SoftPrice);
        RefreshLook();
    }

    // A seller looks active while the open building's own soft cash (or, for the hard seller,
    // the hard cash) covers the price.
    private void RefreshLook()
    {
        if (ctrl?.baseStats == null) return;
        bool affordable = isHardPricedSeller ? PlayerData.HardCash >= HardPrice : PlayerData.SoftCash >= SoftPrice;
        _look.Show(affordable, button, activeButton, disabledButton, renderers, DisabledAlpha);
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    public void Tap()
    {
        if (InterfacePanels.AnyOpen && !WalkthroughState.IsRunning) return;
        if (isHardPricedSeller)
        {
            if (!ctrl.BuyLineHard(buyLineCostModifier))
            {
                RefusedTap.Answer(GameObject, RefusedTap.NotEnoughGems);
                UiManager.instance?.OpenGameShopWithOffset(0f);
            }
            return;
        }
        if (!ctrl.BuyLine(buyLineCostModifier)) RefusedTap.Answer(GameObject, RefusedTap.NotEnoughCash(SoftPrice - PlayerData.SoftCash));
    }
}
