namespace Brewtower.Server.Tests;

/// <summary>A clock the test moves by hand, for expiries and lockouts.</summary>
public sealed class MovableClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
