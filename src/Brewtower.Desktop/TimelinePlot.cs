/*
 * Turns a timeline file, one JSON object per line, into a PNG chart. Draw has Read parse the lines
 * into events, keeps the income samples above zero as the curve, and calls AddMilestones once per
 * kind of milestone to put dots and labels at the curve's height. Event times stay in seconds
 * until they are plotted, where they are divided by a common unit. A missing file, a timeline
 * without income or a failed write gives a message on the error stream and a false result.
 */
using System.Globalization;
using System.Text.Json;
using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>
/// Draws a timeline file as a picture a designer reads at a glance: income per second on a log
/// scale against game time, with the milestones (floors, managers, merges, buildings) marked on
/// the curve. A line that cannot be read (a run killed mid-line) is skipped.
/// </summary>
public static class TimelinePlot
{
    public const int Width = 1600, Height = 900;

    public static bool Draw(string timelinePath, string pngPath)
    {
        if (!File.Exists(timelinePath))
        {
            Console.Error.WriteLine("Timeline " + timelinePath + " does not exist; no plot drawn.");
            return false;
        }
        var events = Read(timelinePath);
        // Zero income has no logarithm, so such samples are left out of the curve.
        var income = events.Where(e => e.Name == "income" && e.Income > 0).ToList();
        if (income.Count == 0)
        {
            Console.Error.WriteLine("Timeline " + timelinePath + " holds no income samples yet (one comes every "
                + Game.TimelineRecorder.SampleSeconds + " game seconds); no plot drawn.");
            return false;
        }
        double last = events.Max(e => e.T);
        // The choice rests on the latest event of any kind: up to and including 10800 seconds the
        // axis counts minutes, beyond that hours.
        bool hours = last > 3 * 3600;
        double unit = hours ? 3600 : 60;

        var plot = new ScottPlot.Plot();
        double[] xs = income.Select(e => e.T / unit).ToArray();
        // The axis itself is linear and holds exponents: an income of 1000 is plotted at 3, and
        // the tick formatter below raises 10 to that power for the label.
        double[] ys = income.Select(e => Math.Log10(e.Income)).ToArray();
        var curve = plot.Add.Scatter(xs, ys);
        curve.LegendText = "income per second";
        curve.MarkerSize = 0;
        curve.LineWidth = 2;

        // Takes seconds, not axis units, and returns the height of the last sample in file order
        // at or before that time. With samples at 10 and 20, a milestone at 15 gets the height of
        // the one at 10; a milestone before the first sample uses the first.
        double LogIncomeAt(double t)
        {
            var before = income.LastOrDefault(e => e.T <= t) ?? income[0];
            return Math.Log10(before.Income);
        }

        AddMilestones(plot, events, "manager_hired", "manager hired", ScottPlot.Colors.SeaGreen, unit, LogIncomeAt, null);
        // Merges are many: only the first manager of each level from 3 on is named.
        var firstOfLevel = new HashSet<int>();
        // The label function changes the set: Add is true only the first time a level is seen, so
        // it must be called once per event and in order. Levels 2, 3, 3, 4 give no label, M3, no
        // label, M4.
        AddMilestones(plot, events, "manager_merged", "managers merged", ScottPlot.Colors.Purple, unit, LogIncomeAt,
            e => e.Int("level") >= 3 && firstOfLevel.Add(e.Int("level")) ? "M" + e.Int("level") : null);
        AddMilestones(plot, events, "floor_bought", "floor bought", ScottPlot.Colors.Orange, unit, LogIncomeAt, e => "F" + e.Int("floor"));
        AddMilestones(plot, events, "building_bought", "building bought", ScottPlot.Colors.Red, unit, LogIncomeAt, e => "B" + e.Int("building"));

        // Whole-number ticks fall on powers of ten, since one step on this axis is a factor of
        // ten.
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => FormatAmount(Math.Pow(10, y)),
        };
        plot.Axes.Left.TickGenerator = ticks;
        plot.Axes.Left.Label.Text = "income per second (log)";
        plot.Axes.Bottom.Label.Text = hours ? "game time (hours)" : "game time (minutes)";
        var start = events.FirstOrDefault(e => e.Name == "start");
        plot.Title("Progression" + (start != null && start.Has("seed") ? " of seed " + start.Int("seed") : "") + " (" + Path.GetFileName(timelinePath) + ")");
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        try
        {
            // The full path is taken first so that a bare file name also yields a directory.
            string dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            plot.SavePng(pngPath, Width, Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The plot " + pngPath + " cannot be written: " + e.Message);
            return false;
        }
        Console.WriteLine("timeline plot: " + pngPath);
        return true;
    }

    /// <summary>
    /// Adds one series of dots, or nothing, not even a legend entry, when no event has the name. A
    /// null label function leaves the dots bare, and a null result from it skips the text of that
    /// one dot. The height function gets seconds while x is divided by the unit.
    /// </summary>
    private static void AddMilestones(ScottPlot.Plot plot, List<TimelineEvent> events, string name, string legend, ScottPlot.Color color,
        double unit, Func<double, double> yAt, Func<TimelineEvent, string> label)
    {
        var hits = events.Where(e => e.Name == name).ToList();
        if (hits.Count == 0) return;
        var marks = plot.Add.ScatterPoints(hits.Select(e => e.T / unit).ToArray(), hits.Select(e => yAt(e.T)).ToArray());
        marks.Color = color;
        marks.MarkerSize = 8;
        marks.LegendText = legend;
        if (label == null) return;
        foreach (var e in hits)
        {
            string text = label(e);
            if (text == null) continue;
            var t = plot.Add.Text(text, e.T / unit, yAt(e.T));
            t.LabelFontColor = color;
            t.LabelFontSize = 12;
            // A negative offset moves the text up, clear of its dot.
            t.OffsetY = -12;
        }
    }

    private static string FormatAmount(double v) => v >= 1000 ? Game.MyMath.ToMyString(v) : v.ToString("0.##", CultureInfo.InvariantCulture);

    private static List<TimelineEvent> Read(string path)
    {
        var list = new List<TimelineEvent>();
        int lineNo = 0;
        foreach (var line in File.ReadLines(path))
        {
            // Blank lines are counted too, so the number in the warning matches the file.
            lineNo++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                // The clone outlives the document, which is disposed at the end of this block;
                // without it, later property reads would fail.
                list.Add(new TimelineEvent(doc.RootElement.Clone()));
            }
            catch (JsonException)
            {
                Log.Warning("Timeline " + path + " line " + lineNo + " is not a JSON object (cut off?); skipped.");
            }
        }
        return list;
    }

    /// <summary>
    /// Wraps one parsed line and looks its fields up on each access. Absent fields read as an empty
    /// name or zero, so an income event without an amount drops out of the curve.
    /// </summary>
    private sealed class TimelineEvent
    {
        private readonly JsonElement _e;
        public TimelineEvent(JsonElement e) => _e = e;
        public string Name => _e.TryGetProperty("event", out var v) ? v.GetString() : "";
        public double T => _e.TryGetProperty("t", out var v) ? v.GetDouble() : 0;
        public double Income => _e.TryGetProperty("incomePerSecond", out var v) ? v.GetDouble() : 0;
        public bool Has(string field) => _e.TryGetProperty(field, out _);
        /// <summary>
        /// A number that is not a whole 32-bit value, such as 2.5, also reads as 0.
        /// </summary>
        public int Int(string field) => _e.TryGetProperty(field, out var v) && v.TryGetInt32(out int i) ? i : 0;
    }
}
