namespace Brewtower.Engine;

/// <summary>Creation-order numbers for objects and components; ties in draw and hit order fall back to them.</summary>
internal static class InstanceIds
{
    private static long _next;

    public static long Next() => Interlocked.Increment(ref _next);
}
