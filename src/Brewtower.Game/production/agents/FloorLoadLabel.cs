using Brewtower.Engine;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// One load label per floor: the beer its workers are brewing and carrying, summed. With a label
/// over every worker, five brewers walking close together printed their numbers over each other
/// into unreadable text; one label in a fixed place of the room always reads.
/// </summary>
public sealed class FloorLoadLabel : Behaviour
{
    public WorldText label;
    /// <summary>The floor's workers (the station's worker list).</summary>
    public List<BaseWorker> workers = new();

    private AmountLabel _amount;

    /// <summary>The states in which a worker's load is on show: on the way to the kettle, brewing, carrying, dropping.</summary>
    public static bool ShowsLoad(MovingElementState state)
        => state is MovingElementState.MOVE_TO_WORK or MovingElementState.WORK or MovingElementState.MOVE_TO_PUT or MovingElementState.PUT;

    /// <summary>The floor's load on show, and whether any worker shows one.</summary>
    public bool TryGetLoad(out double load)
    {
        load = 0;
        bool any = false;
        for (int i = 0; i < workers.Count; i++)
        {
            var worker = workers[i];
            if (worker == null || !worker.GameObject.ActiveSelf || !ShowsLoad(worker.State)) continue;
            any = true;
            load += worker.resources;
        }
        return any;
    }

    // After the workers' step, so the label shows this frame's loads.
    protected override void LateUpdate()
    {
        if (label == null) return;
        bool shown = TryGetLoad(out double load);
        if (label.GameObject.ActiveSelf != shown) label.GameObject.SetActive(shown);
        if (shown) _amount.Show(label, load);
    }
}
