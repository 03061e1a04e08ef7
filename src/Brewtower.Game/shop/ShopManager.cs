using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Shop;

/// <summary>
/// The shop panel: live soft and hard cash labels while it is open, days of income for hard cash,
/// the booster cards, the free and bought chests, the daily-reward entry and the offers row. It
/// has no per-frame work; closed, it listens to nothing.
/// </summary>
public sealed class ShopManager : Behaviour, IBoosterShop
{
    /// <summary>Scroll position of the daily-reward section (0 = top, 1 = bottom), set by the panel's layout.</summary>
    public float calendarOffset;

    public static ShopManager Instance { get => ShopManagerSessionState.Value.Instance; private set => ShopManagerSessionState.Value.Instance = value; }


    public GameObject shopPanel;
    public ScrollRect scrollView;
    public Text softCashText, hardCashText;
    public DaysOfIncomeItem[] products = DaysOfIncomeItem.Load();
    public List<GameBooster> boostersForSale = new();
    public List<BoosterBuyViewScript> boosterSaleView = new();
    public Button backgroundButton;
    /// <summary>Has the building controller take the boosters' new counts (the scene sets it).</summary>
    public Action refreshBoosters;
    public bool IsShopOpened;

    /// <summary>The building's income per second; the scene gives the offline-income rate.</summary>
    public Func<double> incomePerSecond;

    private Action<SoftCashChanged> _softChanged;
    private Action<HardCashChanged> _hardChanged;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        _softChanged = _ => ShowSoftCash();
        _hardChanged = e => { if (hardCashText != null) hardCashText.Value = MyMath.ToMyString(e.Balance); };
        foreach (var item in products)
        {
            var product = item;
            foreach (var button in product.buttons) button.OnClick += () => BuyDaysByHardCurrency(product.currentAmount, product.hardPrice);
        }
        for (int i = 0; i < Math.Min(boostersForSale.Count, boosterSaleView.Count); i++)
            boosterSaleView[i].SetupBoosterView(boostersForSale[i], this);
    }

    protected override void OnDestroy()
    {
        // The currency events are static, so a shop destroyed while open would stay referenced and
        // keep being called.
        if (IsShopOpened) Listen(false);
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// A missing source, a negative rate, NaN or infinity all become 0, which makes Price disable
    /// the buttons.
    /// </summary>
    public double IncomePerSecond()
    {
        double rate = incomePerSecond?.Invoke() ?? 0;
        return double.IsFinite(rate) && rate > 0 ? rate : 0;
    }

    public void OpenShop(bool open, bool fromCalendar)
    {
        if (open)
        {
            double rate = IncomePerSecond();
            foreach (var item in products) Price(item, item.Amount(rate));
        }
        IsShopOpened = open;
        shopPanel?.SetActive(open);
        Listen(open);
        if (open)
        {
            if (scrollView != null) scrollView.NormalizedPosition = new System.Numerics.Vector2(0f, fromCalendar ? calendarOffset : 0f);
            ShowSoftCash();
            if (hardCashText != null && PData.IsInited) hardCashText.Value = MyMath.ToMyString(PlayerData.HardCash);
            DailyRewardsController.Instance?.CheckChests(GameClock.Now);
        }
        CustomDebug.Log("Analytics event store_opened " + open, LogColor.Grey, LogType_.Gameplay);
        GameEvents.Value.Publish(new ShopOpened(open));
    }

    public void OpenShop()
    {
        OpenShop(true, false);
        AudioController.CommonButton();
    }

    /// <summary><paramref name="offset"/>: 1 = top, 0 = bottom.</summary>
    public void OpenShopWithOffset(float offset)
    {
        OpenShop(true, false);
        // Must follow OpenShop, which resets the scroll to 0. The scale is turned round here:
        // offset 0.25 becomes position 0.75.
        if (scrollView != null) scrollView.NormalizedPosition = new System.Numerics.Vector2(0f, 1f - Math.Clamp(offset, 0f, 1f));
        AudioController.CommonButton();
    }

    public void OpenShopFromCalendar()
    {
        if (!WalkthroughState.IsDone) return;
        OpenShop(true, true);
        AudioController.CommonButton();
    }

    public void CloseShop() => OpenShop(false, false);

    public void ShopButtonInteractable(bool interactable)
    {
        if (backgroundButton != null) backgroundButton.Interactable = interactable;
    }

    /// <summary>Spends <paramref name="hardPrice"/> for <paramref name="cash"/> soft cash; refused without the hard cash or with nothing to give.</summary>
    public bool BuyDaysByHardCurrency(double cash, int hardPrice)
    {
        if (hardPrice < 0 || !(cash > 0) || !double.IsFinite(cash)) return false;
        if (!PlayerData.TrySpendHard(hardPrice))
        {
            RefusedTap.Answer(shopPanel ?? GameObject, RefusedTap.NotEnoughGems);
            return false;
        }
        VFXEffector.SpendHardCash();
        double before = PlayerData.SoftCash;
        PlayerData.AddSoftCash(cash);
        VFXEffector.Income(before);
        PData.Save();
        GameEvents.Value.Publish(new DaysOfIncomeBought(DaysFor(hardPrice), hardPrice, cash));
        return true;
    }

    public void RefreshBoosters() => refreshBoosters?.Invoke();

    /// <summary>
    /// Finds the days by price, first match first, so items need distinct prices for a correct
    /// report; 0 when none matches.
    /// </summary>
    private int DaysFor(int hardPrice) => Array.Find(products, p => p.hardPrice == hardPrice)?.saveCount ?? 0;

    /// <summary>
    /// The button shows tempPrice but the purchase charges hardPrice, so the two must agree in the
    /// item data.
    /// </summary>
    private void Price(DaysOfIncomeItem item, double amount)
    {
        if (item.cashCountText != null) item.cashCountText.Value = MyMath.ToMyString(amount);
        item.currentAmount = amount;
        bool can = amount > 0;
        for (int b = 0; b < item.buttons.Count; b++)
        {
            var button = item.buttons[b];
            button.Interactable = can;
            if (button.TargetGraphic != null) button.TargetGraphic.Color = can ? Palette.Green : Palette.Ink.WithAlpha((byte)140);
            if (b < item.buttonTexts.Count && item.buttonTexts[b] != null) item.buttonTexts[b].Value = item.tempPrice;
        }
    }

    private void Listen(bool on)
    {
        if (on)
        {
            GameEvents.Value.Unsubscribe(_softChanged);
            GameEvents.Value.Unsubscribe(_hardChanged);
            GameEvents.Value.Subscribe(_softChanged);
            GameEvents.Value.Subscribe(_hardChanged);
        }
        else
        {
            GameEvents.Value.Unsubscribe(_softChanged);
            GameEvents.Value.Unsubscribe(_hardChanged);
        }
    }

    private void ShowSoftCash()
    {
        if (softCashText != null && PData.IsInited) softCashText.Value = MyMath.ToMyString(PlayerData.SoftCash);
    }
}

// What ShopManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ShopManagerSessionState : PerHost<ShopManagerSessionState>
{
    public ShopManager Instance;
}
