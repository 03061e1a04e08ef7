using System.Globalization;

namespace Brewtower.Game.Production.Formatting;

/// <summary>How the game writes a multiplier: "x2", "x1.5".</summary>
public static class MultiplierText
{
    public static string Of(float value) => "x" + value.ToString("0.#", CultureInfo.InvariantCulture);
}
