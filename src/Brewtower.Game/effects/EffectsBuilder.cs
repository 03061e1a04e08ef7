using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Builds the building's effect layer over its interface: the pooled coin and gem effects, the
/// hint line for refused taps and the counting soft-cash counter.
/// </summary>
public static class EffectsBuilder
{
    public const int SpendCashPool = 4;
    public const int SpendHardPool = 2;
    public const int CoinsPool = 3;
    private const int PiecesPerEffect = 6;
    private const float PieceSize = 54f;

    public static VFXEffector Build(Canvas canvas, HardPrizeFlight hardFlight, Text softCashLabel, RectTransform coinsIcon,
        RectTransform hardIcon)
    {
        var layer = UiKit.Fill("Effects", canvas.Transform);
        var effector = layer.GameObject.AddComponent<VFXEffector>();
        effector.hardFlight = hardFlight;
        effector.topMenuCoinsTarget = coinsIcon;
        effector.topMenuHardTarget = hardIcon;
        Fill(effector.spendCashUiEffects, layer.Transform, "Spend cash", "icons/coin", SpendCashPool);
        Fill(effector.spendHardCashUiEffects, layer.Transform, "Spend gems", "icons/gem", SpendHardPool);
        Fill(effector.retrieveCoinsUiEffects, layer.Transform, "Coins in", "icons/coin", CoinsPool);
        if (softCashLabel != null)
        {
            effector.coinsCounter = softCashLabel.GameObject.AddComponent<CounterRoll>();
            effector.coinsCounter.label = softCashLabel;
        }
        BuildHint(layer.Transform);
        return effector;
    }

    private static void Fill(EffectPool pool, Transform layer, string name, string sprite, int count)
    {
        for (int i = 0; i < count; i++) pool.Add(Burst(layer, name + " " + i, sprite));
    }

    private static UiBurst Burst(Transform layer, string name, string sprite)
    {
        var root = UiKit.Centered(name, layer, UiKit.TopLeft, Vector2.Zero, 0f, 0f);
        var burst = root.GameObject.AddComponent<UiBurst>();
        burst.root = root;
        for (int i = 0; i < PiecesPerEffect; i++)
        {
            var piece = UiKit.Centered("Piece " + i, root.Transform, UiKit.Centre, Vector2.Zero, PieceSize, PieceSize);
            burst.pieces.Add(UiKit.Icon(piece, sprite));
        }
        root.GameObject.SetActive(false);
        return burst;
    }

    private static void BuildHint(Transform layer)
    {
        var holder = UiKit.Node("Hint", layer, UiKit.TopCentre, new Vector2(0f, 250f), new Vector2(980f, 130f));
        var toast = holder.GameObject.AddComponent<HintToast>();
        var bubble = UiKit.Paint(UiKit.Fill("Bubble", holder.Transform), Palette.Ink.WithAlpha((byte)235), 40f, raycast: false);
        bubble.OutlineColor = Palette.Amber;
        bubble.OutlineThickness = 5f;
        toast.bubble = bubble.GameObject;
        toast.group = bubble.GameObject.AddComponent<CanvasGroup>();
        toast.group.BlocksRaycasts = false;
        toast.text = UiKit.Label(bubble.Transform, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(930f, 120f), 38f, Palette.Foam, bold: true);
        bubble.GameObject.SetActive(false);
    }
}
