using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>
/// Listens to the game's own events (floors bought, levels, managers, buildings, offline income,
/// boosters) and writes them to the timeline, so whatever a player does in the window is recorded
/// as well as what the bot does. Every <see cref="SampleSeconds"/> it writes an income sample; a
/// building switch or a session's end closes the sample early (with its <c>seconds</c>), so no
/// sample mixes two buildings' sales or spans time the game was closed. <see cref="Finish"/>
/// writes the closing summary.
/// </summary>
public sealed class TimelineRecorder : IDisposable
{
    public const double SampleSeconds = 60;
    public const int LevelStep = 10;

    private readonly TimelineWriter _writer;
    private readonly IncomeMeter _income = new();
    private readonly BuildingHooks _hooks;
    private readonly FeedbackTally _feedback = new();
    // Each feature's subscriptions, writing its own events; a new feature adds one line here.
    private readonly IDisposable[] _featureHooks;
    private double _now;
    private double _windowStart;
    private double _nextSample = SampleSeconds;
    private int? _windowBuilding;

    public TimelineRecorder(TimelineWriter writer)
    {
        _writer = writer;
        _hooks = new BuildingHooks(this);
        _featureHooks = new IDisposable[]
        {
            new ServiceHooks(this),
            new LiveopsHooks(this),
            new BattlePassHooks(this),
            new UpgradeTimeline(this),
            new AirportTimeline(this),
            new CloudEvents(this),
            new SaveTransferHooks(this),
            new EventTimeline(this),
            new WalletTimeline(this),
        };
        GameEvents.Value.Subscribe<BuildingBought>(OnBuildingBought);
        GameEvents.Value.Subscribe<OfflineIncomeTaken>(OnOfflineIncomeTaken);
        GameEvents.Value.Subscribe<CashEarned>(OnCashEarned);
        _writer.Write(0, "start", w =>
        {
            if (GameRandom.CurrentSeed is int seed) w.WriteNumber("seed", seed);
        });
    }

    /// <summary>A recorder writing to a new timeline at <paramref name="path"/>; null (logged) when it cannot be written.</summary>
    public static TimelineRecorder Open(string path)
    {
        try { return new TimelineRecorder(new TimelineWriter(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Timeline " + path + " cannot be written (" + e.Message + "); playing without it.");
            return null;
        }
    }

    /// <summary>Income per second over the last sample window.</summary>
    public double IncomePerSecond => _income.LastRate;

    /// <summary>Once per frame, before the frame: follows the open building and writes due samples.</summary>
    public void Tick(double gameSeconds)
    {
        _now = gameSeconds;
        _hooks.Follow(GameManager.Instance);
        // Until the store is installed (a start waiting for the server) there is nothing to sample.
        if (!PData.IsInited) return;
        // The map between two buildings sells nothing: the window keeps its building until another opens.
        if (GameManager.Instance is { IsDestroyed: false })
        {
            int open = GameManager.CurrentBuildingIndex;
            if (_windowBuilding is int was && was != open) CloseWindow(_now);
            _windowBuilding = open;
        }
        while (_now >= _nextSample) CloseWindow(_nextSample);
    }

    /// <summary>A session begins at <paramref name="at"/>: its first sample closes a full window later.</summary>
    public void SessionStarted(double at, int number, string profile)
    {
        _now = at;
        _windowStart = at;
        _nextSample = at + SampleSeconds;
        _windowBuilding = null;
        _writer.Write(at, "session_start", w =>
        {
            w.WriteNumber("session", number);
            w.WriteString("profile", profile);
        });
    }

    /// <summary>The game closes at <paramref name="at"/>: the open window is written as it stands.</summary>
    public void SessionEnded(double at, int number)
    {
        _now = at;
        if (PData.IsInited) CloseWindow(at);
        _writer.Write(at, "session_end", w => w.WriteNumber("session", number));
    }

    // One income sample from the window's start to at (a short one says how long it was).
    private void CloseWindow(double at)
    {
        double seconds = at - _windowStart;
        if (seconds <= 0) return;
        double rate = _income.CloseWindow(seconds);
        int building = _windowBuilding ?? GameManager.CurrentBuildingIndex;
        bool full = Math.Abs(seconds - SampleSeconds) < 1e-3;
        _writer.Write(at, "income", w =>
        {
            w.WriteNumber("building", building);
            w.WriteNumber("incomePerSecond", rate);
            w.WriteNumber("softCash", PlayerData.SoftCash);
            if (!full) w.WriteNumber("seconds", Math.Round(seconds, 3));
        });
        _windowStart = at;
        _nextSample = at + SampleSeconds;
    }

    /// <summary>The closing line; wall time is the only value that differs between two equal runs.</summary>
    public void Finish(double gameSeconds, double wallSeconds)
    {
        _now = gameSeconds;
        var state = ChainCensus.Take(GameManager.Instance);
        _writer.Write(gameSeconds, "summary", w =>
        {
            w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            w.WriteNumber("building", GameManager.CurrentBuildingIndex);
            w.WriteNumber("softCash", PlayerData.SoftCash);
            w.WriteNumber("hardCash", PlayerData.HardCash);
            w.WriteNumber("incomePerSecond", _income.LastRate);
            w.WriteNumber("floorsOwned", state.FloorsOwned);
            w.WriteNumber("managers", state.Managers);
            _feedback.WriteTo(w);
        });
    }

    internal void Write(string eventName, Action<Utf8JsonWriter> fields) => _writer.Write(_now, eventName, fields);

    private void OnBuildingBought(BuildingBought e) => Write("building_bought", w => w.WriteNumber("building", e.Building));

    private void OnOfflineIncomeTaken(OfflineIncomeTaken e) => Write("offline_income_taken", w =>
    {
        w.WriteNumber("building", GameManager.CurrentBuildingIndex);
        w.WriteNumber("amount", e.Amount);
    });

    // The income plotted is what the building earns by playing: its sales.
    private void OnCashEarned(CashEarned e)
    {
        if (e.FromSale) _income.Add(e.Amount);
    }

    public void Dispose()
    {
        _hooks.Follow(null);
        foreach (var hooks in _featureHooks) hooks.Dispose();
        _feedback.Dispose();
        GameEvents.Value.Unsubscribe<BuildingBought>(OnBuildingBought);
        GameEvents.Value.Unsubscribe<OfflineIncomeTaken>(OnOfflineIncomeTaken);
        GameEvents.Value.Unsubscribe<CashEarned>(OnCashEarned);
        _writer.Dispose();
    }

    /// <summary>Whether a level change from <paramref name="from"/> to <paramref name="to"/> is a milestone: a 10th level or a boost level crossed.</summary>
    public static bool IsMilestone(ControllerType type, int from, int to)
    {
        if (to <= from) return false;
        if (to / LevelStep > from / LevelStep) return true;
        return BoostTables.CountKeysBetween(type, from, to) > 0;
    }
}
