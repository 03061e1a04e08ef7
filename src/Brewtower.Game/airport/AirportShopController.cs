using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Airport;

/// <summary>
/// The building's side of the airport: opens the world map once it is earned (the third floor of
/// the first building, at once anywhere else) and, every 5 seconds while the map is open, shows
/// the airport badge when the expedition waits for the player: "complete" once the plane has
/// landed, "empty" when no plane is out. Once shown the badge stays and the checks stop. The
/// check reads only fields already in memory, so an idle building allocates nothing for it.
/// </summary>
public sealed class AirportShopController : Behaviour
{
    public const float CheckSeconds = 5f;

    public GameObject airportIcon;
    public GameObject airportEmptyExpeditionIcon;
    public GameObject airporCompleteExpeditionIcon;
    public GameManager gameManager;
    public LinesManager linesManager;
    public GameObject mapButton;
    public Expedition currentExpedition;
    public bool isExpeditionReady;

    private ExpeditionBook _book;
    private Action _check;
    private Action<FloorBought> _floorBought;
    private bool _shown;

    public bool IsMapUnlocked => PData.IsInited && MapFlags.IsMapUnlocked;

    protected override void OnEnable()
    {
        Show(airportIcon, false);
        Show(airportEmptyExpeditionIcon, false);
        Show(airporCompleteExpeditionIcon, false);
        _shown = false;
        if (!PData.IsInited) return;
        _book = ExpeditionBook.Current;
        currentExpedition = _book.expedition;
        if (OpenBuilding.Record != null) MapUnlock.Evaluate(OpenBuilding.Index, OpenBuilding.Record);
        _floorBought ??= e => OnFloorBought(e.Floor);
        if (linesManager != null) GameEvents.Value.Subscribe(_floorBought);
        _check ??= CheckExpedition;
        InvokeRepeating(_check, 0f, CheckSeconds);
    }

    protected override void OnDisable()
    {
        GameEvents.Value.Unsubscribe(_floorBought);
        if (_check != null) CancelInvoke(_check);
    }

    private void OnFloorBought(int floor)
    {
        if (floor > SettingsSO.mapOpenLine - 1 && !MapFlags.IsMapUnlocked)
        {
            MapFlags.IsMapUnlocked = true;
            if (mapButton != null) mapButton.SetActive(SceneTravel.IsAvailable(SceneNames.MapScene));
        }
    }

    /// <summary>The 5-second check (no allocation: fields and the clock only).</summary>
    public void CheckExpedition()
    {
        if (_shown || !IsMapUnlocked || currentExpedition == null) return;
        var now = GameClock.Now;
        // A clock set back while the plane is out must not push its landing further away.
        if (_book.clock.Correct(currentExpedition, now)) ExpeditionRecords.SaveExpedition(currentExpedition);
        var state = currentExpedition.State;
        bool landed = now >= currentExpedition.eta;
        isExpeditionReady = landed && state is AirportState.EXP_PROGRESS or AirportState.EXP_REWARD;
        if (isExpeditionReady) ShowBadge(complete: true);
        else if (state is AirportState.EXP_CHOICE or AirportState.PILOTS_CHOICE or AirportState.EXP_START) ShowBadge(complete: false);
    }

    private void ShowBadge(bool complete)
    {
        _shown = true;
        Show(airportIcon, true);
        Show(airporCompleteExpeditionIcon, complete);
        Show(airportEmptyExpeditionIcon, !complete);
        CancelInvoke(_check);
    }

    /// <summary>The badge's tap: the trip to the airport.</summary>
    public void OpenAirport() => (gameManager ?? GameManager.Instance)?.LoadAirportAsync();

    private static void Show(GameObject target, bool on)
    {
        if (target != null && target.ActiveSelf != on) target.SetActive(on);
    }
}
