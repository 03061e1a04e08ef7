/*
 * Runs one card upgrade for one building row, from the price shown to the result claimed. Open
 * copies the row's kind, building and saved entity, and has to come first because the other steps
 * read those fields. SpinButton lets CardUpgradeRules.Spin pay and save, then starts Hop, which
 * moves the highlight and at its end reveals the raised stat and the claim button. isSpinning
 * spans that routine and blocks a second spin or an exit; closing stops the routine and has the
 * manager refresh its rows.
 */
using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Progression.Cards;

/// <summary>
/// The card spin popup. Spin chooses the stat, pays and saves at once (see
/// <see cref="CardUpgradeRules.Spin"/>); the hopping highlight then only shows that result.
/// </summary>
public class CardUpgradeSpin : Behaviour
{
    public static readonly Rgba YellowColor = Rgba.FromHex("#F2C14E");
    public static readonly Rgba GreenColor = Rgba.FromHex("#7CD36A");

    /// <summary>Labels and highlights in option order: 0 move speed, 1 work speed, 2 capacity.</summary>
    public Text[] upgradePercent = new Text[CardUpgradeRules.StatsCount];
    public GameObject[] activeSprites = new GameObject[CardUpgradeRules.StatsCount];
    public Button spinButton, claimButton, exitButton;
    public Text softCostText, cardCostText, titleText;
    public GameObject panel;
    public CardUpgradesManager manager;
    public Random random = GameRandom.Shared;

    public UpgradeCardType type;
    public int houseNum;
    public CardUpgradeView currentUpgradeView;
    public CardUpgradeEntity entity;
    public bool isSpinning;

    public void Open(CardUpgradeView row)
    {
        currentUpgradeView = row;
        type = row.type;
        houseNum = row.houseNum;
        entity = row.entity;
        titleText.Value = GameContent.Locations[houseNum].LocationName + " · " + CardUpgradesManager.TabTitle(type);
        ShowValues(YellowColor);
        foreach (var lit in activeSprites) lit.SetActive(false);
        // Both costs are the figures the row worked out in its last SetView. Spin computes them
        // afresh when pressed, so these labels inform the player but do not decide the payment.
        softCostText.Value = MyMath.ToMyString(row.softCost);
        cardCostText.Value = row.cardsToUpgrade.ToString();
        spinButton.GameObject.SetActive(true);
        exitButton.GameObject.SetActive(true);
        claimButton.GameObject.SetActive(false);
        isSpinning = false;
        panel.SetActive(true);
    }

    public void SpinButton()
    {
        if (isSpinning) return;
        // Read ahead of Spin, which raises a stat on the stored row. With 4, 7 and 2 and work
        // speed drawn, the middle label stays at 7% during the hops and turns to 8% when they end.
        int before0 = entity.moveSpeed, before1 = entity.workSpeed, before2 = entity.capacity;
        var result = CardUpgradeRules.Spin(type, houseNum, OpenBuilding.Index, random);
        if (result == null)
        {
            RefusedTap.Answer(spinButton.GameObject, "Not enough cards or cash");
            return;
        }
        isSpinning = true;
        spinButton.GameObject.SetActive(false);
        exitButton.GameObject.SetActive(false);
        // The result is stored already; the labels keep the old values until the highlight stops.
        upgradePercent[0].Value = $"{before0}%";
        upgradePercent[1].Value = $"{before1}%";
        upgradePercent[2].Value = $"{before2}%";
        // The payment has already changed the card stock, the cash and the next price, so the rows
        // behind the popup are bound again now, not at claim time.
        manager?.RefreshViews();
        StartRoutine(Hop((int)result.Value));
    }

    private IEnumerator Hop(int result)
    {
        var hops = SpinHops.Sequence(CardUpgradeRules.StatsCount, result, random);
        for (int i = 0; i < hops.Length; i++)
        {
            // Lights the option whose index equals this hop and darkens the others: hop 1 leaves
            // just the work speed highlight on.
            for (int k = 0; k < activeSprites.Length; k++) activeSprites[k].SetActive(k == hops[i]);
            AudioController.SpinTick();
            yield return new WaitForSeconds(SpinHops.WaitAfter(i));
        }
        upgradePercent[result].Value = $"{CardUpgradeRules.ValueOf(entity, (CardStat)result)}%";
        upgradePercent[result].Color = GreenColor;
        AudioController.BuyOrUpgradeButton();
        claimButton.GameObject.SetActive(true);
        isSpinning = false;
    }

    public void ClaimButton() => Close();

    public void ExitButton()
    {
        if (isSpinning) return;
        Close();
    }

    protected override void OnDisable()
    {
        // Closed mid-hop (the scene went away): the result is saved, only the show stops.
        isSpinning = false;
    }

    private void Close()
    {
        // Stops a running Hop before hiding, so it cannot later light the claim button or recolour
        // a label of a popup opened for another row.
        StopAllRoutines();
        isSpinning = false;
        panel.SetActive(false);
        manager?.RefreshViews();
    }

    private void ShowValues(Rgba colour)
    {
        upgradePercent[0].Value = $"{entity.moveSpeed}%";
        upgradePercent[1].Value = $"{entity.workSpeed}%";
        upgradePercent[2].Value = $"{entity.capacity}%";
        foreach (var label in upgradePercent) label.Color = colour;
    }
}
