/*
 * Dismisses the sign-in panel and the rating popup with at most one tap per call; the sign-in
 * panel is checked first, so when both are shown the rating popup waits for a later call.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>The building's prompts (sign in, rate the game) are answered "later" / "not now".</summary>
public sealed class PromptAction : IAutoplayAction
{
    public string Name => "prompt";

    public bool TryAct(AutoplayContext context)
    {
        var gm = context.Building;
        if (gm == null) return false;
        if (SceneQuery.IsShown(gm.facebookAuthPanel)) return context.Tap(SceneQuery.Named<Button>(gm.facebookAuthPanel, "Later"));
        if (!SceneQuery.IsShown(gm.rateUsPopup)) return false;
        return context.Tap(ShownButton(gm.rateUsPopup, "Not now") ?? ShownButton(gm.rateUsPopup, "Close"));
    }

    /// <summary>
    /// Gives null for a missing or hidden button alike, which lets the caller's ?? move on from
    /// "Not now" to "Close".
    /// </summary>
    private static Button ShownButton(GameObject panel, string name)
    {
        var button = SceneQuery.Named<Button>(panel, name);
        return button != null && button.GameObject.ActiveInHierarchy ? button : null;
    }
}
