/*
 * Exercises the manager merge grid by dragging between screen points and pressing its buttons,
 * then compares the result in memory with the text that was saved. OpenPanel builds the interface
 * inside a ManagersScope, gives it a station and returns a Panel, whose helpers turn a cell number
 * into its entity or drag point. A typical test fills cells directly, drags, and checks both ends
 * of the move. The scope has to exist before the panel, because the record, the clock, the input
 * and the log are all read through it.
 */
using System.Globalization;
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Managers.View;

namespace Brewtower.Game.Tests;

public class MergeGridTests
{
    private sealed class Panel
    {
        public ManagersController controller;
        public MergeGrid grid;
        public BaseManager station;
        /// <summary>
        /// Given to the station's slot in OpenPanel, so the last item is the station's latest saved
        /// text; the grid's own text is in the scope's record instead.
        /// </summary>
        public List<string> stationSaves = new();
        public MergeEntity Cell(int i) => grid.mergeEntities[i];
        /// <summary>
        /// The place the cell belongs, as opposed to Center, which follows its view. Tests start
        /// drags here and later compare the two to see that a dragged view has come back.
        /// </summary>
        public Vector2 Home(int i) => grid.mergeEntities[i].RootPosition();
        public Vector2 Active => grid.activeManagerView.RootPosition();
        public Vector2 Remove => Center(grid.saleButton.RectTransform);
    }

    /// <summary>
    /// A rect stores a corner and a size, so half the size is added on each axis: X 100 with Width
    /// 40 gives 120.
    /// </summary>
    private static Vector2 Center(RectTransform r) => new(r.Rect.X + r.Rect.Width / 2, r.Rect.Y + r.Rect.Height / 2);

    /// <summary>
    /// Writes gridSave to the record before anything is built, so that opening the panel restores
    /// from it; null stands for a player with no stored grid. The station starts without a manager,
    /// and a test that gives it one must open the panel again.
    /// </summary>
    private static Panel OpenPanel(ManagersScope scope, string gridSave = null)
    {
        scope.Record.managersInGridJson = gridSave;
        var canvas = Canvas.Create("Interface");
        var panels = RectTransform.Create("Panels", canvas.Transform);
        panels.Stretch();
        var p = new Panel { controller = ManagerGridPanelBuilder.Build(panels.Transform) };
        p.controller.managerTypes = TestKinds.All;
        p.grid = p.controller.grid;
        p.station = scope.Slot(p.stationSaves);
        // One frame passes between building and opening, and another before returning, so tests
        // take their drag points from a panel that has already been through a frame while open.
        scope.Frame();
        p.controller.OpenManagerPanel(p.station);
        scope.Frame();
        return p;
    }

    [Fact]
    public void Dropping_a_manager_on_an_equal_one_merges_them_into_the_next_level()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        p.Cell(0).SetManagerEntity(TestKinds.Make(TestKinds.Speed, 4), AnimationState.Idle);
        p.Cell(1).SetManagerEntity(TestKinds.Make(TestKinds.Speed, 4), AnimationState.Idle);
        var levels = new List<int>();
        // Collecting the levels in a list lets the final comparison show two things: the merge is
        // announced exactly once, and with the new level 5, not the old 4.
        GameEvents.Value.Subscribe<ManagersMerged>(e => levels.Add(e.Level));

        scope.Drag(p.Home(1), p.Home(0));

        Assert.Equal(5, p.Cell(0).Level);
        Assert.Equal(ManagerSkill.Speed, p.Cell(0).managerEntity.Skill);
        Assert.True(p.Cell(1).IsEmpty);
        Assert.Equal(new[] { 5 }, levels);
        // A record is cell number, skill, time, working flag and level, closed by a bar. The
        // anchors at both ends prove that cell 0 has the only record, so the emptied cell 1 writes
        // nothing; the time is left open because its value does not matter here.
        Assert.Matches(@"^0,Speed,[^|]+,False,5\|$", scope.Record.managersInGridJson);
        Assert.Equal(p.Home(1), p.Cell(1).Center);
    }

    [Theory]
    [InlineData(20, 20)] // top level: they trade places instead
    [InlineData(3, 4)]   // different levels
    public void Managers_that_cannot_merge_swap_cells(int first, int second)
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        var a = TestKinds.Make(TestKinds.Work, first);
        var b = TestKinds.Make(TestKinds.Work, second);
        p.Cell(0).SetManagerEntity(a, AnimationState.Idle);
        p.Cell(5).SetManagerEntity(b, AnimationState.Idle);

        scope.Drag(p.Home(5), p.Home(0));

        // Same checks that the very objects changed places and were not rebuilt. With levels 3 and
        // 4, cell 0 ends up holding the level 4 manager and cell 5 the level 3 one.
        Assert.Same(b, p.Cell(0).managerEntity);
        Assert.Same(a, p.Cell(5).managerEntity);
        Assert.Equal(first, a.level);
    }

    [Fact]
    public void A_manager_dropped_away_from_every_cell_returns_to_its_own()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        var m = TestKinds.Make(TestKinds.Cost, 2);
        p.Cell(6).SetManagerEntity(m, AnimationState.Idle);
        // Taken after the cell is filled, so the comparison at the end covers only what the failed
        // drop does to the saved text.
        string before = scope.Record.managersInGridJson;

        scope.Drag(p.Home(6), new Vector2(1060, 100)); // the top corner, far from cells and buttons

        Assert.Same(m, p.Cell(6).managerEntity);
        Assert.Equal(p.Home(6), p.Cell(6).Center);
        Assert.Same(p.grid.mergeEntities[0].Transform.Parent, p.Cell(6).Transform.Parent); // back out of the drag layer
        Assert.Equal(before, scope.Record.managersInGridJson);
        Assert.False(p.controller.IsManagerCanClick); // the release must not tap the building behind
        // The click block is still on right after the drop and must be gone after these two short
        // frames, or the player could no longer tap managers.
        scope.Frame(0.05f);
        scope.Frame(0.05f);
        Assert.True(p.controller.IsManagerCanClick);
    }

    [Fact]
    public void A_manager_dropped_on_the_station_view_is_assigned_and_the_one_there_goes_to_its_cell()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        var working = TestKinds.Make(TestKinds.Capacity, 1);
        p.station.SetManagerEntity(working);
        // The panel was first opened while the station was empty; opening it again brings the new
        // manager into the station view before the drag.
        p.controller.OpenManagerPanel(p.station);
        var spare = TestKinds.Make(TestKinds.Speed, 3);
        p.Cell(2).SetManagerEntity(spare, AnimationState.Idle);

        scope.Drag(p.Home(2), p.Active);

        Assert.Same(spare, p.station.managerEntity);
        // The displaced manager takes the cell the other one came from, so a drop on an occupied
        // station loses nobody.
        Assert.Same(working, p.Cell(2).managerEntity);
        Assert.StartsWith("2,", p.stationSaves.Last());
    }

    [Fact]
    public void An_equal_manager_dropped_on_the_station_view_levels_up_the_stations_manager()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        var working = TestKinds.Make(TestKinds.Capacity, 2);
        working.isWork = true;
        // A running skill with twenty seconds left makes the later check meaningful: without it, a
        // manager that is not working would prove nothing about the merge.
        working.endOfSkillTime = scope.Now.AddSeconds(20);
        p.station.SetManagerEntity(working);
        p.controller.OpenManagerPanel(p.station);
        p.Cell(3).SetManagerEntity(TestKinds.Make(TestKinds.Capacity, 2), AnimationState.Idle);

        scope.Drag(p.Home(3), p.Active);

        // The station keeps its own object, which rises from level 2 to 3, and the dragged one is
        // used up. Code holding a reference to the station's manager therefore stays valid after
        // such a merge.
        Assert.Same(working, p.station.managerEntity);
        Assert.Equal(3, working.level);
        Assert.False(working.isWork); // merged managers start ready
        Assert.True(p.Cell(3).IsEmpty);
        // The saved text ends with the working flag and the level, so this shows that both changes
        // were stored and not just made in memory.
        Assert.EndsWith(",False,3", p.stationSaves.Last());
    }

    [Fact]
    public void Dragging_the_station_manager_into_an_empty_cell_leaves_the_station_without_one()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        var working = TestKinds.Make(TestKinds.Speed, 1);
        p.station.SetManagerEntity(working);
        p.controller.OpenManagerPanel(p.station);

        scope.Drag(p.Active, p.Home(4));

        // Three places have to agree after the move: the station is inactive, the cell holds the
        // same object, and the panel's station view is empty. Updating just one of them would show
        // or save the manager twice.
        Assert.False(p.station.Active);
        Assert.Equal("", p.stationSaves.Last());
        Assert.Same(working, p.Cell(4).managerEntity);
        Assert.True(p.grid.activeManagerView.IsEmpty);
    }

    /// <summary>
    /// Follows both answers to the question. Level 1 goes without asking; level 2 opens the panel
    /// and stays in its cell until one of the two methods called below decides.
    /// </summary>
    [Fact]
    public void The_remove_button_takes_a_level_1_manager_at_once_and_asks_about_higher_ones()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        p.Cell(0).SetManagerEntity(TestKinds.Make(TestKinds.Work, 1), AnimationState.Idle);
        var valuable = TestKinds.Make(TestKinds.Work, 2);
        p.Cell(1).SetManagerEntity(valuable, AnimationState.Idle);

        scope.Drag(p.Home(0), p.Remove);
        Assert.True(p.Cell(0).IsEmpty);
        Assert.False(p.grid.removeManagerPanel.ActiveSelf);

        scope.Drag(p.Home(1), p.Remove);
        Assert.True(p.grid.removeManagerPanel.ActiveSelf);
        p.grid.CloseAndNotRemoveManager();
        Assert.Same(valuable, p.Cell(1).managerEntity);
        Assert.Equal(p.Home(1), p.Cell(1).Center);

        // The same manager is dropped again to try the other answer, which also shows that keeping
        // it left it fit to be dragged.
        scope.Drag(p.Home(1), p.Remove);
        p.grid.RemoveCurrentMangerEntity();
        Assert.True(p.Cell(1).IsEmpty);
        Assert.Equal("", scope.Record.managersInGridJson);
    }

    [Fact]
    public void While_the_remove_question_shows_the_face_is_back_home_under_the_dim_and_a_tap_beside_it_keeps_the_manager()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        var valuable = TestKinds.Make(TestKinds.Work, 3);
        p.Cell(2).SetManagerEntity(valuable, AnimationState.Idle);

        scope.Drag(p.Home(2), p.Remove);
        Assert.True(p.grid.removeManagerPanel.ActiveSelf);
        Assert.Equal(p.Home(2), p.Cell(2).Center);
        // Nothing of the drag is left above the dim: the dragged layer is empty.
        Assert.Equal(0, p.grid.placeForDragItems.ChildCount);

        var beside = new Vector2(540f, 300f);
        // Press and release fall in separate frames, as a real tap would, and the point lies
        // outside the question's panel.
        scope.Host.Input.PointerDown(beside);
        scope.Frame();
        scope.Host.Input.PointerUp(beside);
        scope.Frame();
        Assert.False(p.grid.removeManagerPanel.ActiveSelf);
        Assert.Same(valuable, p.Cell(2).managerEntity);
    }

    /// <summary>
    /// The level is prestige plus one, held at the top level of 20: prestige 3 gives 4, while
    /// prestige 25 would give 26 and is cut to 20.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(25, 20)]
    public void Hiring_gives_a_manager_one_level_above_the_prestige_level(int prestige, int expected)
    {
        using var scope = new ManagersScope();
        scope.Record.prestigeLevel = prestige;
        var p = OpenPanel(scope);
        scope.Record.managersInStackCount = 3;

        p.grid.BuyRandomManager(); // the station has none: it goes straight there
        p.grid.BuyRandomManager(); // then into the first empty cell

        Assert.Equal(expected, p.station.ManagerLevel);
        Assert.Equal(expected, p.Cell(0).Level);
        Assert.True(p.Cell(1).IsEmpty);
        // Three in the stack less two hires leaves one, so each successful hire takes exactly one
        // from it.
        Assert.Equal(1, p.controller.ManagersStackCount);
    }

    [Fact]
    public void With_every_cell_taken_a_hire_spends_nothing_and_the_hire_button_says_the_grid_is_full()
    {
        using var scope = new ManagersScope();
        var p = OpenPanel(scope);
        EffectsBuilder.Build(Canvas.Create("Effects"), null);
        // The station has to be filled as well as the cells, since a hire goes to an empty station
        // first and would otherwise succeed.
        p.station.SetManagerEntity(TestKinds.Make(TestKinds.Cost, 1));
        for (int i = 0; i < p.grid.mergeEntities.Length; i++) p.Cell(i).SetManagerEntity(TestKinds.Make(TestKinds.Cost, 1), AnimationState.Idle);
        scope.Record.managersInStackCount = 2;
        string before = scope.Record.managersInGridJson;
        scope.Frame();
        // Clears sounds left from the setup, so that the probe judges only what the tap itself
        // causes.
        RefusalProbe.DrainSounds(scope.Host);
        var hire = p.controller.hireManager.GameObject;
        // The button's resting state is recorded before the tap, because AssertAnswered needs it
        // to compare against afterwards.
        var rest = RefusalProbe.RestOf(hire);

        RefusalProbe.TapUi(scope.Host, hire.GetComponent<RectTransform>());

        Assert.Equal(2, p.controller.ManagersStackCount);
        Assert.Equal(before, scope.Record.managersInGridJson);
        RefusalProbe.AssertAnswered(scope.Host, hire, rest, h => h == "No free cell: merge two alike managers to make room");
    }

    [Fact]
    public void A_stored_grid_with_a_bad_record_restores_the_others_and_names_the_building()
    {
        using var scope = new ManagersScope("en-US");
        // Two minutes ahead of the scope's clock, written in the invariant form, so the restored
        // manager in cell 1 must still be recharging.
        string when = scope.Now.AddMinutes(2).ToString(CultureInfo.InvariantCulture);
        // Three records, each with its own case: a complete one, one with too few fields, and one
        // whose time is day-first. The invariant form puts the month first, so 31 cannot be read
        // as a month.
        var p = OpenPanel(scope, "1,Speed," + when + ",False,6|4,Speed,garbage|7,Capacity,31.12.2099 10:00:00,False,2|");

        Assert.Equal(6, p.Cell(1).Level);
        Assert.Equal(ManagerPhase.Recharging, p.Cell(1).managerEntity.Phase(scope.Now));
        Assert.True(p.Cell(4).IsEmpty);
        // An unreadable time does not cost the player the manager: it is restored as ready. Had
        // the year 2099 been accepted, it would be recharging here.
        Assert.Equal(ManagerPhase.Ready, p.Cell(7).managerEntity.Phase(scope.Now));
        Assert.True(scope.Logged("Building 0, manager grid record '4,Speed,garbage'"));
        Assert.DoesNotContain("31.12.2099", scope.Record.managersInGridJson); // rewritten in the invariant form
    }

    [Fact]
    public void Prestige_counts_managers_above_the_hiring_level_in_the_grid_and_at_stations()
    {
        using var scope = new ManagersScope();
        scope.Record.prestigeLevel = 1;
        var p = OpenPanel(scope);
        p.station.SetManagerEntity(TestKinds.Make(TestKinds.Cost, 3));
        p.Cell(0).SetManagerEntity(TestKinds.Make(TestKinds.Cost, 2), AnimationState.Idle);
        p.Cell(1).SetManagerEntity(TestKinds.Make(TestKinds.Cost, 5), AnimationState.Idle);

        // Prestige 1 hires at level 2, and only higher levels count: the station's 3 and the
        // cell's 5 do, the cell's 2 does not, which gives 2.
        Assert.Equal(2, p.controller.GetTotalManagers());
        p.grid.ResetGridManagers();
        Assert.Equal("", scope.Record.managersInGridJson);
    }
}
