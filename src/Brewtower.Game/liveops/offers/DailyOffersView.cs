/*
 * Turns one reward into a slot's picture, count, price and button state, and sends taps back to
 * the controller. DailyOffersController.Init calls Init here for each view it has a reward for,
 * and Init keeps the controller before SetButton asks it whether the slot is taken. After a
 * successful purchase the controller sets the mark first and then calls SetButton(false), so the
 * slot reads as purchased.
 */
using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Liveops.Offers;

/// <summary>One slot of the offers row: its reward, count and price, or its taken look.</summary>
public sealed class DailyOffersView : Behaviour
{
    /// <summary>
    /// Must equal this view's position in the controller's dailyOffersViews: rewards are handed out
    /// by position, but price, taken mark and purchase go by this number.
    /// </summary>
    public int viewId;
    public Button button;
    public Image rewardImage, hardCashImage;
    public Text rewardCountText, rewardPriceText;
    public GameObject tick, redSign;
    public int rewardCount, rewardPrice;
    public LiveReward reward;
    public bool isLimitedCrystal;

    private DailyOffersController _controller;

    protected override void Awake()
    {
        if (button != null) button.OnClick += Purchase;
    }

    public void Purchase() => _controller?.Purchase(viewId);

    public void Init(DailyOffersController controller, LiveReward offered)
    {
        _controller = controller;
        reward = offered;
        isLimitedCrystal = offered.type == LiveRewardType.Crystal;
        rewardCount = isLimitedCrystal ? 1 : offered.cardsCount;
        rewardPrice = DailyOffersController.PriceOf(viewId, offered);
        if (rewardImage != null) rewardImage.Sprite = viewId == 0 ? RewardSprites.RandomCards : offered.Sprite;
        if (rewardCountText != null) rewardCountText.Value = viewId == 0 ? "" : "x" + rewardCount.ToString(CultureInfo.InvariantCulture);
        bool open = viewId != 0 || controller.IsFreeSlotOpen;
        SetButton(open && !controller.IsTaken(viewId));
        // Runs after SetButton, which has just written the free label; a closed free slot must
        // show the timer text instead.
        if (!controller.IsTaken(viewId) && !open) SetFirstFreeButton("");
    }

    public void SetButton(bool available)
    {
        if (button != null)
        {
            button.Interactable = available;
            if (button.TargetGraphic != null) button.TargetGraphic.Color = available ? (viewId == 0 ? Palette.Green : Palette.Copper) : Palette.Ink.WithAlpha((byte)140);
        }
        // Unavailable alone does not show the tick: a closed free slot is unavailable too, but not
        // taken.
        tick?.SetActive(!available && _controller != null && _controller.IsTaken(viewId));
        hardCashImage?.GameObject.SetActive(available && viewId != 0);
        if (viewId == 0) redSign?.SetActive(available);
        if (rewardPriceText != null)
            rewardPriceText.Value = _controller != null && _controller.IsTaken(viewId) ? LiveopsTexts.Purchased
                : viewId == 0 ? LiveopsTexts.Free : rewardPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The free slot still waiting for its first pack.</summary>
    public void SetFirstFreeButton(string timer)
    {
        if (button != null) button.Interactable = false;
        redSign?.SetActive(false);
        if (rewardPriceText != null) rewardPriceText.Value = timer;
    }
}
