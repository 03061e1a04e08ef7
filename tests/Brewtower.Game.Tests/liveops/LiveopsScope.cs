/*
 * Sets up a building scene with boosters and live-ops for tests, and records what the rewards
 * grant. The constructor redirects paths, preferences, the network probe and the extension list
 * before creating the building, then points the card and crystal sinks at lists of its own. Open
 * boots the scene, Wait moves time on, and Dispose undoes the static changes.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Runtime.Ads;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Tests;

/// <summary>
/// The building scene with the live-ops parts (and the boosters they grant into), on a fake clock,
/// with the device preferences and "daily.offers" in a temporary directory and the network up.
/// </summary>
internal sealed class LiveopsScope : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this copy and the probe below hold
    /// the values from before the scope changed them.
    /// </summary>
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly Func<bool> _probeBefore = OnlineCheck.Probe;

    public BuildingScope Building { get; }
    public FakeClock Clock => Building.Clock;
    public List<string> Lines { get; } = new();

    public LiveopsScope(bool online = true)
    {
        Paths.Override(_dir.Path);
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
        // The answer is fixed for the life of the scope; pass false to test the offline case.
        OnlineCheck.Probe = () => online;
        Log.LineWritten += OnLine;
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        MainSceneBuilder.Extensions.Add(LiveopsSceneExtension.Extend);
        Building = new BuildingScope();
        // Granted cards and crystals end in the two lists below instead of the default sinks, so a
        // test can check exactly what was given.
        RewardGrants.CardSink = (b, t, n) => Cards.Add((b, t, n));
        RewardGrants.CrystalSink = b => Crystals.Add(b);
    }

    public List<(int building, UpgradeCardType type, int count)> Cards { get; } = new();
    public List<int> Crystals { get; } = new();

    public string OffersFile => _dir.File(DailyOffersFile.FileName);

    public LiveopsScope Open()
    {
        Building.Open();
        return this;
    }

    public DailyRewardsController Daily => DailyRewardsController.Instance;
    public DailyOffersController Offers => DailyOffersController.Instance;
    public ShopManager Shop => ShopManager.Instance;
    public ChestRewardManager Chests => ChestRewardManager.Instance;
    public AdsManager Ads => AdsManager.Instance;

    /// <summary>Moves the device clock and lets the once-a-second checks run.</summary>
    public void Wait(TimeSpan by)
    {
        // The clock moves first, so that the checks run by the steps already see the new time.
        Clock.Advance(by);
        Building.Step(70);
    }

    public bool Logged(string fragment) => Lines.Any(l => l.Contains(fragment));

    private void OnLine(LogLevel level, string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public void Dispose()
    {
        // The building closes while its paths and preferences still point to the temporary
        // directory.
        Building.Dispose();
        Log.LineWritten -= OnLine;
        // The sinks return to their defaults, not to saved values as the probe and the extension
        // list do.
        RewardGrants.CardSink = RewardGrants.DefaultCardSink;
        RewardGrants.CrystalSink = RewardGrants.DefaultCrystalSink;
        OnlineCheck.Probe = _probeBefore;
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
        Prefs.Use(null);
        Paths.Override(null);
        // Goes last, once neither the preferences nor the paths refer to the directory any more.
        _dir.Dispose();
    }
}
