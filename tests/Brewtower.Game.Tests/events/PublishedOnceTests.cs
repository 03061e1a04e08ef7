/*
 * Plays actions in a full building and compares the records they publish with the expected ones.
 * The constructor subscribes one collecting handler per record type, and the tests then filter the
 * shared list by type. The building is created in a field initialiser, which runs before the
 * constructor body, so the subscriptions land on the stream of that building's host.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests.Events;

/// <summary>What the player does in the full building scene is published once, as the record that says what happened.</summary>
public sealed class PublishedOnceTests : IDisposable
{
    private readonly PlayedBuilding _played = new();
    private readonly List<object> _published = new();

    public PublishedOnceTests()
    {
        // A type missing from this list is never collected, so a row in Actions that expects it
        // would fail even if the game published it.
        Record<FloorLevelChanged>();
        Record<FloorBought>();
        Record<FloorUnlocked>();
        Record<StationLevelChanged>();
        Record<CashSpent>();
        Record<CashEarned>();
        Record<ManagersMerged>();
        Record<ManagerHired>();
        Record<BoosterUsed>();
        Record<LeprechaunCaught>();
        Record<ManagerSkillUsed>();
        Record<FastBoostChanged>();
    }

    public void Dispose() => _played.Dispose();

    private void Record<T>() where T : struct => GameEvents.Value.Subscribe<T>(e => _published.Add(e));

    /// <summary>
    /// A change of many levels counts as one record with its old and new level: floor 1 goes from 1
    /// to 400, not through 399 records.
    /// </summary>
    public static TheoryData<string, object> Actions => new()
    {
        { "floor 1 up 399 levels", new FloorLevelChanged(1, 1, 400) },
        { "floor 2 bought", new FloorBought(2) },
        { "lift up 10 levels", new StationLevelChanged(Station.Lift, 1, 11) },
        { "pub up 4 levels", new StationLevelChanged(Station.Pub, 1, 5) },
        { "two level-18 managers merged", new ManagersMerged(19) },
        { "capacity booster", new BoosterUsed(BoosterType.CAPACITY) },
        { "free leprechaun caught", new LeprechaunCaught() },
        { "floor manager's skill", new ManagerSkillUsed() },
        { "fast boost taken", new FastBoostChanged(true) },
        { "the pub sells for 120", new CashEarned(120, 0, FromSale: true) },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_publishes_what_happened_once(string action, object expected)
    {
        var building = _played.Building;
        switch (action)
        {
            case "floor 1 up 399 levels": building.Floor(1).Level += 399; break;
            case "floor 2 bought": _played.BuyFloor(2); break;
            case "lift up 10 levels": building.Lift.Level += 10; break;
            case "pub up 4 levels": building.Pub.Level += 4; break;
            case "two level-18 managers merged": PlayedBuilding.MergeTwoManagersOf(18); break;
            case "capacity booster": PlayedBuilding.UseBooster(BoosterType.CAPACITY); break;
            case "free leprechaun caught": PlayedBuilding.CatchFreeLeprechaun(); break;
            case "floor manager's skill": _played.StartFloorManagersSkill(); break;
            case "fast boost taken": PlayedBuilding.TakeFastBoost(); break;
            case "the pub sells for 120": building.Pub.PutResources(120); break;
        }

        // Other record types an action causes are ignored, but a repeat of the expected type makes
        // the list longer and fails.
        Assert.Equal(new[] { expected }, _published.Where(e => e.GetType() == expected.GetType()));
    }

    [Fact]
    public void Levelling_a_floor_for_cash_publishes_the_level_and_the_cash_once_each()
    {
        PlayerData.SoftCash = 1000;
        var floor = _played.Building.Floor(1);
        // With a step of 3 the floor goes from level 1 to 4 for one payment of 250. The comparison
        // also fixes the order: the level record comes before the cash record.
        floor.CurrentUpgradeModX = 3;

        floor.UpgradeLevel(250);

        Assert.Equal(new object[] { new FloorLevelChanged(1, 1, 4), new CashSpent(250, 0) },
            _published.Where(e => e is FloorLevelChanged or CashSpent));
    }
}
