using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// What the rest of the game asks about the first walkthrough: whether it runs in the open building
/// now and whether the player is through it. The walkthrough itself sets them; floors, boosters,
/// quests and the interface only read them, so they need nothing of the walkthrough's own code.
/// </summary>
public static class WalkthroughState
{
    /// <summary>The walkthrough is running in the open building.</summary>
    public static bool IsRunning { get => WalkthroughSessionState.Value.IsRunning; set => WalkthroughSessionState.Value.IsRunning = value; }

    /// <summary>
    /// For tools and tests that need a played-in start: a new game then counts the walkthrough as
    /// finished at once, as if the player had just been through it.
    /// </summary>
    public static bool Skip { get => WalkthroughSessionState.Value.Skip; set => WalkthroughSessionState.Value.Skip = value; }

    /// <summary>
    /// <see cref="Skip"/> of every game session made from now on: a start option of the whole
    /// process (a test run starts from played-in games), never changed while games run.
    /// </summary>
    public static bool SkipInNewSessions { get; set; }

    /// <summary>The walkthrough has been finished (or skipped).</summary>
    public static bool IsDone => Skip || (PData.IsInited && PData.GetBool(SaveKeys.TutorialDone));

    /// <summary>The double-income button has had its hint (or the player owned more than two floors when it would have come).</summary>
    public static bool IsAdsHintDone => Skip || (PData.IsInited && PData.GetBool(SaveKeys.AdsHintDone));
}

// What WalkthroughState keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class WalkthroughSessionState : PerHost<WalkthroughSessionState>
{
    public bool IsRunning;
    public bool Skip = WalkthroughState.SkipInNewSessions;
}
