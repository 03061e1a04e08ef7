using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Map;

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
    /// <summary>Shown counters are packed into rows of this many, left to right.</summary>
    public int columns = 4;
    public System.Numerics.Vector2 cellSize = new(250f, 72f);
    public System.Numerics.Vector2 origin = new(30f, 120f);
    /// <summary>Shown instead of the counters while the player holds no cash at all.</summary>
    public GameObject emptyHint;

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
        int slot = 0;
        foreach (var currency in currencies)
        {
            if (currency == null) continue;
            bool shown = currency.Value > 0;
            currency.GameObject.SetActive(shown);
            if (!shown) continue;
            currency.Refresh();
            if (currency.GetComponent<RectTransform>() is { } node)
                node.AnchoredPosition = origin + new System.Numerics.Vector2(slot % columns * cellSize.X, slot / columns * cellSize.Y);
            slot++;
        }
        emptyHint?.SetActive(slot == 0);
    }
}
