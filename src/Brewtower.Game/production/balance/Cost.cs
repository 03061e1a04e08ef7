namespace Brewtower.Game.Production.Balance;

/// <summary>One price line of a building on the map: an amount of one building's soft cash.</summary>
public class Cost
{
    public double price;
    /// <summary>Postfix of the building whose soft cash pays this line.</summary>
    public string costSoftPostfix = "";
    /// <summary>Asset key of the icon shown beside the price.</summary>
    public string priceCashIcon;
}
