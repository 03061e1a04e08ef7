namespace Brewtower.Game.Production.Balance;

/// <summary>
/// Designer balance record of one station: every floor slot of every building has its own,
/// the lift and the pub have theirs. Sprites are asset keys ("beer").
/// </summary>
public partial class BaseStats
{
    public const int LineStatsCount = 500;

    public string controllerName = "";
    public float baseMoveSpeed = 1f;
    public double baseCapacityAmount;
    public double baseCost;
    public double blockPrice;
    public double linePrice;
    public int hardLinePrice;
    public int hardBlockPrice;
    /// <summary>Unlock timer in seconds; 0 means the floor has no timer.</summary>
    public int blockTime;
    public string elementName = "";
    public string workersAbilityTitle = "Workers";
    public string moveSpeedAbilityTitle = "Walking speed";
    public string workSpeedAbilityTitle = "Brewing speed";
    public string capacityAbilityTitle = "Load";
    public string flowerSprite;
    public string backgroundSprite;
    /// <summary>Floor line tint as "#RRGGBB".</summary>
    public string backgroundLineColor = "#FFFFFF";
    public string weedAlias = "";
    public LineStat[] lineStats = Array.Empty<LineStat>();

    public void SetupSO(LineStat[] stats, int blockSeconds)
    {
        lineStats = stats;
        blockTime = blockSeconds;
    }

    public void SetupSoftPrices(double lineSoftprice, double blockSoftPrice)
    {
        linePrice = lineSoftprice;
        blockPrice = blockSoftPrice;
    }

    public void SetupHardPrices(int linePrice, int blockPrice)
    {
        hardLinePrice = linePrice;
        hardBlockPrice = blockPrice;
    }

    public void SetLineNameAndAlias(string lineName, string lineAlias)
    {
        controllerName = lineName;
        weedAlias = lineAlias;
    }
}

public partial class BaseStats
{
    private double[] _liftCapacities, _towerCapacities;
    private double _liftCachedBase = double.NaN, _towerCachedBase = double.NaN;

    /// <summary>Lift (with its boost table) or pub capacity at a level, from a per-record cache.</summary>
    internal double CompoundedCapacity(int level, bool withLiftBoosts)
    {
        int cap = Math.Max(level, BoostTables.HighestBoostKey);
        if (withLiftBoosts)
        {
            if (_liftCapacities == null || _liftCapacities.Length <= level || !_liftCachedBase.Equals(baseCapacityAmount))
            {
                _liftCapacities = Settings.CompoundCapacities(baseCapacityAmount, cap, true);
                _liftCachedBase = baseCapacityAmount;
            }
            return _liftCapacities[level];
        }
        if (_towerCapacities == null || _towerCapacities.Length <= level || !_towerCachedBase.Equals(baseCapacityAmount))
        {
            _towerCapacities = Settings.CompoundCapacities(baseCapacityAmount, cap, false);
            _towerCachedBase = baseCapacityAmount;
        }
        return _towerCapacities[level];
    }
}
