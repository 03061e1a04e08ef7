/*
 * Follows a manager slot through restoring, assigning, running a skill, resting and driving the
 * station's workers. A slot is bound to a saver that appends each written string to a list, then a
 * frame lets it start up, and after that the tests assign managers or activate skills and look at
 * the views and the last saved string. Skill phases end by the device clock, while the start of
 * workers is spaced by frame time, so tests move both clocks with Play, only the device clock
 * during a pause, or only frames. Percentages are set after the scope is created, because the
 * scope resets them.
 */
using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Production.Agents;

namespace Brewtower.Game.Tests;

public class ManagerSlotTests
{
    private static string Invariant(DateTime t) => t.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_saved_work_phase_from_yesterday_comes_back_ready_with_its_skill_button()
    {
        using var scope = new ManagersScope();
        // The controller supplies the kinds against which the saved string is read, so it has to
        // exist before the frame that restores the slot.
        scope.Controller();
        var saved = new List<string>();
        var slot = scope.Slot(saved, "3," + Invariant(scope.Now.AddDays(-1)) + ",True,7");

        scope.Frame();

        Assert.True(slot.Ready);
        Assert.Equal(ManagerSkill.Work, slot.SkillType);
        Assert.Equal(7, slot.ManagerLevel);
        Assert.False(slot.IsManagerSkillActive);
        Assert.True(slot.SkillUseAvailable);
        Assert.True(slot.skillButtonHolder.ActiveSelf);
        Assert.False(slot.emptyManager.ActiveSelf);
        Assert.Equal("7", slot.sceneLevelText.Text);
        // Last throws on an empty list, so this also proves that the restored manager was saved
        // again after its old work phase was settled.
        Assert.StartsWith("3,", saved.Last());
    }

    [Fact]
    public void An_unreadable_saved_manager_is_logged_with_building_and_slot_and_the_slot_stays_empty()
    {
        using var scope = new ManagersScope();
        scope.Controller();
        var saved = new List<string>();
        var slot = scope.Slot(saved, "3,not a date,True,7");
        // The name is set before the frame because restoring happens there and the log line quotes
        // it.
        slot.GameObject.Name = "Floor 4 station";

        scope.Frame();

        Assert.True(slot.Ready);
        Assert.False(slot.Active);
        Assert.True(slot.emptyManager.ActiveSelf);
        Assert.True(scope.Logged("Building 0, Floor 4 station manager"));
        Assert.True(scope.Logged("'not a date' is not a date"));
        Assert.Empty(saved); // the stored text is left alone until the slot is assigned
    }

    [Fact]
    public void An_empty_slot_saves_the_empty_string_and_shows_the_hire_sign()
    {
        using var scope = new ManagersScope();
        var saved = new List<string>();
        var slot = scope.Slot(saved);
        scope.Frame();
        // A manager is assigned first so that clearing the slot has to undo views that were really
        // shown.
        slot.SetManagerEntity(TestKinds.Make(TestKinds.Speed, 2));

        slot.SetManagerEntity(null);

        Assert.Equal("", saved.Last());
        Assert.True(slot.emptyManager.ActiveSelf);
        Assert.False(slot.sceneLevelBlock.ActiveSelf);
        Assert.False(slot.skillButtonHolder.ActiveSelf);
        Assert.False(slot.managerSpriteRenderer.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_building_work_percentage_stretches_the_skill()
    {
        using var scope = new ManagersScope();
        ManagerTimePercents.Source = new FixedManagerTimes(work: 110, wait: 100);
        var m = TestKinds.Make(TestKinds.Work, 1);

        m.StartSkillWork();

        Assert.True(m.isWork);
        // 30 s of work at 110 % is 33 s.
        Assert.Equal(scope.Now.AddSeconds(33), m.endOfSkillTime);
    }

    [Fact]
    public void A_skill_works_then_rests_for_the_building_wait_percentage_then_is_ready()
    {
        using var scope = new ManagersScope();
        ManagerTimePercents.Source = new FixedManagerTimes(work: 100, wait: 50);
        var saved = new List<string>();
        var slot = scope.Slot(saved);
        scope.Frame();
        slot.SetManagerEntity(TestKinds.Make(TestKinds.Speed, 1));
        scope.Play(1); // a new manager's skill is ready once its start moment has passed

        slot.skillActivateButton.Press(); // ignored: no interface hub means a panel may be open
        Assert.False(slot.IsManagerSkillActive);
        // Calling the slot directly starts the skill without going through the button and its
        // check for an open panel.
        slot.SkillActivate();
        Assert.True(slot.IsManagerSkillActive);
        Assert.StartsWith("2," + Invariant(scope.Now.AddSeconds(30)) + ",True", saved.Last());
        Assert.False(slot.skillButtonHolder.ActiveSelf);
        Assert.True(slot.timer.GameObject.ActiveSelf);

        // The work lasts 30 s, so 31 s carries the slot just into its rest.
        scope.Play(31);
        Assert.False(slot.IsManagerSkillActive);
        var rest = slot.EndOfManagerTime - scope.Now;
        Assert.InRange(rest.TotalSeconds, 148, 150); // 300 s at 50 %, measured up to a second after it began
        Assert.Equal(ManagerPhase.Recharging, slot.managerEntity.Phase(scope.Now));
        Assert.Equal("old_man", slot.managerSpriteRenderer.Sprite);
        Assert.Contains(",False,", saved.Last());

        slot.SkillActivate(); // resting: nothing happens
        Assert.False(slot.IsManagerSkillActive);

        // At most 150 s of rest were left, so 151 s ends it whatever fraction of a second the
        // previous step lost.
        scope.Play(151);
        Assert.True(slot.SkillUseAvailable);
        Assert.True(slot.skillButtonHolder.ActiveSelf);
        Assert.False(slot.timer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// In the first row the manager is away 335 s and both phases, 330 s together, are over. In the
    /// second it is away 130 s, so 200 s of rest remain.
    /// </summary>
    [Theory]
    [InlineData(30 + 300 + 5, true)] // work and rest both passed while away
    [InlineData(30 + 100, false)]    // only the work passed: rests until its end + 300 s
    public void Coming_back_after_the_skill_ran_out_while_paused(int secondsAway, bool ready)
    {
        using var scope = new ManagersScope();
        ManagerTimePercents.Source = new FixedManagerTimes(work: 100, wait: 50); // not used for the rest found on return
        var saved = new List<string>();
        var slot = scope.Slot(saved);
        scope.Frame();
        slot.SetManagerEntity(TestKinds.Make(TestKinds.Capacity, 3));
        scope.Play(1);
        slot.SkillActivate();
        var workEnd = slot.EndOfManagerTime;

        // The clock moves while the host is paused and no frame runs, so the slot has to settle
        // the lost time when it resumes.
        scope.Host.SetPaused(true);
        scope.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        scope.Host.SetPaused(false);

        Assert.False(slot.IsManagerSkillActive);
        // The rest starts at the end of the work and takes the full 300 s; the 50 % set above
        // would have given 150 s.
        if (ready) Assert.Equal(ManagerPhase.Ready, slot.managerEntity.Phase(scope.Now));
        else Assert.Equal(workEnd.AddSeconds(300), slot.EndOfManagerTime);
        // In both rows the save must show the skill as stopped and keep level 3, or a reload would
        // bring back a running skill.
        Assert.Contains(",False,3", saved.Last());
    }

    [Fact]
    public void A_manager_starts_idle_workers_a_fifth_of_a_second_apart_and_restarts_only_its_own()
    {
        using var scope = new ManagersScope();
        var slot = scope.Slot(new List<string>());
        var workers = Enumerable.Range(0, 3).Select(i => new GameObject("Worker " + i).AddComponent<CountingWorker>()).ToList();
        var busy = new GameObject("Busy").AddComponent<CountingWorker>();
        // Already at work, so the manager's round must pass it by without starting it a second
        // time.
        busy.state = MovingElementState.WORK;
        workers.Add(busy);
        var stranger = new GameObject("Other floor").AddComponent<CountingWorker>();
        scope.Frame();
        slot.SetupWorkers(workers);

        // Assigning the manager starts the first worker at once; the others wait for their turn,
        // one for each 0.2 s of frame time.
        slot.SetManagerEntity(TestKinds.Make(TestKinds.Work, 1));
        Assert.Equal(new[] { 1, 0, 0, 0 }, workers.Select(w => w.starts));
        slot.WorkerIsNotWorking(workers[2]); // not its turn yet
        Assert.Equal(0, workers[2].starts);

        scope.Frame(0.2f);
        Assert.Equal(new[] { 1, 1, 0, 0 }, workers.Select(w => w.starts));
        scope.Frame(0.2f);
        // This frame reaches the turn of the busy worker, whose count must stay 0.
        scope.Frame(0.2f);
        Assert.Equal(new[] { 1, 1, 1, 0 }, workers.Select(w => w.starts)); // a working brewer is left to finish

        // A worker that reports itself idle after its turn is started again at once, but only if
        // it was handed to this slot; the stranger was not.
        slot.WorkerIsNotWorking(workers[0]);
        slot.WorkerIsNotWorking(stranger);
        Assert.Equal(2, workers[0].starts);
        Assert.Equal(0, stranger.starts);

        // Without a manager, an idle report starts nobody, so the count stays at the one start
        // from the round.
        slot.SetManagerEntity(null);
        slot.WorkerIsNotWorking(workers[1]);
        Assert.Equal(1, workers[1].starts);
    }
}

/// <summary>A worker that only counts how often it was told to start.</summary>
internal sealed class CountingWorker : BaseWorker
{
    public int starts;

    /// <summary>
    /// Counts the start and moves the state on, but does no work, so the test itself has to report
    /// a worker idle.
    /// </summary>
    public override void StartWork()
    {
        starts++;
        state = MovingElementState.MOVE_TO_WORK;
    }

    /// <summary>
    /// The remaining steps are empty so that no movement or animation can disturb the counts.
    /// </summary>
    public override void Idle() { }
    public override void MoveToWork() { }
    public override void Work() { }
    public override void MoveToPut() { }
    public override void Put() { }
    public override void MoveToStart() { }
    public override void ChangeAnimation(int state) { }
}
