using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Production.Stations;

// The sale: what a customer takes becomes the building's soft cash, with a floating label.
public partial class TowerController
{
    public const float CashLabelSeconds = 1.75f;
    public const float CashLabelRise = 0.8f;

    /// <summary>Pool of floating cash labels, used in array order.</summary>
    public WorldText[] putCashAnimations = Array.Empty<WorldText>();
    public Transform[] putCashAnimationsPositions = Array.Empty<Transform>();

    /// <summary>Credits <paramref name="cash"/> to the open building and publishes the sale; returns it.</summary>
    public double PutResources(double cash)
    {
        if (cash > 0) AnimateCash(cash);
        PlayerData.AddSoftCash(cash);
        GameEvents.Value.Publish(new CashEarned(cash, OpenBuilding.Record?.prestigeLevel ?? 0, FromSale: true));
        return cash;
    }

    /// <summary>Shows the first idle floating label at a random spawn point; none idle, none shown.</summary>
    public void AnimateCash(double cash)
    {
        WorldText label = null;
        for (int i = 0; i < putCashAnimations.Length; i++)
        {
            if (putCashAnimations[i] != null && !putCashAnimations[i].GameObject.ActiveSelf)
            {
                label = putCashAnimations[i];
                break;
            }
        }
        if (label == null || putCashAnimationsPositions.Length == 0) return;
        label.SetNumber(cash, FormatCash);
        label.Color = Rgba.White;
        var start = putCashAnimationsPositions[GameRandom.Range(0, putCashAnimationsPositions.Length)].Position;
        var flight = label.GetComponent<CashLabelFlight>() ?? label.GameObject.AddComponent<CashLabelFlight>();
        flight.Launch(start, start + new System.Numerics.Vector2(0, CashLabelRise), CashLabelSeconds);
    }

    private static readonly Func<double, string> FormatCash = MyMath.ToMyString;
}
