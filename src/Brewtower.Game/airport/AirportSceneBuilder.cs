/*
 * Assembles the airport scene in code and wires it to one AirportController. The controller is
 * created early, so that each helper can store the buttons, labels and panels it makes in the
 * controller's fields. Creation order is also stacking order: the backdrop comes first, then the
 * runway, header, tabs and state panels, and after them the fade, the first-visit panel and the
 * hint. Nothing here decides which state is showing; the code builds the parts and sets a few
 * starting visibilities.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Runtime.Loading;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Airport;

/// <summary>
/// The airport scene: the runway with its plane at the top, the two tabs ("Delivery" and
/// "Personnel"), the panels of the expedition's states, the pilot grid, the reward block, the
/// button rows at the bottom, the dark fade and the first-visit panel.
/// </summary>
public static class AirportSceneBuilder
{
    public const string SceneName = SceneNames.Airport;
    public const float HeaderHeight = 170f;
    public const float RunwayBottom = 660f;
    /// <summary>
    /// The vertical bands depend on each other: the runway ends at 660, the tabs take 680 to 780,
    /// the content starts at 800 and the button rows at 1770. Moving one means checking its
    /// neighbours.
    /// </summary>
    public const float TabsY = 680f;
    public const float ContentY = 800f;
    public const float ButtonsY = 1770f;

    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Airport Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = AirportLook.Card;

        var canvas = Canvas.Create("AirportCanvas", 10);
        var root = canvas.Transform;
        var brains = new GameObject("Airport");
        var airport = brains.AddComponent<AirportController>();
        airport.cam = cam;

        Backdrop(root, "Back", AirportLook.Card).RaycastTarget = false;
        airport.plane = AirportRunwayBuilder.Build(root, HeaderHeight, RunwayBottom);
        BuildHeader(root, airport);
        BuildTabs(root, airport);

        // Each tab's content hangs under one full-size parent, so a whole tab can be switched with
        // a single object. The expedition's state panels go under this one and the pilot grid
        // under the next.
        var exp = Fill("Expedition block", root);
        airport.mainExpBlock = exp.GameObject;
        var pilots = Fill("Pilots block", root);
        airport.mainPilotsBlock = pilots.GameObject;
        airport.grid = PilotGridBuilder.Build(pilots.Transform, root, ContentY, airport);

        airport.expChoicePanel = BuildChoice(exp.Transform, airport);
        airport.expPilotsPanel = BuildPilotsCaption(exp.Transform);
        var start = Fill("Start panel", exp.Transform);
        // The start and progress panels come from the same builder at the same height and differ
        // by inFlight. They overlap, so they are meant to be seen one at a time.
        airport.expeditionStartView = ExpeditionInfoBuilder.Build(start.Transform, ContentY, inFlight: false);
        airport.expStartPanel = start.GameObject;
        var progress = Fill("Progress panel", exp.Transform);
        airport.expeditionProgressView = ExpeditionInfoBuilder.Build(progress.Transform, ContentY, inFlight: true);
        airport.expProgressPanel = progress.GameObject;
        airport.rewardController = RewardBlockBuilder.Build(exp.Transform, ContentY);

        BuildButtonRows(root, airport);
        // Lies over the header's bottom edge, from 162 to 170, and is added after the header so
        // that the header does not cover it.
        airport.topLineImage = Panel(root, "Top line", 0, HeaderHeight - 8, Canvas.ReferenceWidth, 8, AirportLook.Amber, 0, raycast: false).GameObject;

        // The fade is added after the panels and buttons so that it covers them. It takes
        // raycasts, so it has to be inactive whenever the player should reach what lies below, and
        // it starts that way.
        var dark = Fill("Dark", root);
        Paint(dark, Rgba.Black, raycast: true);
        airport.DarkImage = dark.GameObject.AddComponent<CanvasGroup>();
        dark.GameObject.SetActive(false);
        // Esc handling needs both references: it closes the welcome panel while that is up, and
        // otherwise clicks the controller's exit button. The panel is built after the fade, so it
        // lies above it.
        var escape = brains.AddComponent<AirportEscape>();
        escape.airport = airport;
        escape.welcome = BuildTutorial(root);
        // Refused taps (a full grid, a start without a pilot) say why here too.
        EffectsBuilder.BuildHint(root);
    }

    private static void BuildHeader(Transform root, AirportController airport)
    {
        var bar = Panel(root, "Header", 0, 0, Canvas.ReferenceWidth, HeaderHeight, AirportLook.Ink);
        Icon(bar.Transform, "Icon", "departure", 30, 35, 100);
        // The caption's box ends at 150 + 520 = 670, just short of the gem plate at 700, so a
        // longer header text has little room to grow.
        airport.headerText = Label(bar.Transform, "Header", AirportController.DeliveryHeader, 150, 30, 520, 110, 72, AirportLook.Amber);
        var gems = Panel(bar.Transform, "Gems", 700, 35, 350, 100, AirportLook.WoodDark, 50, raycast: false);
        Icon(gems.Transform, "Gem", "gem", 10, 10, 80);
        airport.hardCashText = Label(gems.Transform, "Amount", "0", 100, 0, 240, 100, 56, AirportLook.Foam);
    }

    private static void BuildTabs(Transform root, AirportController airport)
    {
        // The tabs span 40 to 530 and 550 to 1040, which leaves 20 between them.
        airport.expButton = Tab(root, "Delivery tab", AirportController.DeliveryHeader, 40, "box");
        airport.pilotsButton = Tab(root, "Personnel tab", AirportController.PersonnelHeader, 550, "pilot");
    }

    private static Button Tab(Transform root, string name, string caption, float x, string icon)
    {
        var tab = Button(root, name, x, TabsY, 490, 100, AirportLook.WoodDark, 50, AirportLook.Ink, 4);
        Icon(tab.Transform, "Icon", icon, 24, 14, 72);
        Label(tab.Transform, "Caption", caption, 100, 0, 370, 100, 50, AirportLook.Foam, TextAlign.Center);
        return tab;
    }

    private static GameObject BuildChoice(Transform exp, AirportController airport)
    {
        var panel = Fill("Choice panel", exp);
        // One card for each of the three offers in ExpeditionBook, which looks up offers, names
        // and durations by expedition index. Another card would need an entry in all three.
        var views = new ExpeditionView[3];
        string[] art = { "airplane", "airplane", "airplane" };
        for (int i = 0; i < 3; i++)
        {
            // Cards are 290 high in steps of 315, so they start at 800, 1115 and 1430. The last
            // ends at 1720, 50 above the button row.
            var card = Button(panel.Transform, "Expedition " + i, 40, ContentY + i * 315, 1000, 290, AirportLook.Foam, 40, AirportLook.Wood, 6);
            var view = card.GameObject.AddComponent<ExpeditionView>();
            view.button = card;
            // The plane grows with the index: 90, 110, 130. The largest ends at x 160, just before
            // the name at 170.
            Icon(card.Transform, "Plane", art[i], 30, 40, 90 + i * 20);
            view.nameText = Label(card.Transform, "Name", "", 170, 40, 460, 80, 56, AirportLook.Ink);
            Icon(card.Transform, "Clock", "hourglass", 170, 150, 64);
            view.durationText = Label(card.Transform, "Duration", "", 250, 140, 380, 80, 50, AirportLook.Wood);
            view.reward = RewardBlockBuilder.RewardIcon(card.Transform, "Reward", 700, 25, 240);
            views[i] = view;
        }
        airport.expeditionsView = views;
        return panel.GameObject;
    }

    private static GameObject BuildPilotsCaption(Transform exp)
    {
        // Spans 550 to 646, over the runway strip, so the content area below stays free for the
        // pilots. The alpha is a byte here, 220 of 255 or about 0.86, unlike the 0 to 1 floats
        // used for the clouds.
        var banner = Panel(exp, "Pilots caption", 40, RunwayBottom - 110, 1000, 96, AirportLook.Ink.WithAlpha((byte)220), 48, raycast: false);
        Label(banner.Transform, "Text", AirportController.ChoosePilotHint, 0, 0, 1000, 96, 44, AirportLook.Amber, TextAlign.Center);
        return banner.GameObject;
    }

    private static void BuildButtonRows(Transform root, AirportController airport)
    {
        var row0 = Node("Buttons 0", root, 0, ButtonsY, Canvas.ReferenceWidth, 130);
        airport.exitButton = CaptionButton(row0.Transform, "Exit", "Exit", 290, 500, AirportLook.Red);
        var row1 = Node("Buttons 1", root, 0, ButtonsY, Canvas.ReferenceWidth, 130);
        airport.cancelButton = CaptionButton(row1.Transform, "Cancel", "Cancel", 40, 480, AirportLook.Red);
        airport.startButton = CaptionButton(row1.Transform, "Start", "Start", 560, 480, AirportLook.Green);
        // Index 0 is the row with Exit, index 1 the row with Cancel and Start. Both rows occupy
        // the same place, so only one should be active at a time; the Exit row is the one left on
        // here.
        airport.buttonsBlocks = new[] { row0.GameObject, row1.GameObject };
        row1.GameObject.SetActive(false);
    }

    private static Button CaptionButton(Transform row, string name, string caption, float x, float w, Rgba colour)
    {
        var button = Button(row, name, x, 0, w, 130, colour, 50, AirportLook.WoodDark, 5);
        Label(button.Transform, "Caption", caption, 0, 0, w, 130, 60, AirportLook.Foam, TextAlign.Center);
        return button;
    }

    private static AirportTutorialPanel BuildTutorial(Transform root)
    {
        var panel = Fill("Airport tutorial", root);
        // The dimmed layer fills the screen and takes raycasts, so taps beside the box do not
        // reach the airport underneath.
        Paint(panel, AirportLook.Dim, raycast: true);
        var box = Panel(panel.Transform, "Box", 90, 560, 900, 800, AirportLook.Foam, 48, raycast: true);
        box.OutlineColor = AirportLook.Amber;
        box.OutlineThickness = 8;
        Icon(box.Transform, "Plane", "airplane", 370, 40, 160);
        Label(box.Transform, "Title", "Welcome to the airport!", 0, 220, 900, 80, 58, AirportLook.Ink, TextAlign.Center);
        Label(box.Transform, "Text",
            "Pick a delivery, choose a pilot and send the plane. When it lands, collect the rewards.\n\nMerge two equal pilots on the Personnel tab: better pilots bring more rewards home.",
            60, 320, 780, 300, 40, AirportLook.Wood, TextAlign.Center, wrap: true);
        var ok = Button(box.Transform, "Got it", 250, 650, 400, 110, AirportLook.Green, 50, AirportLook.WoodDark, 5);
        Label(ok.Transform, "Caption", "Got it", 0, 0, 400, 110, 54, AirportLook.Foam, TextAlign.Center);
        // The component sits on the full-size panel, not on the box, so AirportEscape's check of
        // its active state covers the dimmed layer as well.
        var tutorial = panel.GameObject.AddComponent<AirportTutorialPanel>();
        tutorial.finishButton = ok;
        return tutorial;
    }
}
