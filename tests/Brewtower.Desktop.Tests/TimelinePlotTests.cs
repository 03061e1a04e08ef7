/*
 * Feeds TimelinePlot.Draw a hand-made JSON-lines timeline of a 20-hour run with two one-hour
 * sessions, then checks pixels of the PNG it writes. The events cover income, floors, prestige,
 * managers, buildings, offline income, quests, stars and pass levels, so a kind of mark that broke
 * the drawing would fail the test. Only the image size and the session bands are checked by value.
 * Both files live in a temporary folder that Dispose removes.
 */
namespace Brewtower.Desktop.Tests;

public sealed class TimelinePlotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-plot-" + Guid.NewGuid().ToString("N"));

    public TimelinePlotTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_profile_run_shows_its_sessions_as_bands_and_draws_every_kind_of_mark()
    {
        // Twenty hours: the game open from 0 to 1 h and from 10 to 11 h, closed in between.
        var lines = new List<string> { """{"t":0,"event":"start","seed":1}""", """{"t":0,"event":"session_start","session":1,"profile":"engaged"}""" };
        // One sample a minute, from t=60 with income 10 to t=3600 with income 600. The lines added
        // next go back to t=1200, so the file is not sorted by time.
        for (int m = 1; m <= 60; m++) lines.Add($$"""{"t":{{m * 60}},"event":"income","building":0,"incomePerSecond":{{m * 10}},"softCash":1}""");
        lines.Add("""{"t":1200,"event":"floor_bought","building":0,"floor":2}""");
        lines.Add("""{"t":1800,"event":"prestige","building":0,"level":1}""");
        lines.Add("""{"t":1900,"event":"floor_bought","building":0,"floor":2}""");
        lines.Add("""{"t":2400,"event":"manager_hired","building":0,"skill":"Cost","level":1}""");
        lines.Add("""{"t":3000,"event":"building_bought","building":1}""");
        lines.Add("""{"t":3600,"event":"session_end","session":1}""");
        lines.Add("""{"t":36000,"event":"session_start","session":2,"profile":"engaged"}""");
        lines.Add("""{"t":36001,"event":"offline_income_taken","building":1,"amount":5000}""");
        for (int m = 1; m <= 60; m++) lines.Add($$"""{"t":{{36000 + m * 60}},"event":"income","building":1,"incomePerSecond":{{m * 100}},"softCash":1}""");
        lines.Add("""{"t":36500,"event":"quest_claimed","building":1,"tag":"quest0","reward":5}""");
        lines.Add("""{"t":36600,"event":"achievement_star","building":1,"tag":"a","stars":1}""");
        lines.Add("""{"t":36700,"event":"battle_pass_level","level":2,"points":20}""");
        lines.Add("""{"t":39600,"event":"session_end","session":2}""");
        // 72000 s is 20 h, well past the last session's end at 39600 s. The pixel positions
        // checked below are fractions of this length.
        lines.Add("""{"t":72000,"event":"summary","gameSeconds":72000}""");
        string timeline = Path.Combine(_dir, "t.jsonl"), png = Path.Combine(_dir, "t.png");
        File.WriteAllLines(timeline, lines);

        Assert.True(TimelinePlot.Draw(timeline, png));

        var image = PngImage.Load(png);
        Assert.Equal((TimelinePlot.Width, TimelinePlot.Height), (image.Width, image.Height));
        // Near the top of the income panel, clear of the legend and the curves: tinted inside the
        // second session (10.5 h of 20), plain white while the game was closed (15 h).
        int Tinted(int x) => Enumerable.Range(60, 40).Count(y => image.Pixel(x, y) is var p && p.B > p.R + 15);
        // 10.5 of 20 h is 0.525 of the width, and 15 h is 0.75. Of the 40 rows sampled, more than
        // 30 must be bluish in the band and fewer than 5 outside it, which leaves room for a few
        // stray pixels.
        Assert.True(Tinted((int)(TimelinePlot.Width * 0.525)) > 30, "a session band at 10.5 h");
        Assert.True(Tinted((int)(TimelinePlot.Width * 0.75)) < 5, "no band at 15 h");
    }
}
