using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Effects;

/// <summary>
/// One pooled effect on the interface: a handful of pieces (coins, gems) that either scatter and
/// fade where they appear (money spent) or pop out and then fly to a counter (money received).
/// Hidden while idle; showing it again restarts it.
/// </summary>
public class UiBurst : Behaviour
{
    public const float ScatterSeconds = 0.55f;
    public const float PopSeconds = 0.35f;
    public const float FlySeconds = 0.45f;
    private const float ScatterReach = 120f;
    private const float PopReach = 70f;

    private const float AmountRise = 90f;

    public RectTransform root;
    public List<Image> pieces = new();
    /// <summary>Optional "+N" that rises and fades where the pieces appear.</summary>
    public Text amount;

    private Tween _end;
    private Action _arrived;

    public bool IsPlaying => GameObject.ActiveSelf;

    /// <summary>Pieces burst out of <paramref name="at"/> (canvas units) and fade.</summary>
    public void Scatter(Vector2 at)
    {
        Begin(at, null);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Tween.Move(piece.RectTransform, Direction(i) * ScatterReach + new Vector2(0f, 40f), ScatterSeconds, Ease.OutCubic);
            Tween.Fade(piece, 0f, ScatterSeconds, Ease.InQuad);
        }
        Finish(ScatterSeconds);
    }

    /// <summary>
    /// Pieces pop out of <paramref name="at"/>, then fly to <paramref name="target"/>; <paramref name="arrived"/>
    /// runs when they land, after which they fade for <paramref name="lingerSeconds"/> and the effect hides.
    /// </summary>
    public void Collect(Vector2 at, Vector2 target, Action arrived, float flySeconds = FlySeconds, float lingerSeconds = 0f,
        string label = null)
    {
        Begin(at, arrived);
        ShowAmount(label, PopSeconds + flySeconds);
        var toTarget = target - at;
        float fly = MathF.Max(0.05f, flySeconds);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            float lag = MathF.Min(i * 0.03f, fly / 2f);
            Tween.Move(piece.RectTransform, Direction(i) * PopReach, PopSeconds, Ease.OutBack)
                .OnComplete(() => Tween.Move(piece.RectTransform, toTarget, fly - lag, Ease.InQuad).SetDelay(lag));
        }
        if (lingerSeconds <= 0f)
        {
            Finish(PopSeconds + fly);
            return;
        }
        _end = Tween.Delay(PopSeconds + fly, () =>
        {
            Land();
            for (int i = 0; i < pieces.Count; i++) Tween.Fade(pieces[i], 0f, lingerSeconds, Ease.InQuad);
            _end = Tween.Delay(lingerSeconds, () => Stop(false)).SetOwner(GameObject);
        }).SetOwner(GameObject);
    }

    private void Land()
    {
        var arrived = _arrived;
        _arrived = null;
        arrived?.Invoke();
    }

    private void ShowAmount(string label, float seconds)
    {
        if (amount == null) return;
        Tween.KillAll(amount.GameObject);
        amount.GameObject.SetActive(label != null);
        if (label == null) return;
        amount.Value = label;
        amount.Color = amount.Color.WithAlpha((byte)255);
        amount.RectTransform.AnchoredPosition = Vector2.Zero;
        Tween.Move(amount.RectTransform, new Vector2(0f, -AmountRise), seconds, Ease.OutCubic);
        Tween.Fade(amount, 0f, seconds, Ease.InQuad);
    }

    private void Begin(Vector2 at, Action arrived)
    {
        Stop(false);
        _arrived = arrived;
        if (root != null) root.AnchoredPosition = at;
        amount?.GameObject.SetActive(false);
        for (int i = 0; i < pieces.Count; i++)
        {
            Tween.KillAll(pieces[i].GameObject);
            pieces[i].RectTransform.AnchoredPosition = Vector2.Zero;
            pieces[i].Color = pieces[i].Color.WithAlpha((byte)255);
        }
        GameObject.SetActive(true);
    }

    private void Finish(float seconds) => _end = Tween.Delay(seconds, () => Stop(true)).SetOwner(GameObject);

    /// <summary>Hides the effect (back to its pool); with <paramref name="arrive"/> its landing still counts.</summary>
    public void Stop(bool arrive)
    {
        _end?.Kill();
        _end = null;
        var arrived = _arrived;
        _arrived = null;
        for (int i = 0; i < pieces.Count; i++) Tween.KillAll(pieces[i].GameObject);
        if (amount != null) Tween.KillAll(amount.GameObject);
        GameObject.SetActive(false);
        if (arrive) arrived?.Invoke();
    }

    // Evenly spread, starting upward, so a burst reads as a fan rather than a line.
    private Vector2 Direction(int i)
    {
        float angle = -MathF.PI / 2f + i * 2f * MathF.PI / Math.Max(1, pieces.Count);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
