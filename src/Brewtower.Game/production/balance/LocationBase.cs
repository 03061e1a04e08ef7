namespace Brewtower.Game.Production.Balance;

/// <summary>
/// Designer record of one building: what does not change during play. Sprites are asset keys.
/// </summary>
public class LocationBase
{
    public string locationName;
    public int locationIndex;
    public Cost[] costs = Array.Empty<Cost>();
    public string produceSoftPostfix = "";
    public string produceCashIcon;
    /// <summary>Carried by the record; no rule reads it.</summary>
    public int hardPrice;
    /// <summary>Resource-box sprites by level.</summary>
    public string[] boxLevelSpriteArr = Array.Empty<string>();

    public string LocationName => locationName;
    public int LocationIndex => locationIndex;
    public string ProduceSoftPostfix => produceSoftPostfix;
    public string ProduceCashIcon => produceCashIcon;
    public int HardPrice => hardPrice;

    // Built fresh on every read so callers may change the lists they get.
    public List<double> Prices => CostLines.Select(c => c.price).ToList();
    public List<string> CostSoftsPostfix => CostLines.Select(c => c.costSoftPostfix).ToList();
    public List<string> PriceCashIcons => CostLines.Select(c => c.priceCashIcon).ToList();

    private IEnumerable<Cost> CostLines => (costs ?? Array.Empty<Cost>()).Where(c => c != null);
}
