using Brewtower.Engine;

namespace Brewtower.Game.Managers.View;

/// <summary>
/// How a manager's level shows beyond the number on its badge: every four levels a manager earns
/// a star and a richer frame (bronze, silver, gold, ruby, diamond), so a level-20 manager is told
/// from a level-1 one at a glance, on the floor and in the grid.
/// </summary>
public static class ManagerRank
{
    public const int LevelsPerRank = 4;
    public const int MaxStars = 5;

    private static readonly Rgba[] Frames =
    {
        Rgba.FromHex("#B07A45"), // bronze
        Rgba.FromHex("#CDD3DC"), // silver
        Rgba.FromHex("#F6C453"), // gold
        Rgba.FromHex("#E5506A"), // ruby
        Rgba.FromHex("#7FE3F5"), // diamond
    };

    /// <summary>0 for levels 1–4 up to 4 for levels 17–20.</summary>
    public static int RankOf(int level) => Math.Clamp((level - 1) / LevelsPerRank, 0, MaxStars - 1);

    public static int StarsOf(int level) => RankOf(level) + 1;

    public static Rgba FrameOf(int level) => Frames[RankOf(level)];

    /// <summary>The frame grows with the rank: <paramref name="baseThickness"/> at rank 0, double it at the top.</summary>
    public static float FrameThickness(int level, float baseThickness) => baseThickness * (1f + RankOf(level) / (float)(MaxStars - 1));

    /// <summary>Where star <paramref name="index"/> stands, in star steps from the middle: 0, +1, −1, +2, −2.</summary>
    public static int StarOffset(int index) => index == 0 ? 0 : (index % 2 == 1 ? 1 : -1) * ((index + 1) / 2);

    /// <summary>Shows the first <see cref="StarsOf"/> stars of <paramref name="stars"/> and hides the rest.</summary>
    public static void ShowStars(IReadOnlyList<GameObject> stars, int level)
    {
        if (stars == null) return;
        int shown = level > 0 ? StarsOf(level) : 0;
        for (int i = 0; i < stars.Count; i++)
        {
            if (stars[i] == null) continue;
            bool on = i < shown;
            if (stars[i].ActiveSelf != on) stars[i].SetActive(on);
        }
    }
}
