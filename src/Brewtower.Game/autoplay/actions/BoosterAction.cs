using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Uses the boosters in the inventory through the boosters button, the booster's cell and the
/// close button: each one as soon as it is held and not already running (boosters of different
/// kinds and qualities work together; the same one again would only queue its time).
/// </summary>
public sealed class BoosterAction : IAutoplayAction
{
    public const string OpenButton = "BoostersButton";
    public const string PanelName = "BoostersPanel";
    public const string CloseButton = "Close";

    public string Name => "booster";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        var binder = context.Find<BoostersBinder>();
        if (binder?.boostersViewRoot == null) return false;
        var panel = Ancestor(binder.boostersViewRoot, PanelName);
        var wanted = Wanted(binder);
        if (SceneQuery.IsShown(panel))
        {
            if (wanted != null)
            {
                foreach (var cell in binder.boostersViews)
                    if (cell.currentBooster == wanted && context.Tap(cell.button)) return true;
            }
            return context.Tap(SceneQuery.Named<Button>(panel, CloseButton));
        }
        if (wanted == null || AutoplayContext.AnyPanelOpen) return false;
        return context.Tap(SceneQuery.Named<Button>(binder.GameObject, OpenButton));
    }

    /// <summary>A booster held in the inventory that is not running now.</summary>
    private static GameBooster Wanted(BoostersBinder binder)
        => binder.boosters.FirstOrDefault(b => !b.isNotForSale && b.Count > 0 && !(b.IsActive && b.IsBoostActive));

    private static GameObject Ancestor(Transform t, string name)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.Name == name) return p.GameObject;
        return null;
    }
}
