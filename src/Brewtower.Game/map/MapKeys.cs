using Brewtower.Engine;

namespace Brewtower.Game.Map;

/// <summary>Esc on the world map closes the location card, as it closes panels in a building; with no card open it goes back to the pub.</summary>
public sealed class MapKeys : Behaviour
{
    public LocationMenu menu;
    public Button back;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var card = menu ?? LocationMenu.Instance;
        if (card != null && card.panel != null && card.panel.ActiveSelf) card.Hide();
        else back?.Click();
    }
}
