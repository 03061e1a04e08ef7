namespace Brewtower.Game.Boosters.Flying;

/// <summary>What a caught leprechaun gives.</summary>
public enum LeprechaunType
{
    /// <summary>Soft cash at once.</summary>
    Free = 0,
    /// <summary>A larger soft-cash sum through its panel.</summary>
    Ad = 1,
    Hard = 2,
    Card = 3,
    Crystal = 4,
}
