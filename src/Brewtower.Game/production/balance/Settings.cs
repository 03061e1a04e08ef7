namespace Brewtower.Game;

/// <summary>The building scene's settings component: the settings asset and the sound toggles.</summary>
public partial class Settings
{
    public static Settings Instance;

    /// <summary>Copy of the suffix table, made by the first settings component of the process.</summary>
    public static string[] mFloatPostfixes;

    public SettingsSO settings;
    public BaseStats testStats;
    public IPrestigeSource prestigeController;
}
