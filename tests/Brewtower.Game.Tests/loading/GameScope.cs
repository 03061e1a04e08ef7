using Brewtower.Engine;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

/// <summary>
/// The whole game on a fresh engine host: the loading scene, the building and the map, saving to a
/// temporary data directory. <see cref="Restart"/> quits as a closed window does and starts again
/// on a new host, reading the same save file.
/// </summary>
internal sealed class GameScope : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempDir _dir = new();
    private readonly List<string> _errors = new();

    /// <summary>Set before <see cref="Start"/> to decide the walkthrough rule of the loading scene.</summary>
    public Func<bool> TutorialDone;
    /// <summary>Set before <see cref="Start"/> for a new game that runs the walkthrough (others count it done).</summary>
    public bool WithTutorial;
    /// <summary>Filled before <see cref="Start"/>: more parts of the building scene, built first (taken out again on dispose).</summary>
    public readonly List<Action<MainSceneParts>> ExtraExtensions = new();
    /// <summary>Set before <see cref="Start"/> to build the buildings with their boosters and managers.</summary>
    public bool WithBoostersAndManagers;
    /// <summary>Set before <see cref="Start"/> to build the buildings with their prestige.</summary>
    public bool WithPrestige;
    /// <summary>Set before <see cref="Start"/> to build the buildings with their main quests.</summary>
    public bool WithQuests;
    /// <summary>Set before <see cref="Start"/> to have the airport scene and its badge in the building.</summary>
    public bool WithAirport;
    /// <summary>Runs on every start, on the new host before the loading scene opens (what a test sets up in each process).</summary>
    public Action BeforeBoot;
    public FakeClock Clock { get; } = new(new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local));
    public EngineHost Host { get; private set; }
    public IReadOnlyList<string> Errors => _errors;
    public string SavePath => _dir.File("player.data");

    public GameScope()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += Capture;
        Paths.Override(_dir.Path);
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
    }

    /// <summary>Writes a save file as an earlier session would have left it.</summary>
    public void WriteSave(Dictionary<string, string> map) => File.WriteAllBytes(SavePath, SaveFileFormat.Write(map, DateTime.Now));

    /// <summary>The save as it stands on disk, once the background writer has finished with it.</summary>
    public Dictionary<string, string> ReadSave()
    {
        Assert.True(BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10)));
        return SaveFileFormat.Read(File.ReadAllBytes(SavePath)).Map;
    }

    /// <summary>Boots at the loading scene and steps until the building is open.</summary>
    public GameScope Start()
    {
        Boot();
        StepUntil(() => InScene(SceneNames.MainScene) && GameManager.Instance != null);
        Step(2);
        return this;
    }

    /// <summary>Opens the loading scene on a new host without waiting for the building.</summary>
    /// <param name="sameProcess">A start of the same process again (a headless run's next
    /// session): the new host takes over what the closed one kept for the process.</param>
    public GameScope Boot(bool sameProcess = false)
    {
        // Every start is a new process: a new host, so a clean game. The program is the same one,
        // so a restart builds its scenes from the same parts as the run before.
        var before = Host;
        var partsBefore = before != null ? MainSceneBuilder.Extensions.ToList() : null;
        Host = new EngineHost(Clock);
        Host.RealTime = new FrameTime(Host);
        Host.SetScreenSize(540, 960);
        if (sameProcess && before != null)
        {
            Host.TakeOverStateOf(before);
            return OpenLoading();
        }
        TutorialManager.SkipWalkthrough = !WithTutorial;
        if (partsBefore != null) MainSceneBuilder.Extensions.AddRange(partsBefore);
        else AddParts();
        BeforeBoot?.Invoke();
        return OpenLoading();
    }

    private GameScope OpenLoading()
    {
        SceneManager.Register(LoadingSceneBuilder.SceneName, 0, BuildLoading);
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
        SceneManager.Register(MapSceneBuilder.SceneName, 2, MapSceneBuilder.Build);
        if (WithAirport) SceneManager.Register(Airport.AirportSceneBuilder.SceneName, 3, Airport.AirportSceneBuilder.Build);
        SceneManager.LoadScene(0);
        return this;
    }

    private void AddParts()
    {
        MainSceneBuilder.Extensions.InsertRange(0, ExtraExtensions);
        if (WithTutorial) WithBoostersAndManagers = true;
        if (WithBoostersAndManagers) MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        if (WithBoostersAndManagers) MainSceneBuilder.Extensions.Add(ManagersSceneExtension.Extend);
        if (WithPrestige) MainSceneBuilder.Extensions.Add(PrestigeSceneExtension.Extend);
        if (WithQuests) MainSceneBuilder.Extensions.Add(QuestsSceneExtension.Extend);
        if (WithAirport) MainSceneBuilder.Extensions.Add(AirportSceneExtension.Extend);
        if (WithTutorial) MainSceneBuilder.Extensions.Add(TutorialSceneExtension.Extend);
    }

    /// <summary>Quits (saving, as closing the window does) and starts again from the save file.</summary>
    public GameScope Restart()
    {
        Host.Quit();
        return Start();
    }

    /// <summary>Stops as a kill does: nothing more is saved; the next start reads what reached the disk.</summary>
    public GameScope Kill()
    {
        Assert.True(BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10)));
        // The old scenes still go away, but what they would save on the way out never reaches the disk.
        var storage = SaveLoadManager.Instance?.localStorage;
        if (storage != null) storage.writeBytes = (_, _, _) => throw new IOException("the process is gone");
        Host.Quit();
        return Start();
    }

    public bool InScene(string name) => SceneManager.ActiveScene?.Name == name && SceneTravel.Current == null;

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Host.Step(dt);
    }

    public void StepUntil(Func<bool> done, int maxFrames = 2000, float dt = 0.05f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Host.Step(dt);
        }
        Assert.Fail("condition not reached within " + maxFrames + " frames; errors: " + string.Join(" | ", _errors));
    }

    /// <summary>From the building to the map through the building's own map button.</summary>
    public void OpenMap()
    {
        GameManager.Instance.LoadMapAsync();
        StepUntil(() => InScene(SceneNames.MapScene) && LocationMenu.Instance != null);
        Step(2);
    }

    public LocationMapView Pin(int building) => GameObject.Find("Pin" + building).GetComponent<LocationMapView>();

    /// <summary>Taps a pin, then the card's enter button, and waits for the building.</summary>
    public void Enter(int building)
    {
        LocationMenu.Instance.OpenLocationPanel(Pin(building), Pin(building).Transform.Position);
        LocationMenu.Instance.enterButton.Click();
        StepUntil(() => InScene(SceneNames.MainScene) && GameManager.Instance != null);
        Step(2);
    }

    private void BuildLoading(Scene scene)
    {
        LoadingSceneBuilder.Build(scene);
        if (TutorialDone != null) GameObject.Find("LoadingScript").GetComponent<LoadingScript>().isTutorialDone = TutorialDone;
    }

    private void Capture(LogLevel level, string line)
    {
        if (level == LogLevel.Error) lock (_errors) _errors.Add(line);
    }

    public void Dispose()
    {
        if (Host != null && !Host.IsQuitting) Host.Quit();
        Log.LineWritten -= Capture;
        Prefs.Use(null);
        Paths.Override(null);
        _dir.Dispose();
    }
}

/// <summary>Real time as a player's frames take it: the host's unscaled frame times added up.</summary>
internal sealed class FrameTime(EngineHost host) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(host.Timing.RealtimePrecise * TimeSpan.TicksPerSecond);
}
