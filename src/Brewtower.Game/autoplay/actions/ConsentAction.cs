using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>The privacy agreement is accepted (the bot plays, so it agrees); a data-settings screen left open is closed.</summary>
public sealed class ConsentAction : IAutoplayAction
{
    public string Name => "consent";

    public bool TryAct(AutoplayContext context)
    {
        var consent = MirtGDPR.Instance;
        if (consent == null) return false;
        if (consent.Agreement is { IsDestroyed: false } agreement && SceneQuery.IsShown(agreement.GameObject))
            return context.Tap(SceneQuery.Named<Button>(agreement.GameObject, "Agree"));
        if (consent.DataSettings is { IsDestroyed: false } settings && SceneQuery.IsShown(settings.GameObject))
            return context.Tap(SceneQuery.Named<Button>(settings.GameObject, "Close"));
        return false;
    }
}
