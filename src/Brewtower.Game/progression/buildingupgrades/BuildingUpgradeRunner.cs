using Brewtower.Engine;
using Brewtower.Game.Events;
namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>
/// The rules of a run of three spins. Each spin picks its option when Spin is pressed and, in one
/// saved step, takes the crystal (first spin only), applies the change and records it in the run;
/// the popup only animates a result that is already stored.
/// </summary>
public static class BuildingUpgradeRunner
{
    /// <summary>(building) after a run was closed with Continue.</summary>
    public static event Action<int> RunClosed { add => BuildingUpgradeRunnerSessionState.Value.RunClosed += value; remove => BuildingUpgradeRunnerSessionState.Value.RunClosed -= value; }

    public static BuildingUpgradeRun Current { get => BuildingUpgradeRunnerSessionState.Value.Current; private set => BuildingUpgradeRunnerSessionState.Value.Current = value; }

    /// <summary>Reads the saved run, if one was left open.</summary>
    public static void Resume() => Current = BuildingUpgradeRun.Load();

    /// <summary>Opens a run for a building that has a crystal, or returns the one already open for it.</summary>
    public static BuildingUpgradeRun Begin(int building)
    {
        if (Current != null) return Current.building == building ? Current : null;
        if (BuildingUpgradeDataHolder.CrystalsOf(building) <= 0) return null;
        Current = new BuildingUpgradeRun { building = building };
        return Current;
    }

    /// <summary>Leaving before the first spin costs nothing; a run with spins stays open.</summary>
    public static bool Exit()
    {
        if (Current == null || Current.SpinsCount > 0 || Current.crystalSpent) return false;
        Current = null;
        return true;
    }

    /// <summary>One spin: the option won, or -1 when no spin is due (no run, run complete, no crystal).</summary>
    public static int Spin(Random random)
    {
        var run = Current;
        var entity = run == null ? null : BuildingUpgradeDataHolder.Entity(run.building);
        if (entity == null || run.IsComplete) return -1;
        if (!run.crystalSpent)
        {
            if (!BuildingUpgradeDataHolder.TrySpendCrystal(run.building)) return -1;
            run.crystalSpent = true;
        }
        int id = random.Next(BuildingUpgradeIds.Count);
        int applied = entity.SetUpgradeById(id, UpgradeContent.Current.minimums);
        run.spins.Add(new BuildingUpgradeSpinResult { id = id, applied = applied });
        Save(run);
        int value = entity.GetUpgradeById(id);
        GameEvents.Value.Publish(new BuildingUpgradeSpun(run.building, id, value));
        return id;
    }

    /// <summary>Once per run, after the third spin: the three changes are taken back and the run starts again.</summary>
    public static bool Respin()
    {
        var run = Current;
        var entity = run == null ? null : BuildingUpgradeDataHolder.Entity(run.building);
        if (entity == null || !run.CanRespin) return false;
        for (int i = run.spins.Count - 1; i >= 0; i--) entity.RevertUpgradeById(run.spins[i].id, run.spins[i].applied);
        run.spins.Clear();
        run.respinUsed = true;
        Save(run);
        return true;
    }

    /// <summary>Closes a complete run; its crystal was paid with the first spin.</summary>
    public static bool Continue()
    {
        var run = Current;
        if (run == null || !run.IsComplete) return false;
        Current = null;
        BuildingUpgradeRun.Clear();
        BuildingUpgradeDataHolder.Persist();
        BuildingUpgradeRunnerSessionState.Value.RunClosed?.Invoke(run.building);
        return true;
    }

    private static void Save(BuildingUpgradeRun run)
    {
        run.Store();
        BuildingUpgradeDataHolder.Persist();
    }

    /// <summary>Forgets the open run in memory (tests start every game from the store).</summary>
    internal static void Unload() => Current = null;
}

// What BuildingUpgradeRunner keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BuildingUpgradeRunnerSessionState : PerHost<BuildingUpgradeRunnerSessionState>
{
    public Action<int> RunClosed;
    public BuildingUpgradeRun Current;
}
