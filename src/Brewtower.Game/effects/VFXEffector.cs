using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The building's short visual answers to money moving: coins scattering where cash is spent,
/// gems where hard cash is spent, coins flying to the counter (which then counts up) where cash
/// comes in, and the gem flight to the hard-cash counter. Every request does nothing when the
/// effector or a free effect is missing, so callers never check and never wait. These effects
/// never credit anything: callers pay first, the effects only show it.
/// </summary>
public class VFXEffector : Behaviour
{

    public static VFXEffector Instance;

    public EffectPool spendCashUiEffects = new();
    public EffectPool spendHardCashUiEffects = new();
    public EffectPool retrieveCoinsUiEffects = new();
    /// <summary>The counter icons the flying effects head for.</summary>
    public RectTransform topMenuCoinsTarget;
    public RectTransform topMenuHardTarget;
    public HardPrizeFlight hardFlight;
    public CounterRoll coinsCounter;

    protected override void Awake() => Instance = this;

    // Panels and icons added after the effects must not cover them.
    protected override void Start() => Transform.SetAsLastSibling();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Where the last tap was, in canvas units.</summary>
    public static Vector2 PointerOnCanvas => Canvas.ScreenToCanvas(Input.PointerPosition);

    // ----- Requests for callers that need not know whether the effector exists -----

    /// <summary>Soft cash was spent at the pointer; <paramref name="cashBefore"/> is what the counter showed.</summary>
    public static void SpendCash(double cashBefore) => Instance?.SpendCashUiEffect(cashBefore);

    /// <summary>Hard cash was spent at the pointer: the spend sound plays even without an effect.</summary>
    public static void SpendHardCash()
    {
        if (Instance != null) Instance.SpendHardCashUiEffect();
        else AudioController.BuyWithHardButton();
    }

    /// <summary>Soft cash came in at the pointer; the counter counts up from <paramref name="cashBefore"/> when the coins land.</summary>
    public static void Income(double cashBefore) => Instance?.CoinEffect(cashBefore);

    /// <summary>Hard cash already credited flies to its counter, from the pointer or the fixed start.</summary>
    public static void HardCash(int count, bool atPointer) => Instance?.HardEffect(count, atPointer);

    // ----- The effects -----

    public bool SpendCashUiEffect(double cashBefore = double.NaN)
    {
        if (!double.IsNaN(cashBefore)) coinsCounter?.Roll(cashBefore);
        var effect = spendCashUiEffects.Take();
        if (effect == null) return false;
        effect.Scatter(PointerOnCanvas);
        return true;
    }

    public bool SpendHardCashUiEffect()
    {
        AudioController.BuyWithHardButton();
        var effect = spendHardCashUiEffects.Take();
        if (effect == null) return false;
        effect.Scatter(PointerOnCanvas);
        return true;
    }

    public bool CoinEffect(double cashBefore = double.NaN)
    {
        var effect = retrieveCoinsUiEffects.Take();
        if (effect == null)
        {
            if (!double.IsNaN(cashBefore)) coinsCounter?.Roll(cashBefore);
            return false;
        }
        if (!double.IsNaN(cashBefore)) coinsCounter?.Hold(cashBefore);
        effect.Collect(PointerOnCanvas, CentreOf(topMenuCoinsTarget), () =>
        {
            coinsCounter?.Roll();
            Pop(topMenuCoinsTarget);
        });
        return true;
    }

    public void HardEffect(int hardCount, bool isLeprechaunBonus)
    {
        if (hardFlight == null) return;
        if (!isLeprechaunBonus || hardFlight.gem == null) hardFlight.Play(hardCount);
        else hardFlight.Play(hardCount, PointerOnCanvas - hardFlight.gem.SizeDelta / 2f);
    }

    private static Vector2 CentreOf(RectTransform rect) => rect != null ? rect.Rect.Center : Vector2.Zero;

    private static void Pop(RectTransform icon)
    {
        if (icon == null) return;
        Tween.KillAll(icon.GameObject);
        icon.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        Tween.Scale(icon.Transform, Vector2.One, 0.25f, Ease.OutBack);
    }
}
