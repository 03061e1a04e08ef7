using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// Where the building interface's two opaque bars stand on the canvas, for everything that places
/// itself beside them (rail buttons, toasts, captions, the camera's view between them).
/// </summary>
public static class HudBars
{
    /// <summary>The counters and the building's name; the quest strip's row follows below them.</summary>
    public const float CountersHeight = 210f;
    public const float QuestRowHeight = 136f;
    public const float TopBarHeight = CountersHeight + QuestRowHeight;
    public const float BottomBarHeight = 180f;
    public const float RoundButtonSize = 120f;

    public static float BottomBarTop => Canvas.ReferenceHeight - BottomBarHeight;

    /// <summary>Top of the round buttons inside the bottom bar.</summary>
    public static float BottomButtonsY => BottomBarTop + (BottomBarHeight - RoundButtonSize) / 2f;
}
