/*
 * Shows one calendar day's state, which DailyRewardsController.PaintCalendar works out and passes
 * to Paint.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>One day of the calendar: its background, number, tick and shadow.</summary>
public sealed class DailyDayView : Behaviour
{
    public static readonly Rgba CurrentColour = Palette.Amber, CommonColour = Palette.WoodDark;

    public Image background;
    public Text dayNum;
    public GameObject tick, shadow;

    public bool IsCurrent { get; private set; }
    public bool IsTicked => tick != null && tick.ActiveSelf;

    /// <summary>
    /// Sets both states on each call, so ticks also disappear: once the seventh day is claimed the
    /// current day returns to 0 and no cell counts as claimed.
    /// </summary>
    public void Paint(bool claimed, bool current)
    {
        IsCurrent = current;
        if (background != null) background.Color = current ? CurrentColour : CommonColour;
        if (dayNum != null) dayNum.Color = current ? Palette.Ink : Palette.Foam;
        tick?.SetActive(claimed);
        shadow?.SetActive(claimed);
    }
}
