using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime.Ads;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Liveops.Offers;

/// <summary>
/// The shop's row of six daily offers. The row changes when the device's calendar day changes
/// (the stored last look never moves backwards, so a clock set back and then forward again does
/// not make a second row that day), and once by the reset control. The row lives in "daily.offers";
/// the taken marks in the key/value store.
/// </summary>
public sealed partial class DailyOffersController : Behaviour
{
    public static readonly string dailyOfferKey = DeviceKeys.DailyOffersLastDate.Name;
    public const int CardCost = 5;
    public const int CrystalPrice = 150;

    public static DailyOffersController Instance { get => DailyOffersControllerSessionState.Value.Instance; private set => DailyOffersControllerSessionState.Value.Instance = value; }


    public DailyOffer[] dailyOffers = DailyOffersContent.Load();
    public readonly List<DailyOffersView> dailyOffersViews = new();
    public LiveReward[] currentRewards = Array.Empty<LiveReward>();
    public Button resetButton;
    public Text resetTimerText;
    public ShopManager shopManager;
    public AdsManager _adsManager;
    public string filePath;
    public Random random = GameRandom.Shared;

    private DateTime _day;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        filePath ??= DailyOffersFile.DefaultPath;
        if (resetButton != null) resetButton.OnClick += ResetButton;
        Init();
        CheckTimer();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        CheckFreeSlotWait();
        InvokeRepeating(Tick, 1f, 1f);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckTimer();
    }

    /// <summary>A new calendar day since the last look resets the row; the last look is then now (never earlier).</summary>
    public void CheckTimer()
    {
        var now = GameClock.Now;
        string text = DevicePrefs.GetString(DeviceKeys.DailyOffersLastDate);
        var last = now;
        if (DailyTimer.TryRead(text, out var stored))
        {
            if (stored.Date < now.Date) ResetDailyOffers(false);
            else last = stored > now ? stored : now;
        }
        DevicePrefs.SetString(DeviceKeys.DailyOffersLastDate, DailyTimer.Write(last));
        _day = now.Date;
    }

    private void Tick()
    {
        var now = GameClock.Now;
        if (now.Date != _day) CheckTimer();
        CheckFreeSlotWait();
        if (shopManager == null || !shopManager.IsShopOpened || resetTimerText == null) return;
        var left = now.Date.AddDays(1) - now;
        resetTimerText.Value = DurationText.SpanToString(left, 3);
    }

    /// <summary>Clears the row and every taken mark; by the reset control it also uses the reset up.</summary>
    public void ResetDailyOffers(bool byAds)
    {
        PlayerData.IsDailyOffersSet = false;
        for (int i = 0; i < DailyOffersGenerator.SlotCount; i++) PlayerData.SetPurchasedDailyOfferValue(false, i);
        if (byAds) PlayerData.IsDailyOffersResetButtonInactive = true;
        Init();
    }

    public bool CanReset => !PlayerData.IsDailyOffersResetButtonInactive;

    public void ResetButton()
    {
        if (!CanReset) return;
        if (_adsManager != null) _adsManager.WatchResetDailyOffers();
        else ResetDailyOffers(true);
    }

    /// <summary>The row from the file when it is on file and sound, else a new one written at once.</summary>
    public void Init()
    {
        LiveReward[] rewards = PlayerData.IsDailyOffersSet ? DailyOffersFile.Read(filePath) : null;
        if (rewards == null) rewards = GenerateNewRewards();
        currentRewards = rewards;
        for (int i = 0; i < dailyOffersViews.Count && i < rewards.Length; i++) dailyOffersViews[i].Init(this, rewards[i]);
        SetResetButton();
    }

    public LiveReward[] GenerateNewRewards()
    {
        bool first = !PlayerData.DailyOfferGenerateFirstTime;
        var row = DailyOffersGenerator.Generate(dailyOffers, random, PlayerData.LastOpenedBuildingId, first);
        PlayerData.DailyOfferGenerateFirstTime = true;
        PlayerData.IsDailyOffersSet = DailyOffersFile.Write(filePath, row);
        return row;
    }

    public void SetResetButton()
    {
        if (resetButton == null) return;
        resetButton.Interactable = CanReset;
        if (resetButton.TargetGraphic != null) resetButton.TargetGraphic.Color = CanReset ? Palette.Green : Palette.Ink.WithAlpha((byte)120);
    }

    public static int PriceOf(int slot, LiveReward reward)
        => slot == 0 ? 0 : reward.type == LiveRewardType.Crystal ? CrystalPrice : reward.cardsCount * CardCost;

    public bool IsTaken(int slot) => PlayerData.GetPurchasedDailyOfferValue(slot);

    /// <summary>
    /// Takes an offer: paid ones need the hard cash (short of it the tap is refused with its reason,
    /// the shop staying where it is); the mark, the payment and the grant happen together and are saved at once.
    /// </summary>
    public bool Purchase(int slot)
    {
        if (slot < 0 || slot >= currentRewards.Length || IsTaken(slot)) return false;
        if (slot == 0 && !IsFreeSlotOpen) return false;
        var reward = currentRewards[slot];
        int price = PriceOf(slot, reward);
        // The free slot costs nothing, so only a paid one goes to the wallet.
        if (price > 0 && !PlayerData.TrySpendHard(price))
        {
            // No gem packs are sold, so a jump down the shop would only lose the player's place: say why here.
            if (shopManager != null && !shopManager.IsShopOpened) shopManager.OpenShop(true, false);
            var tapped = slot < dailyOffersViews.Count ? dailyOffersViews[slot]?.button?.GameObject : null;
            RefusedTap.Answer(tapped, RefusedTap.NotEnoughGems);
            return false;
        }
        if (price > 0) VFXEffector.SpendHardCash();
        PlayerData.SetPurchasedDailyOfferValue(true, slot);
        // The paid slots give exactly what they show; the free pack is cards of any kind.
        var granted = reward;
        LiveRewardGrant.Apply(granted, limitedCards: slot != 0, random: random);
        PData.Save();
        if (slot < dailyOffersViews.Count) dailyOffersViews[slot].SetButton(false);
        string kind = granted.type == LiveRewardType.Crystal ? "crystal" : granted.cardType.ToString();
        int building = granted.type == LiveRewardType.Crystal ? granted.crystalLevel : granted.cardHouse;
        if (price > 0) CustomDebug.Log("Analytics event daily_offer_purchase type=" + kind + " building=" + building, LogColor.Grey, LogType_.Gameplay);
        GameEvents.Value.Publish(new DailyOfferTaken(slot, granted.type.ToString(), granted.type == LiveRewardType.Crystal ? 1 : granted.cardsCount, price, kind, building));
        return true;
    }
}

// What DailyOffersController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class DailyOffersControllerSessionState : PerHost<DailyOffersControllerSessionState>
{
    public DailyOffersController Instance;
}
