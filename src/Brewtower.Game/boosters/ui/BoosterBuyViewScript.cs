using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>The shop the booster cards sit in: told after a purchase so the building refreshes its boosters.</summary>
public interface IBoosterShop
{
    void RefreshBoosters();
}

/// <summary>One booster card of the shop: buys one booster for its hard-cash price.</summary>
public class BoosterBuyViewScript : Behaviour
{
    public Text boosterTimeText;
    public Image boosterImage;
    public Image boosterIcon;
    public Text boosterPrice;
    /// <summary>The card's buy button: dimmed while the price is out of reach, and still answering a tap.</summary>
    public Button buyButton;
    public GameBooster currentBooster;
    public IBoosterShop shopManager;
    /// <summary>What the designer bound to a successful purchase.</summary>
    public event Action onBuySuccesEvent;


    private static readonly Rgba Affordable = Rgba.FromHex("#3FA7F5"), OutOfReach = Rgba.FromHex("#8C7F74");

    private Action _buy;
    private Action<HardCashChanged> _hardCashChanged;

    protected override void Awake()
    {
        _buy = () => BuyBooster();
        _hardCashChanged = _ => RefreshLook();
        if (buyButton != null) buyButton.OnClick += _buy;
    }

    protected override void OnEnable()
    {
        GameEvents.Value.Subscribe(_hardCashChanged);
        RefreshLook();
    }

    protected override void OnDisable() => GameEvents.Value.Unsubscribe(_hardCashChanged);

    protected override void OnDestroy()
    {
        if (buyButton != null) buyButton.OnClick -= _buy;
    }

    // The button stays tappable: a refused tap must still say why.
    private void RefreshLook()
    {
        if (buyButton?.TargetGraphic == null || currentBooster == null || !PData.IsInited) return;
        buyButton.TargetGraphic.Color = PlayerData.HardCash >= currentBooster.hardPrice ? Affordable : OutOfReach;
    }

    public void SetupBoosterView(GameBooster booster, IBoosterShop shop)
    {
        currentBooster = booster;
        shopManager = shop;
        if (booster == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (boosterImage != null) boosterImage.Sprite = booster.icon;
        if (boosterIcon != null) boosterIcon.Sprite = booster.typeIcon;
        if (boosterTimeText != null) boosterTimeText.Value = DurationText.SpanToString(booster.Duration, 2);
        if (boosterPrice != null) boosterPrice.Value = MyMath.ToMyString(booster.hardPrice);
        GameObject.SetActive(true);
        RefreshLook();
    }

    /// <summary>With too little hard cash the tap is refused (shake, sound, hint); nothing is spent or added.</summary>
    public bool BuyBooster()
    {
        if (currentBooster == null) return false;
        if (!PlayerData.TrySpendHard(currentBooster.hardPrice))
        {
            RefusedTap.Answer(buyButton != null ? buyButton.GameObject : GameObject, RefusedTap.NotEnoughGems);
            return false;
        }
        VFXEffector.SpendHardCash();
        CustomDebug.Log("Buy Item " + currentBooster.name, LogColor.Green, LogType_.Gameplay);
        currentBooster.AddBooster(1);
        onBuySuccesEvent?.Invoke();
        shopManager?.RefreshBoosters();
        SendBoosterBuyEvent();
        return true;
    }

    public void SendBoosterBuyEvent()
    {
        if (currentBooster == null) return;
        string effect = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", currentBooster.boostAmount);
        GameEvents.Value.Publish(new BoosterBought(BoosterTypeText.AnalyticsName(currentBooster.Type), effect));
    }
}
