/*
 * Holds one building's raw values, filled by BuildingsCsv or BuiltInBalance, and turns them into
 * the objects the game uses. Each conversion method builds a new object on every call.
 */
namespace Brewtower.Game.Production.Balance;

/// <summary>One row of content/buildings.csv: a building and the base stats of its lift and pub.</summary>
public sealed class BuildingContent
{
    public int index;
    public string name;
    public string postfix;
    public string cashIcon;
    public int hardPrice;
    /// <summary>
    /// Starts as an empty list so the parser can append to it; a built-in building leaves it empty
    /// and so has no price lines.
    /// </summary>
    public List<Cost> costs = new();
    public double liftCapacity;
    public float liftSpeed;
    public double pubCapacity;
    public float pubSpeed;
    public string liftTitle;
    public string pubTitle;

    /// <summary>Pile pictures of the floor stores, one per fill step.</summary>
    public static readonly string[] PileSprites = { "beer", "beers", "box" };

    /// <summary>
    /// The picture array is cloned because PileSprites is shared, so a change made through one
    /// location cannot reach the others.
    /// </summary>
    public LocationBase ToLocationBase() => new()
    {
        locationName = name,
        locationIndex = index,
        costs = costs.ToArray(),
        produceSoftPostfix = postfix,
        produceCashIcon = cashIcon,
        hardPrice = hardPrice,
        boxLevelSpriteArr = (string[])PileSprites.Clone(),
    };

    /// <summary>
    /// Fields not set here keep the BaseStats defaults, such as "Workers" for the workers title and
    /// an empty lineStats.
    /// </summary>
    public BaseStats LiftStats() => new()
    {
        controllerName = liftTitle,
        baseMoveSpeed = liftSpeed,
        baseCapacityAmount = liftCapacity,
        elementName = "Crates",
        workSpeedAbilityTitle = "Loading speed",
        flowerSprite = "lift_worker",
    };

    public BaseStats PubStats() => new()
    {
        controllerName = pubTitle,
        baseMoveSpeed = pubSpeed,
        baseCapacityAmount = pubCapacity,
        elementName = "Pints",
        workersAbilityTitle = "Guests",
        workSpeedAbilityTitle = "Serving speed",
        flowerSprite = "man",
    };
}
