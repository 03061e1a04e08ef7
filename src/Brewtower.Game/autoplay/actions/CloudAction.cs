using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Leaderboards;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// With a backend, the bot looks at the boards now and then (opening them recalculates and
/// submits the score) and closes them again on its next turn. Uploads run on the game's own timer.
/// </summary>
public sealed class CloudAction : IAutoplayAction
{
    public const double LookEvery = 600;

    private double _nextLook = 60;

    public string Name => "cloud";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        var view = context.Find<AFLViewController>();
        if (view == null) return false;
        if (SceneQuery.IsShown(view.aflMainPanel))
            return context.Tap(SceneQuery.Named<Button>(view.aflMainPanel, PanelClosing.CloseButtonName));
        if (Backend.Session?.IsSignedIn != true || context.Now < _nextLook || AutoplayContext.AnyPanelOpen) return false;
        _nextLook = context.Now + LookEvery;
        return context.Tap(context.Named<Button>("Leaderboards"));
    }
}
