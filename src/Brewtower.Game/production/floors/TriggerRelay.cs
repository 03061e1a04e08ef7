using Brewtower.Engine;

namespace Brewtower.Game.Production.Floors;

/// <summary>Hands the trigger events of a child area (a floor's work area) to the station that owns it.</summary>
public class TriggerRelay : Behaviour
{
    public Behaviour target;

    public override void OnTriggerEnter2D(Collider2D other) => target?.OnTriggerEnter2D(other);

    public override void OnTriggerExit2D(Collider2D other) => target?.OnTriggerExit2D(other);
}
