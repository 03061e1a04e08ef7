using Brewtower.Engine;

namespace Brewtower.Game.Airport;

/// <summary>Esc in the airport: closes the first-visit panel if it is up, else leaves as the Exit button does.</summary>
public sealed class AirportEscape : Behaviour
{
    public AirportController airport;
    public AirportTutorialPanel welcome;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (welcome != null && !welcome.IsDestroyed && welcome.GameObject.ActiveInHierarchy)
        {
            welcome.Finish();
            return;
        }
        (airport ?? AirportController.Instance)?.exitButton?.Click();
    }
}
