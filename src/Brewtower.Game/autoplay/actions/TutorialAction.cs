using Brewtower.Engine;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Follows the pointing hand: whatever it shows is tapped. A building object (a seller, a
/// worker, a manager) is tapped where the hand is, through the real pointer input, as a finger
/// would; a button is pressed as the other families press theirs. While the walkthrough waits
/// with the hand hidden (the first beer, the first cash) the bot keeps the chain going by hand
/// and leaves nothing to the other families. After it, a hint's button is pressed only while no
/// panel covers it, and a hint whose taps change nothing is left alone.
/// </summary>
public sealed class TutorialAction : IAutoplayAction
{
    /// <summary>Taps on one hint target before the bot stops trying it.</summary>
    public const int TapsPerHint = 3;

    private readonly StationTapAction _chain = new();
    private Transform _lastTarget;
    private int _tapsOnTarget;

    public string Name => "tutorial";

    public bool TryAct(AutoplayContext context)
    {
        var tutorial = TutorialManager.instance;
        if (tutorial == null || tutorial.IsDestroyed || context.Building == null) return false;
        var target = tutorial.CursorTarget;
        if (TutorialManager.IsTutorial)
        {
            if (target != null && TapTarget(context, target)) return true;
            _chain.TryAct(context);
            return true;
        }
        if (target == null || AutoplayContext.AnyPanelOpen) return false;
        if (target != _lastTarget)
        {
            _lastTarget = target;
            _tapsOnTarget = 0;
        }
        if (++_tapsOnTarget > TapsPerHint) return false;
        return TapTarget(context, target);
    }

    private static bool TapTarget(AutoplayContext context, Transform target)
    {
        var button = target.GameObject.GetComponent<Button>();
        if (button != null) return context.Tap(button);
        return CursorController.TapPoint(target) is { } point && context.TapScreen(point);
    }
}
