using Brewtower.Engine;
using Brewtower.Game.Events;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// One achievement as the designer wrote it: three star grades over one kind of game event.
/// Each grade met gains a star and queues a toast. The rules below are the only place stars are
/// gained; the building's tables are shared, so every building scene works on clones.
/// </summary>
public partial class Achievement
{
    public const int MaxStars = 3;

    public string achievementName = "";
    /// <summary>Prefix of the achievement's stored keys.</summary>
    public string saveProgressTag = "";
    public EAchievementType type;
    public string description = "";
    public string icon = "star";
    public TargetValues[] targetValues = Array.Empty<TargetValues>();
    /// <summary>The booster kind the booster counters count; ANY counts every booster.</summary>
    public BoosterType boosterType = BoosterType.ANY;
    public AchievementView currentView;
    public AchievementsController controller;

    /// <summary>Raised after every star gained, with the achievement (its stars already raised).</summary>
    public Action<Achievement> StarGained;

    public bool IsComplete => Stars >= MaxStars || Stars >= targetValues.Length;

    /// <summary>The text a star's toast shows: " III" for the first star, " II" for the second, " I" for the third.</summary>
    public static string GradeSuffix(int starsAfterGain) => starsAfterGain switch
    {
        1 => " III",
        2 => " II",
        _ => " I",
    };

    /// <summary>Exact-match types count an event only when it carries the target itself.</summary>
    public bool NeedsExactMatch => type is EAchievementType.MANAGERS_5 or EAchievementType.LINE_BLOCKS;

    private bool Meets(TargetValues t, double v) => t.value == v || (!NeedsExactMatch && t.value < v);

    /// <summary>Value rule: one event meets a single-event grade; a counted grade needs that many qualifying events.</summary>
    public void OnValue(double v)
    {
        if (IsComplete) return;
        var t = targetValues[Stars];
        if (!Meets(t, v)) return;
        if (t.count <= 1)
        {
            GainStar();
            return;
        }
        Progress += t.value;
        if (t.value != 0 && Progress / t.value < t.count) return;
        Progress = 0;
        GainStar();
    }

    /// <summary>Prestige rule: the level goes to the attribution service first, then a grade it meets gains a star.</summary>
    public void OnPrestigeLevel(double level)
    {
        AchievementAttribution.SendPrestigeLevelEvent((int)level);
        if (IsComplete || !Meets(targetValues[Stars], level)) return;
        Progress = 0;
        GainStar();
        // A normal line: our logs keep the error level for faults.
        CustomDebug.Log("Prestige++: " + Stars, LogColor.Green, LogType_.Gameplay);
    }

    /// <summary>Single-hit value rule (floors owned): the count of the grade plays no part.</summary>
    public void OnSingleHit(double v)
    {
        if (IsComplete || !Meets(targetValues[Stars], v)) return;
        Progress = 0;
        GainStar();
    }

    /// <summary>
    /// Level rule: every grade from the current one on is looked at, so one big jump gives every
    /// star it crosses. A grade counts when its level lies in (old, new].
    /// </summary>
    public void OnLevelChange(int oldLevel, int newLevel)
    {
        if (IsComplete) return;
        int from = Stars;
        for (int k = from; k < targetValues.Length && k < MaxStars; k++)
        {
            var t = targetValues[k];
            if (!(oldLevel < t.value && t.value <= newLevel)) continue;
            if (t.count > 1)
            {
                AddGradeProgress(k, t.value);
                if (GradeProgress(k) / t.value < t.count) continue;
            }
            GainStar();
        }
    }

    /// <summary>Booster rule: every grade from the current one on counts the use; a grade reaching its count gains a star.</summary>
    public void OnBoosterUsed(BoosterType used)
    {
        if (IsComplete || (used != boosterType && boosterType != BoosterType.ANY)) return;
        for (int k = Stars; k < targetValues.Length && k < MaxStars; k++)
        {
            AddGradeProgress(k, 1);
            if (GradeProgress(k) >= targetValues[k].count) GainStar();
        }
    }

    private void GainStar()
    {
        SetStars(Stars + 1);
        currentView?.Refresh(this);
        controller?.OnStarGained(this);
        StarGained?.Invoke(this);
    }

    /// <summary>Fresh copy for one building scene: its own progress, view and handlers.</summary>
    public Achievement Clone()
    {
        var copy = (Achievement)MemberwiseClone();
        copy.currentView = null;
        copy.controller = null;
        copy.StarGained = null;
        copy.CreateHandlers();
        copy.Unbind();
        return copy;
    }

    public override string ToString() => saveProgressTag + " (" + type + ")";
}
