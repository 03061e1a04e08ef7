using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Effects;

/// <summary>
/// The building's short visual answers to money moving: coins scattering where cash is spent,
/// gems where hard cash is spent, coins flying to the counter (which then counts up) where cash
/// comes in, gems and score points flying to their counters, and the flash of a manager's skill.
/// Every request does nothing when the effector or a free effect is missing, so callers never
/// check and never wait. These effects never credit anything: callers pay first (so leaving or
/// quitting mid-flight loses nothing), the effects hold the counter at its old amount and count
/// it up when they land.
/// </summary>
public class VFXEffector : Behaviour
{
    public const float CreditFlySeconds = 0.35f;
    public const float CreditLingerSeconds = 0.65f;

    public static VFXEffector Instance { get => VFXEffectorSessionState.Value.Instance; set => VFXEffectorSessionState.Value.Instance = value; }

    /// <summary>Every effect asked for, by pool name, whether one was free or not (the timeline counts them).</summary>
    public static event Action<string> OnEffectRequested { add => VFXEffectorSessionState.Value.OnEffectRequested += value; remove => VFXEffectorSessionState.Value.OnEffectRequested -= value; }

    public EffectPool spendCashUiEffects = new();
    public EffectPool spendHardCashUiEffects = new();
    public EffectPool retrieveCoinsUiEffects = new();
    public EffectPool retrieveHardCashUiEffects = new();
    public EffectPool playerScoreUiEffects = new();
    public EffectPool skillActivateGameEffects = new();

    /// <summary>The counter icons the flying effects head for.</summary>
    public RectTransform topMenuCoinsTargetPos;
    public RectTransform topMenuHardTargetPos;
    public RectTransform topMenuPointsTargetPos;
    /// <summary>Where a hard-cash effect not started by a tap appears, and where the score effect appears (canvas units).</summary>
    public Vector2 effectShowPos;
    public Vector2 effectScoreShowPos;

    public CounterRoll coinsCounter;
    public CounterRoll hardCounter;
    public CounterRoll pointsCounter;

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
    public static void SpendCash(double cashBefore)
    {
        if (Instance != null) Instance.SpendCashUiEffect(cashBefore);
        else Requested(nameof(spendCashUiEffects));
    }

    /// <summary>Hard cash was spent at the pointer: the spend sound plays even without an effect.</summary>
    public static void SpendHardCash()
    {
        if (Instance != null) Instance.SpendHardCashUiEffect();
        else
        {
            Requested(nameof(spendHardCashUiEffects));
            AudioController.BuyWithHardButton();
        }
    }

    /// <summary>Soft cash came in at the pointer; the counter counts up from <paramref name="cashBefore"/> when the coins land.</summary>
    public static void Income(double cashBefore)
    {
        if (Instance != null) Instance.CoinEffect(cashBefore);
        else Requested(nameof(retrieveCoinsUiEffects));
    }

    /// <summary>Hard cash already credited flies to its counter, from the pointer or the fixed start.</summary>
    public static void HardCash(int count, bool atPointer)
    {
        if (Instance != null) Instance.HardEffect(count, atPointer);
        else Requested(nameof(retrieveHardCashUiEffects));
    }

    /// <summary>A score already set flies to the points counter, which counts up from <paramref name="scoreBefore"/>.</summary>
    public static void PlayerScore(int score, int scoreBefore)
    {
        if (Instance != null) Instance.PlayerScorePointEffect(score, scoreBefore);
        else Requested(nameof(playerScoreUiEffects));
    }

    /// <summary>A manager's skill fired where the player tapped.</summary>
    public static void SkillActivated()
    {
        if (Instance != null) Instance.ManagerActivateSkillEffect();
        else Requested(nameof(skillActivateGameEffects));
    }

    // ----- The effects -----

    public bool SpendCashUiEffect(double cashBefore = double.NaN)
    {
        Requested(nameof(spendCashUiEffects));
        if (!double.IsNaN(cashBefore)) coinsCounter?.Roll(cashBefore);
        return Scatter(spendCashUiEffects);
    }

    public bool SpendHardCashUiEffect()
    {
        Requested(nameof(spendHardCashUiEffects));
        AudioController.BuyWithHardButton();
        return Scatter(spendHardCashUiEffects);
    }

    public bool ManagerActivateSkillEffect()
    {
        Requested(nameof(skillActivateGameEffects));
        return Scatter(skillActivateGameEffects);
    }

    public bool CoinEffect(double cashBefore = double.NaN)
    {
        Requested(nameof(retrieveCoinsUiEffects));
        var effect = retrieveCoinsUiEffects.Take();
        if (effect == null)
        {
            if (!double.IsNaN(cashBefore)) coinsCounter?.Roll(cashBefore);
            return false;
        }
        if (!double.IsNaN(cashBefore)) coinsCounter?.Hold(cashBefore);
        effect.Collect(PointerOnCanvas, CentreOf(topMenuCoinsTargetPos), () =>
        {
            coinsCounter?.Roll();
            Pop(topMenuCoinsTargetPos);
        });
        return true;
    }

    /// <summary>
    /// Gems fly from the pointer (a leprechaun's) or the fixed start to the hard-cash counter,
    /// which shows the amount before <paramref name="hardCount"/> until they land.
    /// </summary>
    public bool HardEffect(int hardCount, bool isLeprechaunBonus)
    {
        Requested(nameof(retrieveHardCashUiEffects));
        var start = isLeprechaunBonus ? PointerOnCanvas : effectShowPos;
        return Credit(retrieveHardCashUiEffects, start, topMenuHardTargetPos, hardCounter, hardCount, "+" + MyMath.ToMyString(hardCount));
    }

    /// <summary>
    /// Points fly from the fixed start to the score counter, which shows <paramref name="scoreBefore"/>
    /// (when known, else the new score) until they land and then counts up to <paramref name="score"/>.
    /// </summary>
    public bool PlayerScorePointEffect(int score, int scoreBefore = -1)
    {
        Requested(nameof(playerScoreUiEffects));
        int gained = scoreBefore >= 0 ? Math.Max(0, score - scoreBefore) : 0;
        return Credit(playerScoreUiEffects, effectScoreShowPos, topMenuPointsTargetPos, pointsCounter, gained, null);
    }

    private bool Credit(EffectPool pool, Vector2 start, RectTransform target, CounterRoll counter, int amount, string label)
    {
        var effect = pool.Take();
        // No free effect: the counter already shows the credited amount, nothing flies.
        if (effect == null) return false;
        // A counter already held for an earlier flight keeps that older amount: it counts up to
        // everything credited when the first flight lands.
        if (amount > 0 && counter != null && !counter.IsHolding) counter.Hold(counter.Shown - amount);
        effect.Collect(start, CentreOf(target), () =>
        {
            counter?.Roll();
            Pop(target);
        }, CreditFlySeconds, CreditLingerSeconds, label);
        return true;
    }

    private static bool Scatter(EffectPool pool)
    {
        var effect = pool.Take();
        if (effect == null) return false;
        effect.Scatter(PointerOnCanvas);
        return true;
    }

    private static void Requested(string pool) => VFXEffectorSessionState.Value.OnEffectRequested?.Invoke(pool);

    private static Vector2 CentreOf(RectTransform rect) => rect != null ? rect.Rect.Center : new Vector2(Canvas.ReferenceWidth / 2f, 0f);

    private static void Pop(RectTransform icon)
    {
        if (icon == null) return;
        Tween.KillAll(icon.GameObject);
        icon.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        Tween.Scale(icon.Transform, Vector2.One, 0.25f, Ease.OutBack).SetOwner(icon.GameObject);
    }
}

// What VFXEffector keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class VFXEffectorSessionState : PerHost<VFXEffectorSessionState>
{
    public VFXEffector Instance;
    public Action<string> OnEffectRequested;
}
