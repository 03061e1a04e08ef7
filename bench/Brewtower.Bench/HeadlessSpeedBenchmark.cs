using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Brewtower.Bench;

/// <summary>
/// One second of game time (60 fixed steps, the device clock moving with them, as the headless
/// host runs) for a new game, a mid game and a full building. The "Game s / wall s" column is how
/// many times faster than real time the stage simulates on one core; a day of a full building in
/// under a minute needs 1440. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class HeadlessSpeedBenchmark
{
    private const int FramesPerGameSecond = 60;

    private string _dataDir;
    private PlayedGame _game;

    [Params(PlayedGame.Stage.NewGame, PlayedGame.Stage.MidGame, PlayedGame.Stage.FullBuilding)]
    public PlayedGame.Stage Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("brewtower-speed-").FullName;
        _game = PlayedGame.Start(Stage, _dataDir);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Host.Quit();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark]
    public void GameSecond() => _game.Step(FramesPerGameSecond);

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new RealTimeFactorColumn());
    }

    /// <summary>Game seconds simulated per wall second: one operation is one game second.</summary>
    private sealed class RealTimeFactorColumn : IColumn
    {
        public string Id => nameof(RealTimeFactorColumn);
        public string ColumnName => "Game s / wall s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Seconds of game time simulated per second of wall time (one core)";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats == null ? "NA" : (1e9 / stats.Mean).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
