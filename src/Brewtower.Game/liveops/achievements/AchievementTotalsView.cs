/*
 * Copies the controller's star totals into the text labels when AchievementsPanelOpener opens the
 * panel.
 */
using Brewtower.Engine;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>The gold, silver and bronze totals at the top of the list.</summary>
public class AchievementTotalsView : Behaviour
{
    public AchievementsController controller;
    public Text[] counts = Array.Empty<Text>();

    public void Refresh()
    {
        if (controller == null) return;
        var stars = controller.GetStarsCount();
        int[] values = { stars.Gold, stars.Silver, stars.Bronze };
        // Slots run gold, silver, bronze; the shorter array ends the loop, and null labels are
        // skipped.
        for (int i = 0; i < counts.Length && i < values.Length; i++)
            if (counts[i] != null) counts[i].Value = values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
