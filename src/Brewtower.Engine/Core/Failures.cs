namespace Brewtower.Engine;

/// <summary>
/// One place that turns an exception thrown by game code into a log line naming the object,
/// so a faulty component never stops the frame or the other objects.
/// </summary>
internal static class Failures
{
    public static void Report(Exception e, Component where, string callback)
    {
        var name = where?.GameObject?.Name ?? "?";
        var type = where?.GetType().Name ?? "?";
        Log.Error(callback + " of '" + name + "' (" + type + ") threw: " + e);
    }

    public static void Report(Exception e, string context) => Log.Error(context + " threw: " + e);
}
