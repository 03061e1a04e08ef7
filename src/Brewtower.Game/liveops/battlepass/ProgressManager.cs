using Brewtower.Engine;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The battle-pass scene's points and bars: finds the highest level the points reach, fills each
/// level's bar, scrolls to that level and hands it to the controller. Seeing the ladder clears
/// the new-level badge.
/// </summary>
public sealed class ProgressManager : Behaviour
{
    public const float scrollDistanceBetweenLevels = 300f;

    public ProgressLevels[] levels = Array.Empty<ProgressLevels>();
    /// <summary>One bar per level.</summary>
    public Image[] levelsProgress = Array.Empty<Image>();
    public ScrollRect scrollContent;
    public Text experienceCountText;
    public Text nextLevelText;
    public BattlePassController controller;
    public int lastOpenedLevel = BattlePassProgress.NoLevel;
    public int exp;
    /// <summary>Points a claimed quest gives, told beside the points still missing.</summary>
    public int pointsPerQuestClaim;

    protected override void Start()
    {
        if (levels.Length > 0) SetProgressView();
    }

    public void SetProgressView()
    {
        int points = BattlePassKeys.BattlePassPoints;
        exp = points;
        BattlePassKeys.NewLevelNotificationEnabled = false;
        // The levels seen here do not raise the badge again.
        int reached = BattlePassProgress.LevelsReached(points, levels);
        if (reached > BattlePassKeys.LastOpenedLevel) BattlePassKeys.LastOpenedLevel = reached;
        if (experienceCountText != null) experienceCountText.Value = points + " points";
        if (nextLevelText != null)
        {
            int missing = BattlePassProgress.PointsToNext(points, levels);
            nextLevelText.Value = missing <= 0 ? "Every level reached"
                : missing + " points to the next level" + (pointsPerQuestClaim > 0 ? " (" + pointsPerQuestClaim + " per quest claimed)" : "");
        }

        lastOpenedLevel = BattlePassProgress.HighestLevel(points, levels);
        for (int i = 0; i < levelsProgress.Length && i < levels.Length; i++)
            if (levelsProgress[i] != null) levelsProgress[i].FillAmount = BattlePassProgress.Fill(i, points, levels);

        if (scrollContent != null && levels.Length > 1)
        {
            // The reached level a little below the top of the view.
            float at = Math.Max(0, lastOpenedLevel - 1) / (float)(levels.Length - 1);
            scrollContent.NormalizedPosition = new System.Numerics.Vector2(0f, at);
        }

        if (controller != null)
        {
            controller.lastOpenedLevel = lastOpenedLevel;
            controller.SetProgress();
        }
    }
}
