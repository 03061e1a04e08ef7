namespace Brewtower.Game;

/// <summary>
/// Follows the pointing hand: whatever it shows (a seller, a worker, a button, a hint) is tapped
/// where the hand is, through the real pointer input, as a player's finger would. While the
/// walkthrough waits with the hand hidden (the first beer, the first cash), the bot keeps the
/// chain going by hand and leaves nothing else to the other families.
/// </summary>
public sealed class TutorialAction : IAutoplayAction
{
    private readonly StationTapAction _chain = new();

    public string Name => "tutorial";

    public bool TryAct(AutoplayContext context)
    {
        var tutorial = TutorialManager.instance;
        if (tutorial == null || tutorial.IsDestroyed || context.Building == null) return false;
        var target = tutorial.CursorTarget;
        if (target != null && CursorController.TapPoint(target) is { } point && context.TapScreen(point)) return true;
        if (!TutorialManager.IsTutorial) return false;
        _chain.TryAct(context);
        return true;
    }
}
