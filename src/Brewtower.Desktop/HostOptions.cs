using System.Globalization;

namespace Brewtower.Desktop;

/// <summary>Command-line flags of the desktop host.</summary>
public sealed class HostOptions
{
    public int? Frames { get; private set; }
    public string ScreenshotPath { get; private set; }
    /// <summary>Write what is on screen (every drawn node) as JSON when the run ends.</summary>
    public string UiDumpPath { get; private set; }
    public string DataDir { get; private set; }
    public bool Headless { get; private set; }
    public bool EmptyWindow { get; private set; }
    /// <summary>Frames left out of the process CPU figure (default: 60, or half of a shorter run).</summary>
    public int? WarmupFrames { get; private set; }
    public double HeadlessSeconds { get; private set; } = 10;
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>--size was given: it wins over the stored size preset for this run.</summary>
    public bool SizeGiven { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>The bot never leaves the building it plays (to measure one building's curve).</summary>
    public bool AutoplayStay { get; private set; }
    /// <summary>How the bot's player comes and goes (content/autoplay/profiles.json); null is the one who never leaves.</summary>
    public string AutoplayProfile { get; private set; }
    public int? Seed { get; private set; }
    public string TimelinePath { get; private set; }
    public string TimelinePlotPath { get; private set; }
    /// <summary>Draw the plot of an existing timeline and quit without playing.</summary>
    public bool PlotOnly { get; private set; }
    /// <summary>The backend's address; null falls back to BREWTOWER_SERVER, then the device setting.</summary>
    public string Server { get; private set; }
    /// <summary>A floor balance sheet to check and write into the designer data, then quit.</summary>
    public string ImportBalancePath { get; private set; }
    public int ImportBuilding { get; private set; }
    public int ImportFloor { get; private set; } = 1;
    public string ContentDir { get; private set; }
    /// <summary>Write the save of the data folder as a transfer text to this file and quit, without a window.</summary>
    public string ExportSavePath { get; private set; }
    /// <summary>Replace the save of the data folder with the transfer text in this file and quit, without a window.</summary>
    public string ImportSavePath { get; private set; }
    /// <summary>With --import-save: the second yes an empty game needs before it replaces a played one.</summary>
    public bool ReplaceWithEmptyGame { get; private set; }
    /// <summary>Print the version and the commit of this build and quit.</summary>
    public bool ShowVersion { get; private set; }

    public const string Usage =
        "usage: Brewtower [--version] [--frames N [--warmup-frames W]] [--screenshot FILE.png] [--ui-dump FILE.json] [--data-dir DIR] [--headless --seconds S] [--size WxH] [--empty-window]\n" +
        "       [--autoplay [--autoplay-stay] [--autoplay-profile NAME]] [--seed N] [--timeline FILE.jsonl] [--timeline-plot FILE.png [--plot-only]]\n" +
        "       [--server URL] [--import-balance FILE.csv --building B --floor F [--content-dir DIR]]\n" +
        "       [--export-save FILE | --import-save FILE [--replace-with-empty-game]] (with --data-dir; no window)";

    /// <summary>Parses the flags; returns null and sets <paramref name="error"/> on a bad command line.</summary>
    public static HostOptions Parse(string[] args, out string error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException(a + " needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--frames":
                        o.Frames = int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        if (o.Frames < 1) throw new FormatException("--frames must be at least 1");
                        break;
                    case "--warmup-frames":
                        o.WarmupFrames = int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        break;
                    case "--screenshot": o.ScreenshotPath = Next(); break;
                    case "--ui-dump": o.UiDumpPath = Next(); break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--headless": o.Headless = true; break;
                    case "--empty-window": o.EmptyWindow = true; break;
                    case "--seconds":
                        o.HeadlessSeconds = double.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture);
                        if (!(o.HeadlessSeconds > 0) || double.IsInfinity(o.HeadlessSeconds))
                            throw new FormatException("--seconds must be a positive number");
                        break;
                    case "--size":
                        var parts = Next().Split('x');
                        if (parts.Length != 2) throw new FormatException("--size wants WIDTHxHEIGHT");
                        o.WindowWidth = Math.Clamp(int.Parse(parts[0], CultureInfo.InvariantCulture), 180, 4000);
                        o.WindowHeight = Math.Clamp(int.Parse(parts[1], CultureInfo.InvariantCulture), 320, 4000);
                        o.SizeGiven = true;
                        break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--autoplay-stay": o.AutoplayStay = true; break;
                    case "--autoplay-profile": o.AutoplayProfile = Next(); break;
                    case "--seed":
                        o.Seed = int.Parse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                        break;
                    case "--timeline": o.TimelinePath = Next(); break;
                    case "--timeline-plot": o.TimelinePlotPath = Next(); break;
                    case "--plot-only": o.PlotOnly = true; break;
                    case "--server": o.Server = Next(); break;
                    case "--import-balance": o.ImportBalancePath = Next(); break;
                    case "--building":
                        o.ImportBuilding = int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        break;
                    case "--floor":
                        o.ImportFloor = int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        break;
                    case "--content-dir": o.ContentDir = Next(); break;
                    case "--export-save": o.ExportSavePath = Next(); break;
                    case "--import-save": o.ImportSavePath = Next(); break;
                    case "--replace-with-empty-game": o.ReplaceWithEmptyGame = true; break;
                    case "--version": o.ShowVersion = true; break;
                    case "--help":
                    case "-h":
                        error = Usage;
                        return null;
                    default:
                        throw new FormatException("unknown flag " + a);
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                error = e.Message + "\n" + Usage;
                return null;
            }
        }
        if (o.AutoplayStay && !o.Autoplay)
        {
            error = "--autoplay-stay needs --autoplay\n" + Usage;
            return null;
        }
        if (o.AutoplayProfile != null && !(o.Autoplay && o.Headless))
        {
            error = "--autoplay-profile needs --autoplay and --headless (its absences are hours of calendar time)\n" + Usage;
            return null;
        }
        if (o.PlotOnly && (o.TimelinePath == null || o.TimelinePlotPath == null))
        {
            error = "--plot-only needs --timeline FILE.jsonl (to read) and --timeline-plot FILE.png (to draw)\n" + Usage;
            return null;
        }
        if (o.ExportSavePath != null && o.ImportSavePath != null)
        {
            error = "--export-save and --import-save cannot be combined\n" + Usage;
            return null;
        }
        if (o.ReplaceWithEmptyGame && o.ImportSavePath == null)
        {
            error = "--replace-with-empty-game needs --import-save\n" + Usage;
            return null;
        }
        return o;
    }
}
