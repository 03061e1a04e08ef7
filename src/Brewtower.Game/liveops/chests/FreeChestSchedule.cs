using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>
/// When a free shop chest (brown every day, purple every week) may be opened again: the time it
/// was last opened, stored as device-clock text, plus its period. A first run starts it part way,
/// so the first brown chest is ready 15 minutes after the first launch and the first purple 3 hours.
/// </summary>
public sealed class FreeChestSchedule
{
    public static readonly FreeChestSchedule Brown = new(SaveKeys.BrownChestPlayed, SaveKeys.BrownChestFirstTime, TimeSpan.FromDays(1), TimeSpan.FromMinutes(1425));
    public static readonly FreeChestSchedule Purple = new(SaveKeys.PurpleChestPlayed, SaveKeys.PurpleChestFirstTime, TimeSpan.FromDays(7), TimeSpan.FromHours(165));

    public StoredKey PlayedKey { get; }
    public StoredKey FirstTimeKey { get; }
    public TimeSpan Period { get; }
    /// <summary>How much of the first period counts as already waited.</summary>
    public TimeSpan FirstRunHeadStart { get; }

    private FreeChestSchedule(StoredKey playedKey, StoredKey firstTimeKey, TimeSpan period, TimeSpan headStart)
    {
        PlayedKey = playedKey;
        FirstTimeKey = firstTimeKey;
        Period = period;
        FirstRunHeadStart = headStart;
    }

    public bool FirstRunDone => PData.GetInt(FirstTimeKey) == 1;

    /// <summary>The first launch's set-up; later calls change nothing.</summary>
    public void SetUpFirstRun(DateTime now)
    {
        if (FirstRunDone) return;
        PData.SetString(PlayedKey, DailyTimer.Write(now - FirstRunHeadStart));
        PData.SetInt(FirstTimeKey, 1);
    }

    /// <summary>
    /// Time left before the chest is free; zero when it is. A missing date starts a full period
    /// now; an unreadable one is logged and also restarts the period, never opening it for free.
    /// </summary>
    public TimeSpan Remaining(DateTime now)
    {
        string text = PData.GetString(PlayedKey);
        if (!DailyTimer.TryRead(text, out var since))
        {
            if (!string.IsNullOrEmpty(text))
                CustomDebug.Error(PlayedKey + ": unreadable date '" + text + "', the wait starts again", LogColor.Orange, LogType_.Gameplay);
            PData.SetString(PlayedKey, DailyTimer.Write(now));
            return Period;
        }
        return DailyTimer.Remaining(since, Period, now);
    }

    public bool IsAvailable(DateTime now) => Remaining(now) == TimeSpan.Zero;

    /// <summary>Opened now: a full period starts.</summary>
    public void MarkOpened(DateTime now)
    {
        PData.SetInt(FirstTimeKey, 1);
        PData.SetString(PlayedKey, DailyTimer.Write(now));
    }
}
