namespace Brewtower.Game.Runtime.Ui.Options;

/// <summary>The sections of the settings panel, top to bottom; rows join their section wherever they are added from.</summary>
public enum SettingsSection
{
    Sound,
    Window,
    /// <summary>How large amounts print.</summary>
    Numbers,
    Account,
    /// <summary>Export and import of the save.</summary>
    Save,
    /// <summary>The data settings of the privacy agreement.</summary>
    Privacy,
}
