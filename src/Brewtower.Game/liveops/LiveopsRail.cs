namespace Brewtower.Game.Liveops;

/// <summary>The names of the live-ops entries on the right-edge rail (shop and calendar).</summary>
internal static class LiveopsRail
{
    public const string ShopButtonName = "ShopButton", CalendarButtonName = "CalendarButton";
}
