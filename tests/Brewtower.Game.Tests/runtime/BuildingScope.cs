using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Tests;

/// <summary>
/// The real building scene on a fresh engine host with a fake clock and an in-memory store.
/// Arrange the saved record through <see cref="Record"/> before <see cref="Open"/>.
/// </summary>
internal sealed class BuildingScope : IDisposable
{
    public const float Frame = 1f / 60f;

    public FakeClock Clock { get; } = new(new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local));
    public EngineHost Host { get; }
    public List<string> Errors { get; } = new();

    public BuildingScope(int building = 0)
    {
        Log.EchoToConsole = false;
        Log.LineWritten += Capture;
        Host = new EngineHost(Clock);
        Host.SetScreenSize(540, 960);
        PData.SetDataContainer(new PlayerDataContainer());
        PData.SetDataManager(null);
        LevelDataHolder.Init();
        PlayerData.LastLocationIndex = building;
        // The new-game grant is tested on its own; scenes here start from what the test arranges.
        PData.SetBool("IsTutorialDone3", true);
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
    }

    public LevelData Record => LevelDataHolder.GetLevelData(PlayerData.LastLocationIndex);

    public GameManager Gm => GameManager.Instance;
    public LinesManager Lines => Gm.linesManager;
    public LineHolder Slot(int floor) => Lines.lines[floor - 1];
    public LineController Floor(int floor) => Slot(floor).line;
    public LiftController Lift => Gm.liftController;
    public TowerController Pub => Gm.towerController;
    public LiftWorker Operator => (LiftWorker)Lift.workerElements[0];

    public double SoftCash
    {
        get => PlayerData.SoftCash;
        set => PlayerData.SoftCash = value;
    }

    /// <summary>The building with its lowest <paramref name="floors"/> floors bought at <paramref name="level"/>, open.</summary>
    public static BuildingScope OpenWithFloors(int floors, int level = 1)
    {
        var scope = new BuildingScope();
        for (int i = 0; i < floors; i++) scope.Record.levels[i].level = level;
        return scope.Open();
    }

    /// <summary>Opens the building and runs its first frame (every Start).</summary>
    public BuildingScope Open()
    {
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Step();
        return this;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Host.Step(dt);
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    /// <summary>A tap at a screen point as the input delivers it: pressed for a frame, released, one more frame.</summary>
    public void TapScreen(System.Numerics.Vector2 screen)
    {
        Host.Input.PointerDown(screen);
        Step();
        Host.Input.PointerUp(screen);
        Step();
    }

    /// <summary>A tap at a point of the 1080×1920 canvas.</summary>
    public void TapCanvas(System.Numerics.Vector2 canvas) => TapScreen(Canvas.CanvasToScreen(canvas));

    public void StepUntil(Func<bool> done, int maxFrames = 5000, float dt = 0.05f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Host.Step(dt);
        }
        Assert.Fail("condition not reached within " + maxFrames + " frames");
    }

    private void Capture(LogLevel level, string line)
    {
        if (level == LogLevel.Error && !line.Contains("Save skipped")) Errors.Add(line);
    }

    public void Dispose()
    {
        Host.Quit();
        Log.LineWritten -= Capture;
    }
}
