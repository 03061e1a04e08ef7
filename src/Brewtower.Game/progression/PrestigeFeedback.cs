using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Game.Progression;

/// <summary>A bought prestige answers at once: the upgrade sound, the new star lights and pops, gems fly.</summary>
public static class PrestigeFeedback
{
    public const float PopSeconds = 0.45f;

    public static void Play(Image[] stars, int newLevel)
    {
        AudioController.BuyOrUpgradeButton();
        int star = newLevel - 1;
        if (stars != null && star >= 0 && star < stars.Length && stars[star] != null)
        {
            var t = stars[star].Transform;
            stars[star].Color = Rgba.White;
            Tween.KillAll(t.GameObject);
            t.LocalScale = new Vector2(1.8f, 1.8f);
            Tween.Scale(t, Vector2.One, PopSeconds, Ease.OutBack);
        }
        VFXEffector.HardCash(PrestigeRules.HardCashReward, atPointer: true);
    }
}
