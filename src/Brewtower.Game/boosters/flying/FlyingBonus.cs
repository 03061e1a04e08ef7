/*
 * Turns a tap on a leprechaun into a catch: it plays the free kind's burst, stops the flight and
 * asks the controller for the matching bonus.
 */
using Brewtower.Engine;

namespace Brewtower.Game.Boosters.Flying;

/// <summary>One leprechaun: a tap on it catches it.</summary>
public class FlyingBonus : Behaviour, IPointerClickHandler
{
    public FlyingBonusesController flyingBonusesController;
    public FlyingBonusMove moveScript;
    public int type;
    /// <summary>The catch animation of the free kind.</summary>
    public GameObject anim;

    public LeprechaunType Type => (LeprechaunType)type;

    public void OnPointerClick(PointerEventData e) => Catch();

    public void Catch()
    {
        if (Type == LeprechaunType.Free && anim != null)
        {
            anim.Transform.Position = Transform.Position;
            // Switching off and on reruns the burst's OnEnable, which restarts one still playing;
            // the position is set first because the coins spawn there.
            anim.SetActive(false);
            anim.SetActive(true);
        }
        if (flyingBonusesController == null || flyingBonusesController.isInterfaceBusy()) return;
        moveScript?.StopMove();
        flyingBonusesController.OpenBonusMenu(Type);
    }
}
