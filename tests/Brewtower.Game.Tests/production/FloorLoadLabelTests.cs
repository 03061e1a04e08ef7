/*
 * Checks that a floor shows one load label for all its brewers together, and only while at least
 * one of them is carrying. Both tests write the floor's level into the record, open the building
 * and then run it frame by frame. The first lets tapped brewers walk a full cycle and looks at the
 * visible labels after each frame; the second puts two brewers into a carrying state by hand and
 * reads the sum.
 */
using Brewtower.Engine;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Tests;

public class FloorLoadLabelTests
{
    [Theory]
    [InlineData(10, 2)]
    [InlineData(400, 5)]
    public void Brewers_of_one_floor_never_print_their_loads_over_each_other(int level, int brewers)
    {
        using var scope = new BuildingScope();
        // Set before Open, because the number of active brewers follows from the level: 2 at level
        // 10, 5 at level 400.
        scope.Record.levels[0].level = level;
        scope.Open();
        var floor = scope.Floor(1);
        var workers = floor.workerElements.Where(w => w.GameObject.ActiveSelf).Cast<LineWorker>().ToList();
        Assert.Equal(brewers, workers.Count);

        // Each brewer has its own place at the kettle and at the store, a body's half-width or more apart.
        AssertApart(workers.Select(w => w.getPos.Position.X));
        AssertApart(workers.Select(w => w.putPos.Position.X));

        // Tapped a few frames apart, they walk, brew and carry close together for a whole cycle.
        foreach (var w in workers)
        {
            w.Tap();
            // Three frames between taps keep the brewers slightly out of step, so their carrying
            // phases overlap without coinciding.
            scope.Step(3);
        }
        int framesWithLoad = 0;
        // The frame limit ends the loop if a brewer never gets back to idle.
        for (int frame = 0; frame < 2000 && workers.Any(w => w.state != MovingElementState.IDLE); frame++)
        {
            scope.Step();
            var shown = VisibleLoadLabels(floor);
            Assert.True(shown.Count <= 1, "frame " + frame + ": " + string.Join(" | ", shown.Select(l => l.Text)));
            // Carrying runs from the walk to the kettle until the load is put down. The comparison
            // below works both ways: a label must show in these states and must be hidden in all
            // others.
            bool carrying = workers.Any(w => w.state is MovingElementState.MOVE_TO_WORK or MovingElementState.WORK or MovingElementState.MOVE_TO_PUT or MovingElementState.PUT);
            Assert.Equal(carrying, shown.Count == 1);
            if (shown.Count == 1) framesWithLoad++;
        }
        // Without this the test would also pass if the brewers never started and the loop body
        // never ran.
        Assert.True(framesWithLoad > 0);
        Assert.Empty(VisibleLoadLabels(floor));
    }

    [Fact]
    public void The_floor_label_shows_what_its_brewers_carry_together()
    {
        using var scope = new BuildingScope();
        scope.Record.levels[0].level = 10;
        scope.Open();
        var floor = scope.Floor(1);
        var label = floor.GetComponent<FloorLoadLabel>();
        var a = (LineWorker)floor.workerElements[0];
        var b = (LineWorker)floor.workerElements[1];
        a.InitState(MovingElementState.MOVE_TO_PUT);
        a.resources = 1200;
        b.InitState(MovingElementState.MOVE_TO_PUT);
        b.resources = 300;
        scope.Step(1, 0f); // a frame in which nobody moves

        // Both on their way to the store with their loads: 1,500 together.
        Assert.Equal(MovingElementState.MOVE_TO_PUT, b.state);
        Assert.True(label.label.GameObject.ActiveSelf);
        Assert.Equal("1.5K", label.label.Text);
    }

    private static List<WorldText> VisibleLoadLabels(LineController floor)
    {
        var texts = new List<WorldText>();
        // ActiveInHierarchy is used because a label that is active itself is still invisible under
        // an inactive parent.
        floor.GameObject.GetComponentsInChildren(texts);
        return texts.Where(t => t.GameObject.Name == "Load" && t.GameObject.ActiveInHierarchy).ToList();
    }

    private static void AssertApart(IEnumerable<float> xs)
    {
        // Once sorted, the closest pair is always a pair of neighbours, so checking successive
        // gaps covers all pairs.
        var sorted = xs.OrderBy(x => x).ToList();
        for (int i = 1; i < sorted.Count; i++) Assert.True(sorted[i] - sorted[i - 1] >= 0.4f, "spots " + string.Join(", ", sorted));
    }
}
