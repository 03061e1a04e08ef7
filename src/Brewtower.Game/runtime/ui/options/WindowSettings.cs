using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Runtime.Ui.Options;

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public string Key => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
    public string Caption => Width.ToString(CultureInfo.InvariantCulture) + " × " + Height.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The window's size preset and fullscreen switch (F11). Kept in the device preferences, not in
/// the save: a laptop and a big monitor want different windows for the same progress.
/// </summary>
public static class WindowSettings
{
    public static readonly string SizeKey = DeviceKeys.WindowSize.Name;
    public static readonly string FullscreenKey = DeviceKeys.WindowFullscreen.Name;
    public static readonly string BackgroundFpsKey = DeviceKeys.BackgroundFps.Name;

    /// <summary>Frame rates a window may draw at while another window has the focus.</summary>
    public static readonly IReadOnlyList<int> BackgroundRates = new[] { 15, 30, 60 };

    /// <summary>An idle game left open behind other windows should cost little.</summary>
    public const int DefaultBackgroundRate = 0;

    /// <summary>Portrait 9:16 sizes, small laptop screens to tall monitors.</summary>
    public static readonly IReadOnlyList<WindowSize> Presets = new WindowSize[]
    {
        new(360, 640), new(450, 800), new(540, 960), new(720, 1280), new(900, 1600),
    };

    public const int DefaultPreset = 2;

    /// <summary>Raised after the preset or the fullscreen switch changed.</summary>
    public static event Action Changed { add => WindowSettingsSessionState.Value.Changed += value; remove => WindowSettingsSessionState.Value.Changed -= value; }

    /// <summary>The stored preset; a missing or unknown value is the default one.</summary>
    public static int PresetIndex
    {
        get
        {
            string stored = DevicePrefs.GetString(DeviceKeys.WindowSize);
            if (string.IsNullOrEmpty(stored)) return DefaultPreset;
            for (int i = 0; i < Presets.Count; i++)
                if (Presets[i].Key == stored) return i;
            Log.Warning("Unknown window size \"" + stored + "\" in the device preferences; using " + Presets[DefaultPreset].Key);
            return DefaultPreset;
        }
    }

    public static WindowSize Size => Presets[PresetIndex];

    /// <summary>
    /// The presets this screen shows whole (every one when the screen is not known; the smallest
    /// always): a bigger one would be shrunk and open at a size its label does not say.
    /// </summary>
    public static IReadOnlyList<WindowSize> Offered
    {
        get
        {
            var room = Platform.Window?.Room;
            if (room == null) return Presets;
            var fitting = Presets.Where(p => p.Width <= room.Value.Width && p.Height <= room.Value.Height).ToList();
            return fitting.Count > 0 ? fitting : new List<WindowSize> { Presets[0] };
        }
    }

    /// <summary>The size the window opens at: the stored preset, or the largest offered one when the stored one does not fit.</summary>
    public static WindowSize Opened
    {
        get
        {
            var offered = Offered;
            return offered.Contains(Size) ? Size : offered[^1];
        }
    }

    /// <summary>Where <see cref="Opened"/> stands among <see cref="Offered"/>.</summary>
    public static int OfferedIndex => Math.Max(0, Offered.ToList().IndexOf(Opened));

    /// <summary>Chooses the <paramref name="index"/>-th offered size.</summary>
    public static void ChooseOffered(int index)
    {
        var offered = Offered;
        if (index < 0 || index >= offered.Count) return;
        ChoosePreset(Presets.ToList().IndexOf(offered[index]));
    }

    public static bool IsFullscreen => DevicePrefs.GetBool(DeviceKeys.WindowFullscreen);

    /// <summary>The stored background rate's place in <see cref="BackgroundRates"/>; a missing or unknown value is the lowest.</summary>
    public static int BackgroundRateIndex
    {
        get
        {
            int stored = DevicePrefs.GetInt(DeviceKeys.BackgroundFps);
            if (stored == 0) return DefaultBackgroundRate;
            for (int i = 0; i < BackgroundRates.Count; i++)
                if (BackgroundRates[i] == stored) return i;
            Log.Warning("Unknown background frame rate " + stored + " in the device preferences; using " + BackgroundRates[DefaultBackgroundRate]);
            return DefaultBackgroundRate;
        }
    }

    /// <summary>Frames a second the window draws while it is not focused.</summary>
    public static int BackgroundFps => BackgroundRates[BackgroundRateIndex];

    public static void ChooseBackgroundRate(int index)
    {
        if (index < 0 || index >= BackgroundRates.Count)
        {
            Log.Warning("No background frame rate " + index + "; it stays " + BackgroundFps);
            return;
        }
        DevicePrefs.SetInt(DeviceKeys.BackgroundFps, BackgroundRates[index]);
        SaveNow();
        WindowSettingsSessionState.Value.Changed?.Invoke();
    }

    /// <summary>Stores the preset and resizes the window (a fullscreen window takes it when it leaves fullscreen).</summary>
    public static void ChoosePreset(int index)
    {
        if (index < 0 || index >= Presets.Count)
        {
            Log.Warning("No window size preset " + index + "; the size stays " + Size.Key);
            return;
        }
        DevicePrefs.SetString(DeviceKeys.WindowSize, Presets[index].Key);
        SaveNow();
        if (!IsFullscreen) Platform.Window?.SetSize(Presets[index].Width, Presets[index].Height);
        WindowSettingsSessionState.Value.Changed?.Invoke();
    }

    public static void SetFullscreen(bool on)
    {
        DevicePrefs.SetBool(DeviceKeys.WindowFullscreen, on);
        SaveNow();
        var window = Platform.Window;
        if (window != null)
        {
            window.SetFullscreen(on);
            if (!on) window.SetSize(Opened.Width, Opened.Height);
        }
        WindowSettingsSessionState.Value.Changed?.Invoke();
    }

    public static void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    // A player's choice is rare and must outlive a crash; the store writes atomically.
    private static void SaveNow()
    {
        if (!Prefs.Save()) Log.Warning("The window setting could not be written; it lasts until the game closes");
    }
}

// What WindowSettings keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class WindowSettingsSessionState : PerHost<WindowSettingsSessionState>
{
    public Action Changed;
}
