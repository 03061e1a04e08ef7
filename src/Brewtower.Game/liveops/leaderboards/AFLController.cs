using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Liveops.Leaderboards;

/// <summary>
/// The player's score: every counted building's points (each floor's level times its floor
/// number, plus lift and pub levels) plus the prestige score, stored as "PlayerScore" and sent
/// to the board "HighScoreTemp". Recomputed at start, when the app is paused, resumed or quit,
/// and whenever the boards panel opens; a station level-up updates the stored score at once.
/// </summary>
public sealed class AFLController : Behaviour
{
    public static AFLController Instance { get => AFLControllerSessionState.Value.Instance; set => AFLControllerSessionState.Value.Instance = value; }

    public LeaderboardsController leaderboards;
    public LevelData[] levelsData;
    /// <summary>Points of every counted building other than the open one.</summary>
    public int restOfBuildindsPointsCount;
    public GameManager gameManager;

    public event Action<List<PlayerLeaderboardsView>> OnLeaderBoardChangeScoreEvent;
    public event Action<List<PlayerLeaderboardsView>> OnFriendLeaderBoardChangeScoreEvent;

    private readonly List<Action> _release = new();

    protected override void Awake()
    {
        Instance = this;
        leaderboards ??= new LeaderboardsController();
    }

    protected override void OnEnable()
    {
        leaderboards.OnLeaderBoardChangeScoreEvent += RaiseGlobal;
        leaderboards.OnFriendLeaderBoardChangeScoreEvent += RaiseFriends;
    }

    protected override void OnDisable()
    {
        leaderboards.OnLeaderBoardChangeScoreEvent -= RaiseGlobal;
        leaderboards.OnFriendLeaderBoardChangeScoreEvent -= RaiseFriends;
    }

    protected override void Start()
    {
        if (!PData.IsInited) return;
        levelsData = new LevelData[GameContent.Locations.Length];
        for (int i = 0; i < levelsData.Length; i++) levelsData[i] = LevelDataHolder.GetLevelData(i);
        CalculatePoints(true);
        RecalculatePoints();
        if (gameManager != null)
            foreach (var station in gameManager.baseControllers)
            {
                if (station == null) continue;
                Action<int> levelled = _ => SetPlayerScore();
                station.OnLevelChangeEvent += levelled;
                _release.Add(() => station.OnLevelChangeEvent -= levelled);
            }
        if (Backend.Session?.IsSignedIn == true) leaderboards.UpdateLeaderboards();
    }

    protected override void OnDestroy()
    {
        foreach (var release in _release) release();
        _release.Clear();
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (PData.IsInited) RecalculatePoints();
    }

    protected override void OnApplicationQuit()
    {
        if (PData.IsInited) RecalculatePoints();
    }

    public static int PointsOf(LevelData record) => BuildingPoints.Of(record);

    /// <summary>With <paramref name="total"/>, first re-counts the other buildings (0 up to the last bought one).</summary>
    public int CalculatePoints(bool total)
    {
        int current = CurrentBuilding;
        if (total)
        {
            long rest = 0;
            int last = Math.Min(PlayerData.LastOpenedBuildingId, GameContent.Locations.Length - 1);
            for (int i = 0; i <= last; i++)
                if (i != current) rest += PointsOf(Record(i));
            restOfBuildindsPointsCount = (int)Math.Min(rest, int.MaxValue);
        }
        return (int)Math.Min((long)PointsOf(Record(current)) + restOfBuildindsPointsCount, int.MaxValue);
    }

    /// <summary>Stores the score and sends it to the board.</summary>
    public void RecalculatePoints() => leaderboards.SubmitScore(Score());

    /// <summary>After a station level-up: the stored score follows at once (sent with the next recalculation).</summary>
    public void SetPlayerScore() => PlayerData.PlayerScore = Score();

    private int Score() => (int)Math.Min((long)CalculatePoints(false) + PlayerData.PrestigeScore, int.MaxValue);

    private int CurrentBuilding => gameManager != null ? gameManager.CurrentLocationIndex : PlayerData.LastLocationIndex;

    private LevelData Record(int index)
        => levelsData != null && index >= 0 && index < levelsData.Length && levelsData[index] != null ? levelsData[index] : LevelDataHolder.GetLevelData(index);

    private void RaiseGlobal(List<PlayerLeaderboardsView> rows) => OnLeaderBoardChangeScoreEvent?.Invoke(rows);
    private void RaiseFriends(List<PlayerLeaderboardsView> rows) => OnFriendLeaderBoardChangeScoreEvent?.Invoke(rows);
}

// What AFLController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AFLControllerSessionState : PerHost<AFLControllerSessionState>
{
    public AFLController Instance;
}
