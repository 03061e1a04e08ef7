using Brewtower.Engine;

namespace Brewtower.Game.Production.Balance;

/// <summary>One wording for every complaint about designer data, so a designer can grep it.</summary>
internal static class ContentLog
{
    public static void BadRow(string file, int line, string reason)
        => CustomDebug.Error(file + " line " + line + ": " + reason + "; keeping built-in values", LogColor.Red, LogType_.Gameplay);

    public static void BadFile(string file, string reason)
        => CustomDebug.Error(file + ": " + reason + "; keeping built-in values", LogColor.Red, LogType_.Gameplay);
}
