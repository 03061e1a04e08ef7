using Brewtower.Engine;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Map;

/// <summary>
/// One building's pin on the map: its name, what it earns (or what it costs while locked), its
/// crowns and its lock badge. Tapping it opens the location menu.
/// </summary>
public sealed class LocationMapView : Behaviour, IPointerClickHandler
{
    public const int CrownCount = 5;

    public LocationBase location;
    public WorldText locationNameTextd;
    /// <summary>Income per second of an owned building, or the price of a locked one.</summary>
    public WorldText detailText;
    public GameObject lockObject;
    public LockClick lockClick;
    public SpriteRenderer[] crowns = Array.Empty<SpriteRenderer>();
    /// <summary>The drawn building, dimmed while it is not owned.</summary>
    public List<Renderer> bodyRenderers = new();

    private readonly List<Rgba> _ownColors = new();

    public int LocationIndex => location?.locationIndex ?? 0;

    public LevelData Record => LevelDataHolder.GetLevelData(LocationIndex);

    public bool IsOwned => LocationPurchase.IsOwned(location, Record);

    protected override void OnEnable()
    {
        if (_ownColors.Count == 0)
            foreach (var r in bodyRenderers) _ownColors.Add(r.Color);
        RefreshView();
    }

    /// <summary>Name, lock badge, crowns and the detail line, from the building's saved state.</summary>
    public void RefreshView()
    {
        if (location == null || LevelDataHolder.levels == null) return;
        var record = Record;
        bool owned = IsOwned;
        if (locationNameTextd != null) locationNameTextd.Text = location.locationName;
        if (lockObject != null) lockObject.SetActive(!record.isPropertyInUse && LocationIndex != LocationSelection.FirstBuilding);
        if (detailText != null) detailText.Text = owned ? MyMath.ToMyString(record.resPerSecond) + "/s" : PriceText(location);
        for (int i = 0; i < crowns.Length; i++)
        {
            crowns[i].GameObject.SetActive(owned && i < record.prestigeLevel);
            crowns[i].Sprite = CrownRow.SpriteFor(i, record.prestigeLevel, CrownRow.DefaultTypes);
        }
        for (int i = 0; i < bodyRenderers.Count && i < _ownColors.Count; i++)
            bodyRenderers[i].Color = owned ? _ownColors[i] : Dimmed(_ownColors[i]);
    }

    public void OnPointerClick(PointerEventData e)
    {
        // While the card is open its shade takes every tap, so a pin tap always means "show me this one".
        if (!IsOwned) lockClick?.Shake();
        LocationMenu.Instance?.OpenLocationPanel(this, Transform.Position);
    }

    /// <summary>The price lines in short form: "10.0M" or "1.0B + 50.0M".</summary>
    public static string PriceText(LocationBase location)
    {
        var prices = location.Prices;
        return prices.Count == 0 ? "" : string.Join(" + ", prices.Select(MyMath.ToMyString));
    }

    // A building not yet bought stands greyed out, like a plot waiting for its owner.
    private static Rgba Dimmed(Rgba c)
    {
        byte grey = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return Rgba.Lerp(c, new Rgba(grey, grey, grey, c.A), 0.75f);
    }
}
