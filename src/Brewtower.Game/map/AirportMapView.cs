using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Map;

/// <summary>The airport's pin; it opens the airport card. A build without the airport scene shows a "soon" badge on it.</summary>
public sealed class AirportMapView : Behaviour, IPointerClickHandler
{
    public GameObject soonBadge;

    public static bool IsAirportOpen => SceneTravel.IsAvailable(SceneNames.Airport);

    protected override void OnEnable()
    {
        if (soonBadge != null) soonBadge.SetActive(!IsAirportOpen);
    }

    public void OnPointerClick(PointerEventData e)
    {
        GameEvents.Value.Publish(new AirportPinTapped());
        LocationMenu.Instance?.OpenAirportPanel(Transform.Position);
    }
}
