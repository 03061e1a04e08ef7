/*
 * Builds the widgets that show a running event and its end-of-event hand-out, then wires them to
 * the behaviours that drive them. EventBanner refreshes the two top-bar labels, while
 * RewardAfterEventController shows or hides the panel and grants the rewards. Build links that
 * controller and the battle-pass controller in both directions, so both must exist before the
 * hand-out starts.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.Events;

/// <summary>
/// The battle-pass scene's event parts: the running event's name and time left in the top bar,
/// and the end-of-event start panel over the ladder (the Back button below it stays usable).
/// Built before the reward pop-up, which shows above the panel.
/// </summary>
public static class RewardAfterEventBuilder
{
    public const string PanelName = "EventFinishedPanel";
    public const string StartCaption = "Collect rewards";

    private static readonly Rgba Gold = Rgba.FromHex("#F6C453");

    public static RewardAfterEventController Build(Transform root, BattlePassController controller, ProgressManager progress)
    {
        // Holds back Awake until this method returns: the hand-out's Awake hooks the start button
        // and hides the panel, so it needs the fields assigned below.
        using var wiring = EngineHost.Current.DeferAwake();
        var title = Label(root, "EventTitle", "", 640, 40, 400, 56, 38, Gold, TextAlign.Right);
        // Starts at 96, where the title's row ends (40 + 56).
        var left = Label(root, "EventTimeLeft", "", 640, 96, 400, 50, 34, Palette.Foam, TextAlign.Right);
        var banner = title.GameObject.AddComponent<EventBanner>();
        banner.title = title;
        banner.timeLeft = left;

        float top = BattlePassSceneBuilder.TopBarHeight;
        // What remains between the two bars, so the panel stops where the bottom bar begins.
        float height = Canvas.ReferenceHeight - BattlePassSceneBuilder.BottomBarHeight - top;
        var panel = Panel(root, PanelName, 0, top, Canvas.ReferenceWidth, height, new Rgba(20, 10, 30, 215));
        var card = Panel(panel.Transform, "Card", Centre, Vector2.Zero, new Vector2(900f, 760f), Palette.Cream, 40f);
        card.OutlineColor = Palette.Ink;
        card.OutlineThickness = 6f;
        Icon(card.Transform, "Trophy", "ticket", TopCentre, new Vector2(0f, 50f), 140f);
        var text = Label(card.Transform, "Text", "", TopCentre, new Vector2(0f, 220f), new Vector2(800f, 220f), 52f, Palette.Ink, bold: true);
        // Left empty here; Init fills it with the reward count when it offers the hand-out.
        var waiting = Label(card.Transform, "Waiting", "", TopCentre, new Vector2(0f, 450f), new Vector2(800f, 110f), 38f, Palette.WoodDark);
        var start = TextButton(card.Transform, RewardAfterEventController.StartButtonName, StartCaption, new Vector2(0.5f, 1f), new Vector2(0f, -50f),
            new Vector2(560f, 120f), Palette.Green, Rgba.White, 54f);

        var handOut = panel.GameObject.AddComponent<RewardAfterEventController>();
        handOut.startPanel = panel.GameObject;
        handOut.startButton = start;
        handOut.endEventText = text;
        handOut.waitingText = waiting;
        // Quest i here must stay the same quest as target i in EventContent, because completion
        // and payment are both recorded by that index.
        handOut.questsConfig = EventContent.Instance.questsConfig;
        handOut.controller = controller;
        handOut.progress = progress;
        controller.rewardAfterEventController = handOut;
        return handOut;
    }
}
