/*
 * Builds the 200 by 260 tile for one rolled reward, which ChestRewardManager then places at the
 * spawn point and moves to its landing place.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>One item flying out of an opened chest: its picture and its count.</summary>
internal static class ChestItemView
{
    public const float Size = 200f;

    public static RectTransform Make(Transform parent, ChestRewardView view)
    {
        var node = Centered("Reward " + view.type, parent, TopLeft, Vector2.Zero, Size, Size + 60f);
        Paint(node, Palette.WoodDark, 30f, raycast: false);
        // 200 - 60 = 140 wide, leaving 30 on each side.
        Icon(node.Transform, "Icon", view.sprite, 30, 20, Size - 60);
        Label(node.Transform, "Count", view.count, 0, Size - 30, Size, 70, 52, Palette.Foam, TextAlign.Center);
        return node;
    }
}
