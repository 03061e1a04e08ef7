using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Effects;

/// <summary>
/// The one answer to every tap the game refuses: the tapped thing shakes, the not-enough sound
/// plays and a hint says why and what to do.
/// </summary>
public static class RefusedTap
{
    public const string NotEnoughGems = "Not enough gems: every boost level of a station pays some";
    public const string GridFull = "No free cell: merge two alike managers to make room";
    public const string AtMaxLevel = "This station is at its highest level";

    public static string NotEnoughCash(double missing) => "Not enough cash: " + AmountLabel.Text(missing) + " more needed";

    public static void Answer(GameObject tapped, string hint)
    {
        Shaker.Play(tapped);
        AudioController.NotEnoughHardCash();
        HintToast.Show(hint);
    }
}
