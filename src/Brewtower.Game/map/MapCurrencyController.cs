using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>One soft-cash counter of the map: the kind of cash and its label.</summary>
public sealed class MapCurrency : Behaviour
{
    public string currencyPostfix = "";
    public Text text;

    public double Value => PlayerData.GetSoftCashByPostfix(currencyPostfix);

    public void Refresh()
    {
        if (text != null) text.Value = MyMath.ToMyString(Value);
    }
}

/// <summary>
/// The map's counters: each kind of cash the player holds is shown and refreshed every few
/// seconds; kinds the player has none of stay hidden.
/// </summary>
public sealed class MapCurrencyController : Behaviour
{
    public const float RefreshSeconds = 3f;

    public MapCurrency[] currencies = Array.Empty<MapCurrency>();

    protected override void Start()
    {
        RefreshAll();
        InvokeRepeating(RefreshShown, RefreshSeconds, RefreshSeconds);
    }

    private void RefreshShown()
    {
        foreach (var currency in currencies)
            if (currency != null && currency.GameObject.ActiveSelf) currency.Refresh();
    }

    /// <summary>Shows the kinds held (value above 0) with fresh labels and hides the rest.</summary>
    public void RefreshAll()
    {
        foreach (var currency in currencies)
        {
            if (currency == null) continue;
            bool shown = currency.Value > 0;
            currency.GameObject.SetActive(shown);
            if (shown) currency.Refresh();
        }
    }
}
