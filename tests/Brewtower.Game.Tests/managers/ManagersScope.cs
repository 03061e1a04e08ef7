using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Managers.View;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests;

/// <summary>
/// A building for manager tests: a fresh engine host on a fake device clock with a 1080×1920
/// screen (canvas units = pixels), an open building record, a comma-decimal culture and the log
/// captured.
/// </summary>
internal sealed class ManagersScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly List<string> _lines = new();

    public FakeClock Clock { get; } = new(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local));
    public EngineHost Host { get; }
    public LevelData Record { get; }
    public IReadOnlyList<string> LogLines => _lines;

    public ManagersScope(string culture = "de-DE")
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Host = new EngineHost(Clock);
        Host.SetScreenSize(1080, 1920);
        Record = new LevelData();
        GameManager.currentLevelData = Record;
        GameManager.Instance = null;
        ManagersController.Instance = null;
        MergeGrid.Instance = null;
        HintToast.Instance = null;
        ManagerTimePercents.Source = null;
        BaseManager.ClearLive();
        GameRandom.Seed(7);
        PData.SetDataContainer(new PlayerDataContainer());
        AudioController.Ensure();
        Log.LineWritten += OnLine;
    }

    public DateTime Now => Clock.Now;

    /// <summary>The building's manager panel controller, knowing the test kinds.</summary>
    public ManagersController Controller()
    {
        var controller = new GameObject("Managers").AddComponent<ManagersController>();
        controller.managerTypes = TestKinds.All;
        return controller;
    }

    /// <summary>A slot with its views, bound to a saver that records what it writes.</summary>
    public BaseManager Slot(List<string> saved, string savedBefore = null, BaseController station = null)
    {
        var slot = ManagerSlotBuilder.Attach(station, System.Numerics.Vector2.Zero);
        slot.SetManagerSaverAction(saved.Add, savedBefore);
        return slot;
    }

    public bool Logged(string fragment) => _lines.Any(l => l.Contains(fragment));

    /// <summary>One frame of <paramref name="seconds"/> game time (the device clock is not moved).</summary>
    public void Frame(float seconds = 0.02f) => Host.Step(seconds);

    /// <summary>Lets <paramref name="seconds"/> pass on both clocks, in whole-second frames.</summary>
    public void Play(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            Host.Step(1f);
        }
    }

    /// <summary>A press at <paramref name="from"/> dragged to <paramref name="to"/> and released there (canvas units).</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        Host.Input.PointerDown(from);
        Frame();
        var mid = (from + to) / 2;
        Host.Input.PointerMove(mid);
        Frame();
        Host.Input.PointerMove(to);
        Frame();
        Host.Input.PointerUp(to);
        Frame();
    }

    private void OnLine(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        GameManager.currentLevelData = null;
        ManagersController.Instance = null;
        MergeGrid.Instance = null;
        HintToast.Instance = null;
        ManagerTimePercents.Source = null;
        BaseManager.ClearLive();
        PData.SetDataContainer(null);
        CultureInfo.CurrentCulture = _culture;
    }
}

/// <summary>Fixed manager kinds whose numbers the tests can work out by hand.</summary>
internal static class TestKinds
{
    /// <summary>30 s of work and 300 s of rest at every level; boost 2 (0.8 for cost) plus 0.1 a level from level 2.</summary>
    public static ManagerEntityType Kind(ManagerSkill skill)
    {
        var boosts = new float[ManagerEntity.MaxLevel];
        for (int i = 1; i < boosts.Length; i++) boosts[i] = 0.1f;
        return new ManagerEntityType
        {
            type = (int)skill, skillName = skill + " boss", baseBoost = skill == ManagerSkill.Cost ? 0.8f : 2f,
            boostLevelModifiers = boosts,
            workSecondsBase = 30, workSecondsLevelModifiers = new int[ManagerEntity.MaxLevel],
            rechargeSecondsBase = 300, rechargeSecondsLevelModifiers = new int[ManagerEntity.MaxLevel],
            managerFace = "man", sleepFace = "old_man", skillIcon = "up", skillIcon_active = "up",
        };
    }

    public static readonly ManagerEntityType Cost = Kind(ManagerSkill.Cost);
    public static readonly ManagerEntityType Speed = Kind(ManagerSkill.Speed);
    public static readonly ManagerEntityType Work = Kind(ManagerSkill.Work);
    public static readonly ManagerEntityType Capacity = Kind(ManagerSkill.Capacity);
    public static readonly ManagerEntityType[] All = { Cost, Speed, Work, Capacity };

    public static ManagerEntity Make(ManagerEntityType type, int level)
    {
        var m = new ManagerEntity(type);
        m.SetLevel(level);
        return m;
    }
}

/// <summary>Building-upgrade percentages for one test.</summary>
internal sealed class FixedManagerTimes(int work, int wait) : IManagerTimeSource
{
    public bool TryGetManagerTimes(int building, out int managerWorkTime, out int managerWaitTime)
    {
        managerWorkTime = work;
        managerWaitTime = wait;
        return true;
    }
}
