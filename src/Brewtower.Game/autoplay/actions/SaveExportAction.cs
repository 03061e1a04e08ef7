using Brewtower.Engine;
using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Once an hour of play the bot exports its save as a player backing up would: the gear, then
/// Export in the settings, then the panel's close. The timeline then shows how long the text
/// grows. Never imports (that would end the session), and leaves a real clipboard alone: in the
/// window it belongs to the person watching.
/// </summary>
public sealed class SaveExportAction : IAutoplayAction
{
    public const double EverySeconds = 3600;

    private double _next = EverySeconds;
    private bool _opened;

    public string Name => "save_export";

    public bool TryAct(AutoplayContext context)
    {
        if (Platform.Clipboard != null || context.Building == null) return false;
        var panel = context.Find<SettingsPanel>();
        var view = context.Find<SaveSettingsView>();
        if (panel == null || view == null) return false;
        if (_opened)
        {
            _opened = false;
            if (!panel.panel.ActiveInHierarchy) return false;
            bool pressed = context.Tap(view.exportButton);
            panel.Close();
            return pressed;
        }
        if (context.Now < _next || AutoplayContext.AnyPanelOpen) return false;
        _next = context.Now + EverySeconds;
        _opened = context.Tap(panel.gearButton);
        return _opened;
    }
}
