using Brewtower.Engine;

namespace Brewtower.Game;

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

    private Action<double> _softCashChanged;
    private readonly ButtonLook _look = new();

    /// <summary>Soft price after the building's percentage.</summary>
    public double SoftPrice => ctrl.baseStats.linePrice / 100 * buyLineCostModifier;

    /// <summary>Hard price: the percentage times the whole hundreds of the hard price.</summary>
    public int HardPrice => LineController.HardPrice(ctrl.baseStats.hardLinePrice, buyLineCostModifier);

    protected override void Awake() => _softCashChanged = _ => RefreshLook();

    protected override void OnEnable()
    {
        if (!isHardPricedSeller) PlayerData.OnPlayerSoftCashChange += _softCashChanged;
        if (ctrl?.baseStats != null) Refresh();
    }

    protected override void OnDisable()
    {
        if (!isHardPricedSeller) PlayerData.OnPlayerSoftCashChange -= _softCashChanged;
    }

    protected override void Start() => Refresh();

    /// <summary>Reads the building's percentage, then shows the price and the button state.</summary>
    public void Refresh()
    {
        buyLineCostModifier = StationPercentages.Current.FloorUnlockPrice;
        if (priceText != null) priceText.Text = isHardPricedSeller ? HardPrice.ToString() : MyMath.ToMyString(SoftPrice);
        RefreshLook();
    }

    // The soft seller looks active while the open building's own soft cash covers the price.
    private void RefreshLook()
    {
        if (isHardPricedSeller || ctrl?.baseStats == null) return;
        _look.Show(PlayerData.SoftCash >= SoftPrice, button, activeButton, disabledButton, renderers, DisabledAlpha);
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    public void Tap()
    {
        if (UiManager.IsAnyUiOrPanel() && !TutorialStatus.IsTutorial) return;
        if (isHardPricedSeller)
        {
            if (PlayerData.HardCash >= HardPrice) ctrl.BuyLineHard(buyLineCostModifier);
            else
            {
                Audio.Play(GameSounds.NotEnough);
                UiManager.instance?.OpenGameShop();
            }
            return;
        }
        if (PlayerData.SoftCash >= SoftPrice) ctrl.BuyLine(buyLineCostModifier);
    }
}
