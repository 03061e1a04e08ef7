namespace Brewtower.Engine;

/// <summary>The device's local wall clock. Timers that must survive the app being closed compare against it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime Now => DateTime.Now;
}

/// <summary>A clock tests set and move by hand.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock() : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public FakeClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
