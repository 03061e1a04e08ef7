/*
 * Creates the effect layer under a canvas and wires it to one VFXEffector. Build makes the layer,
 * hands over the target icons and start points, fills each pool with hidden UiBurst objects, puts
 * a CounterRoll on each counter label present and ends with the hint line. Everything is made up
 * front; later requests only take idle bursts from the pools.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Effects;

/// <summary>
/// Builds the building's effect layer over its interface: the pooled coin, gem, score and skill
/// effects, the hint line for refused taps and the counting wallet counters.
/// </summary>
public static class EffectsBuilder
{
    /// <summary>
    /// A pool's size caps how many of its effects play at once: with 4, a fifth cash spend during
    /// four running scatters shows no coins, because EffectPool.Take returns null.
    /// </summary>
    public const int SpendCashPool = 4;
    public const int SpendHardPool = 2;
    public const int CoinsPool = 3;
    public const int HardCashPool = 3;
    public const int ScorePool = 2;
    public const int SkillPool = 2;
    private const int PiecesPerEffect = 6;
    private const float PieceSize = 54f;

    /// <summary>Where a prize not started by a tap appears: over the upgrade panel's buy button.</summary>
    public static readonly Vector2 PrizeShowPos = new(540f, 1745f);
    /// <summary>Where the score effect appears: the middle of the screen.</summary>
    public static readonly Vector2 ScoreShowPos = new(540f, 960f);

    /// <summary>The counters the effects fly to and count up; any of them may be missing.</summary>
    public sealed class Counters
    {
        /// <summary>
        /// Without a label that counter does not roll; without an icon its effects fly to the top
        /// middle of the canvas.
        /// </summary>
        public Text softCash, hardCash, score;
        public RectTransform coinsIcon, hardIcon, scoreIcon;
    }

    public static VFXEffector Build(Canvas canvas, Counters counters)
    {
        counters ??= new Counters();
        var layer = UiKit.Fill("Effects", canvas.Transform);
        var effector = layer.GameObject.AddComponent<VFXEffector>();
        effector.topMenuCoinsTargetPos = counters.coinsIcon;
        effector.topMenuHardTargetPos = counters.hardIcon;
        effector.topMenuPointsTargetPos = counters.scoreIcon;
        effector.effectShowPos = PrizeShowPos;
        effector.effectScoreShowPos = ScoreShowPos;
        Fill(effector.spendCashUiEffects, layer.Transform, "Spend cash", CashSprite, SpendCashPool);
        Fill(effector.spendHardCashUiEffects, layer.Transform, "Spend gems", "gem", SpendHardPool);
        Fill(effector.retrieveCoinsUiEffects, layer.Transform, "Coins in", CashSprite, CoinsPool);
        Fill(effector.retrieveHardCashUiEffects, layer.Transform, "Gems in", "gem", HardCashPool, withAmount: true);
        Fill(effector.playerScoreUiEffects, layer.Transform, "Points in", "star", ScorePool);
        Fill(effector.skillActivateGameEffects, layer.Transform, "Skill", "star", SkillPool);
        // The nulls leave CounterRoll on its defaults: the soft cash of PlayerData and the short
        // cash format.
        effector.coinsCounter = Counter(counters.softCash, null, null);
        // The amount is passed as a function because CounterRoll reads it anew while rolling, so a
        // credit made mid-roll is included.
        effector.hardCounter = Counter(counters.hardCash, () => PData.IsInited ? PlayerData.HardCash : 0, WholeAmount);
        effector.pointsCounter = Counter(counters.score, () => PData.IsInited ? PlayerData.PlayerScore : 0, WholeAmount);
        BuildHint(layer.Transform);
        return effector;
    }

    /// <summary>
    /// A roll passes through fractions, so the amount is rounded before printing; halves go to the
    /// even number, 12.5 to 12 and 13.5 to 14.
    /// </summary>
    private static string WholeAmount(double amount) => MyMath.ToMyString((int)Math.Round(amount));

    private static CounterRoll Counter(Text label, Func<double> live, Func<double, string> format)
    {
        if (label == null) return null;
        var counter = label.GameObject.AddComponent<CounterRoll>();
        counter.label = label;
        counter.live = live;
        counter.format = format;
        return counter;
    }

    private const string CashSprite = "coin";

    private static void Fill(EffectPool pool, Transform layer, string name, string sprite, int count, bool withAmount = false)
    {
        // Creation order is also the order in which Take looks for an idle effect.
        for (int i = 0; i < count; i++) pool.Add(Burst(layer, name + " " + i, sprite, withAmount));
    }

    private static UiBurst Burst(Transform layer, string name, string sprite, bool withAmount)
    {
        // UiBurst.Begin writes a canvas position into this root's AnchoredPosition, so the root is
        // anchored at the top left. Pieces are centred on it, which makes their zero position the
        // point of the burst.
        var root = UiKit.Centered(name, layer, UiKit.TopLeft, Vector2.Zero, 0f, 0f);
        var burst = root.GameObject.AddComponent<UiBurst>();
        burst.root = root;
        for (int i = 0; i < PiecesPerEffect; i++)
        {
            var piece = UiKit.Centered("Piece " + i, root.Transform, UiKit.Centre, Vector2.Zero, PieceSize, PieceSize);
            var picture = UiKit.Icon(piece, sprite);
            // Coins fly in the cash of the building on screen.
            if (sprite == CashSprite) BuildingLook.ShowsCash(picture);
            burst.pieces.Add(picture);
        }
        // Only the gem pool asks for this; elsewhere amount stays null and UiBurst skips the
        // label.
        if (withAmount)
        {
            burst.amount = UiKit.Label(root.Transform, "Amount", "", UiKit.Centre, Vector2.Zero, new Vector2(300f, 90f), 64f, Palette.Foam,
                bold: true);
            burst.amount.OutlineColor = Palette.Ink;
            burst.amount.OutlineThickness = 4f;
            burst.amount.GameObject.SetActive(false);
        }
        // UiBurst.IsPlaying is the object's active state, so a burst left active here would count
        // as busy and Take would pass over it.
        root.GameObject.SetActive(false);
        return burst;
    }

    /// <summary>The hint line of refused taps; every scene with its own canvas builds one on top.</summary>
    public static void BuildHint(Transform layer)
    {
        // The holder stays active and carries HintToast, while only the bubble under it is
        // switched.
        var holder = UiKit.Node("Hint", layer, UiKit.TopCentre, new Vector2(0f, 250f), new Vector2(980f, 130f));
        var toast = holder.GameObject.AddComponent<HintToast>();
        var bubble = UiKit.Paint(UiKit.Fill("Bubble", holder.Transform), Palette.Ink.WithAlpha((byte)235), 40f, raycast: false);
        bubble.OutlineColor = Palette.Amber;
        bubble.OutlineThickness = 5f;
        toast.bubble = bubble.GameObject;
        // The group sits on the bubble, so one alpha fades background and text together.
        toast.group = bubble.GameObject.AddComponent<CanvasGroup>();
        // Taps pass through the hint to whatever lies below it.
        toast.group.BlocksRaycasts = false;
        toast.text = UiKit.Label(bubble.Transform, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(930f, 120f), 38f, Palette.Foam, bold: true);
        bubble.GameObject.SetActive(false);
    }
}
