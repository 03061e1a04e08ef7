using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>
/// The four modifier icons in the top bar, right of the building's name: cash, movement speed,
/// work speed and capacity, each lit while boosted and grey at x1.
/// </summary>
internal static class TopBoostersMenu
{
    /// <summary>The name's part of the row while the menu shows.</summary>
    public const float NameLeft = 24f;
    public const float NameWidth = 520f;
    private const float Left = 556f;
    private const float Slot = 125f;
    private const float IconSize = 50f;

    private static readonly (string Name, string Sprite)[] Kinds =
    {
        ("Cash", "coin"), ("Movement speed", "up"), ("Work speed", "hourglass"), ("Capacity", "box"),
    };

    public static void Build(HudBuilder.Parts hud, UiManager ui)
    {
        var nameRect = hud.buildingName.RectTransform;
        float top = nameRect.AnchoredPosition.Y, height = nameRect.SizeDelta.Y;
        var menu = Node("Top boosters", nameRect.Transform.Parent, Left, top, Kinds.Length * Slot, height);
        ui.topBoostersViewMenu = menu.GameObject;
        ui.icons.Clear();
        for (int i = 0; i < Kinds.Length; i++)
        {
            var slot = Node(Kinds[i].Name, menu.Transform, i * Slot, 0, Slot, height);
            var icon = new BoosterViewIcon
            {
                enabled = Kinds[i].Sprite,
                disabled = Kinds[i].Sprite + "_off",
                iconView = Icon(slot.Transform, "Icon", Kinds[i].Sprite + "_off", 0, (height - IconSize) / 2, IconSize),
                textValue = Label(slot.Transform, "Value", "x1", IconSize + 4, 0, Slot - IconSize - 4, height, 34, Palette.Foam),
            };
            ui.icons.Add(icon);
        }
        menu.GameObject.SetActive(false);
    }
}
