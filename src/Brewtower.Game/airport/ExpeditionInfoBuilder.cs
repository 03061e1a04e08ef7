/*
 * Lays out the expedition card in code and hands every changing part to an ExpeditionInfoView.
 * Build makes the shared parts first, then branches on inFlight: a flying card gets the countdown
 * and time bar, a waiting one a hint. The returned view still has blank texts, so the caller runs
 * its Fill with the book, and in the air its ShowTime as the clock moves.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.View;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Airport;

/// <summary>The card of an expedition about to start or in the air.</summary>
public static class ExpeditionInfoBuilder
{
    public static ExpeditionInfoView Build(Transform panel, float top, bool inFlight)
    {
        var card = Panel(panel, "Card", 40, top, 1000, 940, AirportLook.Foam, 40, raycast: true);
        card.OutlineColor = AirportLook.Wood;
        card.OutlineThickness = 6;
        var c = card.Transform;
        var view = card.GameObject.AddComponent<ExpeditionInfoView>();
        // Decides whether Fill limits the odds to 1..100. At level 10 the second reward computes
        // to (150 - 1) / 1 = 149, which a flying card passes on as 100.
        view.clampChances = inFlight;
        view.nameText = Label(c, "Name", "", 40, 30, 640, 80, 62, AirportLook.Ink);
        Icon(c, "Clock", "hourglass", 40, 120, 60);
        view.durationText = Label(c, "Duration", "", 110, 115, 500, 70, 48, AirportLook.Wood);

        Label(c, "Pilot caption", "Pilot", 40, 210, 300, 50, 38, AirportLook.Wood, TextAlign.Center);
        var pilot = Panel(c, "Pilot", 60, 260, 260, 260, ManagerLook.Place, 44, raycast: false);
        view.pilotFace = Icon(Centered("Face", pilot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 200, 200), null);
        var level = Centered("Level", pilot.Transform, new Vector2(1f, 0f), new Vector2(-36, 36), 84, 84);
        var badge = Paint(level, AirportLook.Ink, 42, raycast: false);
        badge.OutlineColor = AirportLook.Amber;
        badge.OutlineThickness = 4;
        view.pilotLevelText = Write(Fill("Text", level.Transform), "1", 48, AirportLook.Foam);

        Label(c, "Reward caption", "Main reward", 560, 210, 380, 50, 38, AirportLook.Wood, TextAlign.Center);
        view.reward = RewardBlockBuilder.RewardIcon(c, "Main reward", 620, 260, 260);

        // Both rows are built for every expedition; Fill switches off those the flight's length
        // does not earn.
        view.secondRow = ChanceRow(c, "Second reward", 560, out view.secondChanceText);
        view.thirdRow = ChanceRow(c, "Third reward", 650, out view.thirdChanceText);
        // On a waiting card timeLeftText and progress stay null, which ShowTime checks before
        // writing to them.
        if (inFlight)
        {
            view.timeLeftText = Label(c, "Time left", "", 0, 750, 1000, 90, 72, AirportLook.Ink, TextAlign.Center);
            view.progress = Bar(c, "Time bar", 60, 850, 880, 44, AirportLook.WoodDark, AirportLook.Amber, out _);
            // ShowTime sets the fraction still left, so 15 minutes of a 60-minute flight show as
            // 0.25.
            view.progress.MaxValue = 1f;
        }
        else Label(c, "Hint", "Better pilots bring more rewards home", 0, 770, 1000, 80, 40, AirportLook.Wood, TextAlign.Center);
        return view;
    }

    /// <summary>
    /// Returns the row's object so that Fill can hide caption, icon and number together.
    /// </summary>
    private static GameObject ChanceRow(Transform c, string caption, float y, out Text chance)
    {
        var row = Panel(c, caption, 60, y, 880, 76, ManagerLook.Place, 38, raycast: false);
        Icon(row.Transform, "Gift", "box", 20, 8, 60);
        Label(row.Transform, "Caption", caption, 100, 0, 500, 76, 42, AirportLook.Ink);
        chance = Label(row.Transform, "Chance", "", 600, 0, 260, 76, 48, AirportLook.Green, TextAlign.Right);
        return row.GameObject;
    }
}
