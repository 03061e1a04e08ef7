using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The boost-level prize's little show: a gem flies from the buy button to the hard-cash counter,
/// which then pops. The prize itself was credited before the flight starts. Other hard-cash
/// grants (the leprechaun's) fly the same gem from where the player tapped.
/// </summary>
public class HardPrizeFlight : Behaviour
{
    public const float FlightSeconds = 0.7f;

    public RectTransform gem;
    public Text prizeText;
    public Vector2 from;
    public Vector2 to;
    public RectTransform counterIcon;

    public void Play(int prize) => Play(prize, from);

    /// <summary>Flies from <paramref name="start"/> (the gem's top-left corner, canvas units).</summary>
    public void Play(int prize, Vector2 start)
    {
        if (gem == null) return;
        Tween.KillAll(gem.GameObject);
        if (prizeText != null) prizeText.Value = "+" + prize;
        gem.AnchoredPosition = start;
        gem.GameObject.SetActive(true);
        Tween.Move(gem, to, FlightSeconds, Ease.InOutQuad).SetOwner(gem.GameObject).OnComplete(Arrive);
    }

    private void Arrive()
    {
        gem.GameObject.SetActive(false);
        if (counterIcon == null) return;
        counterIcon.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        Tween.Scale(counterIcon.Transform, Vector2.One, 0.25f, Ease.OutBack).SetOwner(counterIcon.GameObject);
    }
}
