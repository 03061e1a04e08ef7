using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Runtime.Ui;

/// <summary>
/// The building's next goal in the bottom bar: the next floor to buy and how much cash it still
/// needs, or, with every floor bought, the next pub to open on the map. Checked twice a second.
/// </summary>
public sealed class BuildingGoal : Behaviour
{
    public const string ObjectName = "Next goal";
    private const float RefreshSeconds = 0.5f;

    public LinesManager lines;
    public Text text;
    private float _wait;

    protected override void Update()
    {
        if ((_wait -= Time.UnscaledDeltaTime) > 0f) return;
        _wait = RefreshSeconds;
        if (text != null) text.Value = Describe(lines);
    }

    /// <summary>The goal line for the building <paramref name="lines"/> holds.</summary>
    public static string Describe(LinesManager lines)
    {
        var next = lines?.lines.FirstOrDefault(h => h != null && !h.Active);
        if (next != null)
        {
            double price = next.seller?.ctrl?.baseStats != null ? next.seller.SoftPrice : next.softPrice;
            double missing = price - PlayerData.SoftCash;
            return "Next: floor " + next.LineIndex + "\n" + (missing > 0 ? MyMath.ToMyString(missing) + " to go" : "ready to buy");
        }
        int building = LocationSelection.CurrentIndex + 1;
        var locations = GameContent.Locations;
        return building < locations.Length ? "Next: " + locations[building].locationName + "\non the map" : "Every floor is yours";
    }
}
