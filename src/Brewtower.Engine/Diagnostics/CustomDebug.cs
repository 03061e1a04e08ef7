namespace Brewtower.Engine;

public enum LogColor { Red = 0, Yellow = 1, Blue = 2, Cyan = 3, Green = 4, White = 5, Grey = 6, Orange = 7, Black = 8 }

// The numbered categories are fixed; the gaps are ours.
public enum LogType_
{
    General = 0,
    Facebook = 1,
    Save = 2,
    Airport = 3,
    Managers = 4,
    Rate = 5,
    Appsflyer = 6,
    Gameplay = 7,
    Location = 8,
    Network = 9,
    Expedition = 10,
}

/// <summary>Coloured, categorised log lines in the rich-text form every tool of ours greps for.</summary>
public static class CustomDebug
{
    public static void Log(string message, LogColor color = LogColor.White, LogType_ category = LogType_.General)
        => Brewtower.Engine.Log.Info(Format(message, color, category));

    public static void Error(string message, LogColor color = LogColor.Red, LogType_ category = LogType_.General)
        => Brewtower.Engine.Log.Error(Format(message, color, category));

    public static string Format(string message, LogColor color, LogType_ category)
        => "<color=" + color + "> ----- >>> " + category + " ----- " + message + "</color>";
}
