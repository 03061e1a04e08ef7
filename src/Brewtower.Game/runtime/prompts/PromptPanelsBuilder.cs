/*
 * Builds two modal panels under one parent and hands their live parts to the GameManager, which
 * supplies the click handlers and the state behind them. Both start from the same helper, which
 * makes a dimmed backdrop with a card on it and leaves the backdrop inactive, so neither shows
 * until something activates it. The builder keeps no state of its own. Run it once per
 * GameManager: another run would append five more stars to its list and overwrite the panel
 * references.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Runtime.Prompts;

/// <summary>Builds the sign-in prompt and the rate-us popup among the building's interface panels.</summary>
internal static class PromptPanelsBuilder
{
    private const float CardWidth = 900f;

    public static void Build(Transform panelsParent, GameManager gm)
    {
        BuildSocialPrompt(panelsParent, gm);
        BuildRatePopup(panelsParent, gm);
    }

    /// <summary>
    /// Returns the card, where content goes, while the out panel is the backdrop around it;
    /// toggling that one object shows or hides dimming and card together.
    /// </summary>
    private static Transform Card(Transform parent, string name, float height, out GameObject panel)
    {
        var backdrop = UiKit.Backdrop(parent, name, Palette.Ink.WithAlpha((byte)150));
        var card = UiKit.Panel(backdrop.Transform, "Card", UiKit.Centre, Vector2.Zero, new Vector2(CardWidth, height), Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        panel = backdrop.GameObject;
        panel.SetActive(false);
        return card.Transform;
    }

    private static Text Title(Transform card, string text)
        => UiKit.Label(card, "Title", text, UiKit.TopCentre, new Vector2(0f, 40f), new Vector2(CardWidth - 80f, 80f), 56f, Palette.Ink, bold: true);

    private static Button Action(Transform parent, string name, string caption, float x, float y, Rgba colour)
        => UiKit.TextButton(parent, name, caption, UiKit.TopCentre, new Vector2(x, y), new Vector2(360f, 110f), colour, Palette.Foam);

    private static void BuildSocialPrompt(Transform parent, GameManager gm)
    {
        var card = Card(parent, "Sign-in prompt", 620f, out var panel);
        Title(card, PromptTexts.SocialTitle);
        gm.facebookAuthMessage = UiKit.Label(card, "Message", PromptTexts.SocialInvite, UiKit.TopCentre, new Vector2(0f, 150f),
            new Vector2(CardWidth - 120f, 240f), 42f, Palette.Ink);
        gm.facebookSignInButton = Action(card, "Sign in", PromptTexts.SignIn, -200f, 450f, Palette.Gem);
        gm.facebookSignInButton.OnClick += gm.SignInFromPrompt;
        Action(card, "Later", PromptTexts.Later, 200f, 450f, Palette.Copper).OnClick += gm.CloseSocialPrompt;
        gm.facebookAuthPanel = panel;
    }

    private static void BuildRatePopup(Transform parent, GameManager gm)
    {
        var card = Card(parent, "Rate popup", 720f, out var panel);
        Title(card, PromptTexts.RateTitle);

        // Rating and feedback are two layers on the same card, so swapping them needs only their
        // active flags and the popup stays open.
        var rate = UiKit.Fill("Rating", card);
        UiKit.Label(rate.Transform, "Question", PromptTexts.RateQuestion, UiKit.TopCentre, new Vector2(0f, 150f), new Vector2(CardWidth - 120f, 70f),
            42f, Palette.Ink);
        for (int i = 0; i < 5; i++)
        {
            // A copy per pass is needed because the click lambda captures the variable: capturing
            // i itself would leave all five handlers seeing its final value, 5.
            int stars = i + 1;
            // Offsets run from -300 to 300 in steps of 150, so stars 130 wide sit 20 apart and
            // centred.
            var back = UiKit.Panel(rate.Transform, "Star " + stars, UiKit.TopCentre, new Vector2((i - 2) * 150f, 260f), new Vector2(130f, 130f),
                Palette.WoodDark.WithAlpha((byte)60), 65f);
            UiKit.Icon(back.Transform, "Empty", "star", UiKit.Centre, Vector2.Zero, 100f).Color = Rgba.White.WithAlpha((byte)70);
            var filled = UiKit.Icon(back.Transform, "Filled", "star", UiKit.Centre, Vector2.Zero, 110f);
            // Added from left to right, so index 0 is the one-star icon; the dim star beneath
            // stays visible when a filled one is hidden.
            gm.rateStars.Add(filled.GameObject);
            UiKit.Clickable(back).OnClick += () => gm.ChangeStars(stars);
        }
        gm.rateButton = Action(rate.Transform, "Rate", GameManager.RateCaption, -200f, 550f, Palette.Green);
        // Stays null if the button has no child called Caption.
        gm.rateButtonText = gm.rateButton.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        gm.rateButton.OnClick += gm.RateGame;
        gm.rateButton.OnRefused += () => RefusedTap.Answer(gm.rateButton.GameObject, PromptTexts.ChooseStars);
        Action(rate.Transform, "Not now", PromptTexts.NotNow, 200f, 550f, Palette.Copper).OnClick += gm.CloseRatePopup;
        gm.rateBlock = rate.GameObject;

        var low = UiKit.Fill("Feedback", card);
        UiKit.Label(low.Transform, "Thanks", PromptTexts.LowThanks, UiKit.TopCentre, new Vector2(0f, 170f), new Vector2(CardWidth - 120f, 260f),
            44f, Palette.Ink);
        Action(low.Transform, "Send feedback", PromptTexts.SendFeedback, -200f, 550f, Palette.Gem).OnClick += gm.SendRateFeedback;
        Action(low.Transform, "Close", PromptTexts.Close, 200f, 550f, Palette.Copper).OnClick += gm.CloseRatePopup;
        // Hidden at first because its buttons occupy the same positions as the rating layer's.
        low.GameObject.SetActive(false);
        gm.rateLowBlock = low.GameObject;
        gm.rateUsPopup = panel;
    }
}
