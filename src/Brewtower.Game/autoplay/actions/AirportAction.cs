using Brewtower.Engine;
using Brewtower.Game.Airport;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// The airport: when the building's badge shows (a plane has landed, or none is out), the bot
/// flies there through the badge, claims what landed, merges equal pilots, hires while pilots
/// wait in the stack, sends the longest expedition it will still be around for with its best
/// pilot, and leaves through the exit.
/// </summary>
public sealed class AirportAction : IAutoplayAction
{
    /// <summary>Game seconds the bot plays in all (a headless run's length); null: it stays on.</summary>
    public double? Horizon { get; set; }

    public string Name => "airport";

    // Set once no expedition lands before the end: the empty badge is no reason to fly out again.
    private bool _nothingFits;

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building != null) return EnterFromBuilding(context);
        var airport = AirportController.Instance;
        if (airport == null || airport.IsDestroyed || SceneTravel.Current != null || SceneManager.ActiveScene?.Name != SceneNames.Airport) return false;
        return PlayAirport(context, airport);
    }

    private bool EnterFromBuilding(AutoplayContext context)
    {
        if (AutoplayContext.AnyPanelOpen) return false;
        var badge = context.Named<Button>(AirportSceneExtension.BadgeName);
        if (badge == null || !badge.GameObject.ActiveInHierarchy) return false;
        bool landed = context.Find<AirportShopController>()?.isExpeditionReady ?? false;
        return (landed || !_nothingFits) && context.Tap(badge);
    }

    private bool PlayAirport(AutoplayContext context, AirportController airport)
    {
        var tutorial = context.Find<AirportTutorialPanel>();
        if (tutorial != null && !tutorial.IsDestroyed && tutorial.GameObject.ActiveInHierarchy) return context.Tap(tutorial.finishButton);
        if (airport.DarkImage != null && airport.DarkImage.GameObject.ActiveInHierarchy) return false;
        var grid = airport.grid;
        switch (airport.State)
        {
            case AirportState.EXP_REWARD:
                if (airport.PilotsTabOpen) return context.Tap(airport.expButton);
                var claim = airport.rewardController.claimButton;
                return claim.GameObject.ActiveInHierarchy && context.Tap(claim);
            case AirportState.EXP_CHOICE:
                if (TryMerge(context, airport) || TryHire(context, airport)) return true;
                if (airport.PilotsTabOpen) return context.Tap(airport.expButton);
                int pick = Longest(context, airport);
                if (pick >= 0 && Best(grid) != null) return context.Tap(airport.expeditionsView[pick].button);
                _nothingFits = pick < 0;
                return Leave(context, airport);
            case AirportState.PILOTS_CHOICE:
                var best = Best(grid);
                return best != null ? context.Tap(best) : context.Tap(grid.hirePilotsButton);
            case AirportState.EXP_START:
                return airport.startButton.Interactable && context.Tap(airport.startButton);
            default:
                return Leave(context, airport);
        }
    }

    private static bool Leave(AutoplayContext context, AirportController airport)
        => !airport.isMapLoading && airport.exitButton.Interactable && airport.exitButton.GameObject.ActiveInHierarchy && context.Tap(airport.exitButton);

    /// <summary>The longest expedition that lands before the bot stops playing; -1 when none does.</summary>
    private int Longest(AutoplayContext context, AirportController airport)
    {
        double left = Horizon is double end ? end - context.Now : double.MaxValue;
        var minutes = airport.Content.expeditionTimeMinutes;
        for (int i = minutes.Length - 1; i >= 0; i--)
            if (minutes[i] * 60 <= left) return i;
        return -1;
    }

    /// <summary>The highest pilot in the grid.</summary>
    public static MergePilot Best(PilotMergeGrid grid)
    {
        MergePilot best = null;
        foreach (var cell in grid.mergePilotsBlocks)
            if (!cell.IsEmpty && (best == null || cell.Level > best.Level)) best = cell;
        return best;
    }

    private static bool TryMerge(AutoplayContext context, AirportController airport)
    {
        var cells = airport.grid.mergePilotsBlocks;
        for (int i = 0; i < cells.Length; i++)
            for (int j = i + 1; j < cells.Length; j++)
            {
                if (cells[i].IsEmpty || cells[i].Level != cells[j].Level || cells[i].Type != cells[j].Type || cells[j].IsEmpty) continue;
                if (!airport.PilotsTabOpen) return context.Tap(airport.pilotsButton);
                context.Drag(cells[j].RootPosition(), cells[i].RootPosition());
                return true;
            }
        return false;
    }

    private static bool TryHire(AutoplayContext context, AirportController airport)
    {
        var grid = airport.grid;
        if (grid.PilotsInStackCount <= 0 || Array.TrueForAll(grid.mergePilotsBlocks, c => !c.IsEmpty)) return false;
        if (!airport.PilotsTabOpen) return context.Tap(airport.pilotsButton);
        return context.Tap(grid.hirePilotsButton);
    }
}
