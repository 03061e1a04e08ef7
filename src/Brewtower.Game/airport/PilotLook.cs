using Brewtower.Engine;
using Brewtower.Game.Managers.View;

namespace Brewtower.Game.Airport;

/// <summary>The pilots' faces (by type), their colours and the frame that tells a high level.</summary>
public static class PilotLook
{
    public static readonly string[] PilotTypes =
    {
        "pilot", "man_pilot", "woman_pilot", "pilot_tan",
    };

    private static readonly Rgba[] Colors =
    {
        Rgba.FromHex("#5BA3E0"), Rgba.FromHex("#E0A33B"), Rgba.FromHex("#D8668A"), Rgba.FromHex("#6DBE6A"),
    };

    public static string Face(int type) => PilotTypes[Math.Clamp(type, 0, PilotTypes.Length - 1)];

    public static Rgba ColorOf(int type) => Colors[Math.Clamp(type, 0, Colors.Length - 1)];

    /// <summary>The rank badge of a level: wings on wood up to level 3, on silver to 6, on gold from 7.</summary>
    public static string RankOf(int level) => level >= 7 ? "pilot.rank.3" : level >= 4 ? "pilot.rank.2" : "pilot.rank.1";

    /// <summary>Wood up to level 3, silver to 6, gold from 7 (where the second reward is certain).</summary>
    public static Rgba FrameOf(int level)
        => level >= 7 ? ManagerLook.Amber : level >= 4 ? Rgba.FromHex("#C9D3DC") : ManagerLook.Wood;
}
