using System.Globalization;
using ScottPlot;
using ScottPlot.Plottables;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Desktop;

/// <summary>
/// Draws a timeline file as a picture a designer reads at a glance. The upper panel: income per
/// second on a log scale against time, one colour per building so each building's teeth can be
/// compared, with building purchases, prestiges, first floors, offline payouts and the sessions of
/// a profile run marked, and the managers hired as a thin count line. The lower panel: quests
/// claimed, achievement stars and the battle-pass level over the same time.
/// </summary>
public static class TimelinePlot
{
    public const int Width = 1600, Height = 900;
    // Beyond this span a floor is named only at every tenth: a month of first floors would be a wall of labels.
    private const double AllFloorLabelsUpTo = 24 * 3600;

    public static bool Draw(string timelinePath, string pngPath)
    {
        if (!File.Exists(timelinePath))
        {
            Console.Error.WriteLine("Timeline " + timelinePath + " does not exist; no plot drawn.");
            return false;
        }
        var events = TimelineFile.Read(timelinePath);
        var income = events.Where(e => e.Name == "income" && e.Income > 0).ToList();
        if (income.Count == 0)
        {
            Console.Error.WriteLine("Timeline " + timelinePath + " holds no income samples yet (one comes every "
                + TimelineRecorder.SampleSeconds + " game seconds); no plot drawn.");
            return false;
        }
        double last = events.Max(e => e.T);
        var axis = TimeAxis.For(last);
        var curve = new IncomeCurve(income);

        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var top = multiplot.GetPlot(0);
        var bottom = multiplot.GetPlot(1);
        var rows = new ScottPlot.MultiplotLayouts.DraggableRows();
        rows.SetHeights(new[] { Height * 0.64f, Height * 0.36f });
        multiplot.Layout = rows;

        DrawIncome(top, events, curve, axis, last);
        DrawProgress(bottom, events, axis);
        foreach (var plot in new[] { top, bottom }) plot.Axes.SetLimitsX(0, last / axis.Unit);
        var start = events.FirstOrDefault(e => e.Name == "start");
        string profile = events.FirstOrDefault(e => e.Name == "session_start") is { } s && s.Has("profile") ? s.Str("profile") : null;
        top.Title("Progression" + (start != null && start.Has("seed") ? " of seed " + start.Int("seed") : "")
            + (profile != null ? ", profile " + profile : "") + " (" + Path.GetFileName(timelinePath) + ")");
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            multiplot.SavePng(pngPath, Width, Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The plot " + pngPath + " cannot be written: " + e.Message);
            return false;
        }
        Console.WriteLine("timeline plot: " + pngPath);
        return true;
    }

    private static void DrawIncome(Plot plot, List<TimelineEvent> events, IncomeCurve curve, TimeAxis axis, double last)
    {
        DrawSessions(plot, events, axis);
        Color Of(int building) => BuildingColors[Math.Abs(building) % BuildingColors.Length];
        var named = new HashSet<int>();
        foreach (var (building, samples) in curve.Runs())
        {
            var line = plot.Add.Scatter(samples.Select(e => e.T / axis.Unit).ToArray(), samples.Select(e => Math.Log10(e.Income)).ToArray(), Of(building));
            line.MarkerSize = 0;
            line.LineWidth = 2;
            if (named.Add(building)) line.LegendText = "income in B" + building;
        }

        // A floor is named the first time its building reaches it; prestiges buy the same floors again.
        var firstFloors = new HashSet<(int, int)>();
        var floors = events.Where(e => e.Name == "floor_bought" && firstFloors.Add((e.Int("building"), e.Int("floor")))).ToList();
        bool allLabels = last <= AllFloorLabelsUpTo;
        Marks(plot, floors, "first floor", Colors.Orange, MarkerShape.FilledCircle, 5, axis, curve,
            e => allLabels || e.Int("floor") % 10 == 0 ? "F" + e.Int("floor") : null);
        Marks(plot, events.Where(e => e.Name == "offline_income_taken").ToList(), "offline income taken", Colors.DeepSkyBlue,
            MarkerShape.OpenSquare, 7, axis, curve, null);
        Marks(plot, events.Where(e => e.Name == "building_bought").ToList(), "building bought", Colors.Red, MarkerShape.FilledTriangleUp, 11,
            axis, curve, e => "B" + e.Int("building"));
        Marks(plot, events.Where(e => e.Name == "prestige").ToList(), "prestige", Colors.Gold, MarkerShape.FilledDiamond, 11,
            axis, curve, e => "B" + e.Int("building") + " P" + e.Int("level"));

        if (Count(plot, events, "manager_hired", "managers hired (right)", Colors.SeaGreen.WithAlpha(0.8), axis, last, width: 1) is { } hires)
        {
            hires.Axes.YAxis = plot.Axes.Right;
            plot.Axes.Right.Label.Text = "managers hired";
        }

        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => FormatAmount(Math.Pow(10, y)),
        };
        plot.Axes.Left.Label.Text = "income per second (log; each building its own cash)";
        plot.Axes.Bottom.Label.Text = axis.Label;
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Legend.FontSize = 11;
    }

    // Twelve colours far enough apart to tell the buildings' curves from each other.
    private static readonly Color[] BuildingColors =
    {
        Color.FromHex("#1f77b4"), Color.FromHex("#ff7f0e"), Color.FromHex("#2ca02c"), Color.FromHex("#d62728"),
        Color.FromHex("#9467bd"), Color.FromHex("#8c564b"), Color.FromHex("#e377c2"), Color.FromHex("#7f7f7f"),
        Color.FromHex("#bcbd22"), Color.FromHex("#17becf"), Color.FromHex("#000000"), Color.FromHex("#00e000"),
    };

    private static void DrawSessions(Plot plot, List<TimelineEvent> events, TimeAxis axis)
    {
        var starts = events.Where(e => e.Name == "session_start").ToList();
        if (starts.Count < 2) return; // one session as long as the run: nothing to show
        var ends = events.Where(e => e.Name == "session_end").ToDictionary(e => e.Int("session"), e => e.T);
        // At least a few pixels wide, so a month of 20-minute sessions still shows where the game was open.
        double narrowest = events[^1].T / axis.Unit / Width * 3;
        bool first = true;
        foreach (var s in starts)
        {
            double end = ends.TryGetValue(s.Int("session"), out double t) ? t : events[^1].T;
            var band = plot.Add.HorizontalSpan(s.T / axis.Unit, Math.Max(end / axis.Unit, s.T / axis.Unit + narrowest));
            band.FillStyle.Color = Colors.SteelBlue.WithAlpha(0.18);
            band.LineStyle.Width = 0;
            if (first) band.LegendText = "session (the game open)";
            first = false;
        }
    }

    private static void DrawProgress(Plot plot, List<TimelineEvent> events, TimeAxis axis)
    {
        double end = events[^1].T;
        Count(plot, events, "quest_claimed", "quests claimed", Colors.MediumPurple, axis, end);
        Count(plot, events, "achievement_star", "achievement stars", Colors.DarkOrange, axis, end);
        var levels = events.Where(e => e.Name == "battle_pass_level").ToList();
        if (levels.Count > 0)
        {
            var pass = plot.Add.Scatter(levels.Select(e => e.T / axis.Unit).ToArray(), levels.Select(e => (double)e.Int("level")).ToArray(), Colors.Crimson);
            pass.ConnectStyle = ConnectStyle.StepHorizontal;
            pass.MarkerSize = 4;
            pass.LineWidth = 2;
            pass.LegendText = "battle-pass level (right)";
            pass.Axes.YAxis = plot.Axes.Right;
            plot.Axes.Right.Label.Text = "battle-pass level";
        }
        plot.Axes.Left.Label.Text = "count";
        plot.Axes.Bottom.Label.Text = axis.Label;
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Legend.FontSize = 11;
    }

    /// <summary>How many <paramref name="name"/> lines there have been, as a step line held to <paramref name="end"/>.</summary>
    private static Scatter Count(Plot plot, List<TimelineEvent> events, string name, string legend, Color color, TimeAxis axis, double end, float width = 2)
    {
        var hits = events.Where(e => e.Name == name).ToList();
        if (hits.Count == 0) return null;
        var xs = hits.Select(e => e.T / axis.Unit).Append(end / axis.Unit).ToArray();
        var ys = Enumerable.Range(1, hits.Count).Select(i => (double)i).Append(hits.Count).ToArray();
        var line = plot.Add.Scatter(xs, ys, color);
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.MarkerSize = 0;
        line.LineWidth = width;
        line.LegendText = legend;
        return line;
    }

    private static void Marks(Plot plot, List<TimelineEvent> hits, string legend, Color color, MarkerShape shape, float size,
        TimeAxis axis, IncomeCurve curve, Func<TimelineEvent, string> label)
    {
        if (hits.Count == 0) return;
        var marks = plot.Add.ScatterPoints(hits.Select(e => e.T / axis.Unit).ToArray(), hits.Select(e => curve.LogAt(e.T)).ToArray());
        marks.Color = color;
        marks.MarkerShape = shape;
        marks.MarkerSize = size;
        marks.LegendText = legend;
        if (label == null) return;
        foreach (var e in hits)
        {
            string text = label(e);
            if (text == null) continue;
            var t = plot.Add.Text(text, e.T / axis.Unit, curve.LogAt(e.T));
            t.LabelFontColor = color;
            t.LabelFontSize = 11;
            t.OffsetY = -12;
        }
    }

    private static string FormatAmount(double v) => v >= 1000 ? MyMath.ToMyString(v) : v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Minutes for a short run, hours for a few days, days beyond.</summary>
    private sealed record TimeAxis(double Unit, string Label)
    {
        public static TimeAxis For(double lastSeconds) => lastSeconds switch
        {
            <= 3 * 3600 => new TimeAxis(60, "time (minutes)"),
            <= 3 * 86400 => new TimeAxis(3600, "time (hours)"),
            _ => new TimeAxis(86400, "time (days)"),
        };
    }

    /// <summary>The income samples, split where the building changes, and the curve's height at any moment.</summary>
    private sealed class IncomeCurve
    {
        private readonly List<TimelineEvent> _samples;
        private readonly double[] _times;

        public IncomeCurve(List<TimelineEvent> samples)
        {
            _samples = samples;
            _times = samples.Select(e => e.T).ToArray();
        }

        /// <summary>Runs of samples of one building, in order.</summary>
        public IEnumerable<(int Building, List<TimelineEvent> Samples)> Runs()
        {
            var run = new List<TimelineEvent>();
            foreach (var e in _samples)
            {
                if (run.Count > 0 && run[0].Int("building") != e.Int("building"))
                {
                    yield return (run[0].Int("building"), run);
                    run = new List<TimelineEvent>();
                }
                run.Add(e);
            }
            if (run.Count > 0) yield return (run[0].Int("building"), run);
        }

        /// <summary>The log income of the last sample at or before <paramref name="t"/> (the first one before any).</summary>
        public double LogAt(double t)
        {
            int i = Array.BinarySearch(_times, t);
            if (i < 0) i = ~i - 1;
            return Math.Log10(_samples[Math.Clamp(i, 0, _samples.Count - 1)].Income);
        }
    }
}
