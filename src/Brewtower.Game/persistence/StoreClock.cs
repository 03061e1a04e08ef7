using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>The device's local time as the store sees it (save dates, record defaults).</summary>
internal static class StoreClock
{
    public static DateTime Now => Time.Now;
}
