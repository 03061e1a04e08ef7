using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Once an hour of play the bot exports its save through the settings rows' Export button, as a
/// player backing up would, so the timeline shows how long the text grows. Never imports (that
/// would end the session), and leaves a real clipboard alone: in the window it belongs to the
/// person watching.
/// </summary>
public sealed class SaveExportAction : IAutoplayAction
{
    public const double EverySeconds = 3600;

    private double _next = EverySeconds;

    public string Name => "save_export";

    public bool TryAct(AutoplayContext context)
    {
        var panel = SaveSettingsPanel.Instance;
        if (Platform.Clipboard != null || panel == null || panel.IsDestroyed || context.Building == null) return false;
        if (panel.panel.ActiveInHierarchy)
        {
            // Opened on the previous turn: export, then close as the player would.
            bool pressed = context.Tap(panel.view.exportButton);
            panel.Close();
            return pressed;
        }
        if (context.Now < _next || AutoplayContext.AnyPanelOpen) return false;
        _next = context.Now + EverySeconds;
        panel.Open();
        return true;
    }
}
