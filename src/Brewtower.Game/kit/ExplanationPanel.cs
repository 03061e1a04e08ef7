using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Kit;

/// <summary>
/// The first-visit explanation of a screen: a dimmed backdrop with one card of text and a
/// "Got it" button. The caller decides what the button marks done.
/// </summary>
public static class ExplanationPanel
{
    public const string OkCaption = "Got it";

    public static Image Build(Transform parent, string name, string text, out Button ok)
    {
        var back = Backdrop(parent, name, new Rgba(0, 0, 0, 120));
        var card = Panel(back.Transform, "Card", Centre, new Vector2(0f, -100f), new Vector2(860f, 560f), Palette.Foam, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 6f;
        Label(card.Transform, "Text", text, TopCentre, new Vector2(0f, 40f), new Vector2(780f, 340f), 38f, Palette.Ink);
        ok = TextButton(card.Transform, OkCaption, OkCaption, TopCentre, new Vector2(0f, 410f), new Vector2(360f, 110f), Palette.Amber, Palette.Ink, 48f);
        return back;
    }
}
