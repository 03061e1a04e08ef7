/*
 * Shows one building's card upgrade state and passes a tap on to the spin popup. The manager calls
 * SetView with a kind and a building, which reads the saved entity, asks CardUpgradeRules for
 * costs and affordability, and fills the labels. The results stay in public fields, which
 * CardUpgradeSpin.Open copies, so SetView has to run before the row can be opened.
 */
using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Progression.Cards;

/// <summary>One row of the card screen: one building's stack, costs and percentages for the selected kind.</summary>
public class CardUpgradeView : Behaviour
{
    public static readonly Rgba RedColor = Rgba.FromHex("#E5484D");
    public static readonly Rgba GreenButton = Rgba.FromHex("#5BA84A");
    public static readonly Rgba GreyButton = Rgba.FromHex("#9A8C80");

    public Text houseTitle, softCostText, cardCostText, workSpeedValue, moveSpeedValue, capacityValue;
    public Image upgradeButtonImg;
    public Button upgradeButton;
    public GameObject cardRedSign;
    public CardUpgradesManager manager;

    public double softCash, softCost;
    public int houseNum, cardsToUpgrade;
    public UpgradeCardType type;
    public CardUpgradeEntity entity;

    public bool CanUpgrade { get; private set; }

    /// <summary>Shows the row's values; <paramref name="showMark"/> lets the red mark light when it can upgrade.</summary>
    public void SetView(UpgradeCardType kind, int building, int priceTableBuilding, bool showMark)
    {
        type = kind;
        houseNum = building;
        entity = CardUpgradeDataHolder.Entity(kind, building);
        if (entity == null) return;
        int owned = CardUpgradeDataHolder.CardsOf(kind, building);
        cardsToUpgrade = CardUpgradeRules.CardsNeeded(entity);
        softCost = CardUpgradeRules.SoftCost(entity, priceTableBuilding);
        softCash = CardUpgradeRules.SoftCashOf(building);
        CanUpgrade = CardUpgradeRules.CanUpgrade(kind, building, priceTableBuilding);

        houseTitle.Value = GameContent.Locations[building].LocationName;
        softCostText.Value = MyMath.ToMyString(softCost);
        // Red needs strictly less cash than the cost: 99 against 100 is red, while 100 against 100
        // stays white, matching the >= test in CanUpgrade.
        softCostText.Color = softCash < softCost ? RedColor : Rgba.White;
        cardCostText.Value = $"{owned}/{cardsToUpgrade}";
        workSpeedValue.Value = $"{entity.workSpeed}%";
        moveSpeedValue.Value = $"{entity.moveSpeed}%";
        capacityValue.Value = $"{entity.capacity}%";
        upgradeButtonImg.Color = CanUpgrade ? GreenButton : GreyButton;
        upgradeButton.Interactable = CanUpgrade;
        // The mark depends on the visit as well as on the costs, so a row in a tab already left
        // keeps its green button but shows no mark.
        cardRedSign.SetActive(CanUpgrade && showMark);
    }

    /// <summary>Opens the spin popup for this row (offered only when both costs are covered).</summary>
    public void UpgradeButton()
    {
        if (!CanUpgrade || manager == null) return;
        manager.cardUpgradeSpin.Open(this);
    }
}
