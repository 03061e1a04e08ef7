using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.Grid;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Managers.View;

/// <summary>
/// The look every merge cell shares (managers and pilots): a rounded back that dims, a face, a
/// corner badge, and the round level badge at the bottom right.
/// </summary>
public sealed class MergeCellLook
{
    public Image background;
    public CanvasGroup dimmer;
    public Animator animator;
    public GameObject faceBlock;
    public Image face;
    public Image cornerBadge;
    public GameObject levelBlock;
    public Text levelText;

    /// <summary>Builds the parts on <paramref name="rect"/> (a cell of <paramref name="size"/> canvas units), hidden until filled.</summary>
    public static MergeCellLook Build(RectTransform rect, float size)
    {
        var look = new MergeCellLook
        {
            background = Paint(rect, ManagerLook.Place, size * 0.17f, raycast: true),
            dimmer = rect.GameObject.AddComponent<CanvasGroup>(),
            animator = rect.GameObject.AddComponent<Animator>(),
        };
        var view = Fill("Manager", rect.Transform);
        look.faceBlock = view.GameObject;
        look.face = Icon(Centered("Face", view.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.74f, size * 0.74f), null);
        look.cornerBadge = Icon(Centered("Skill", view.Transform, new Vector2(0f, 1f), new Vector2(size * 0.17f, -size * 0.17f), size * 0.27f, size * 0.27f), null);
        var level = Centered("Level", rect.Transform, new Vector2(1f, 0f), new Vector2(-size * 0.14f, size * 0.14f), size * 0.32f, size * 0.32f);
        var badge = Paint(level, ManagerLook.Ink, size * 0.16f, raycast: false);
        badge.OutlineColor = ManagerLook.Amber;
        badge.OutlineThickness = 4;
        look.levelText = Write(Fill("Text", level.Transform), "1", size * 0.19f, ManagerLook.Foam);
        look.levelBlock = level.GameObject;
        view.GameObject.SetActive(false);
        level.GameObject.SetActive(false);
        return look;
    }

    /// <summary>A pool of merge flashes under <paramref name="parent"/>, sized for cells of <paramref name="cellSize"/>.</summary>
    public static List<MergeFlash> Flashes(Transform parent, float cellSize, int count)
    {
        var pool = new List<MergeFlash>(count);
        for (int i = 0; i < count; i++)
        {
            var rect = Centered("Flash " + i, parent, Vector2.Zero, Vector2.Zero, cellSize + 40, cellSize + 40);
            var flash = rect.GameObject.AddComponent<MergeFlash>();
            flash.ring = Paint(rect, ManagerLook.Amber, (cellSize + 40) / 2, raycast: false);
            flash.ring.OutlineColor = ManagerLook.Foam;
            flash.ring.OutlineThickness = 10;
            rect.GameObject.SetActive(false);
            pool.Add(flash);
        }
        return pool;
    }
}
