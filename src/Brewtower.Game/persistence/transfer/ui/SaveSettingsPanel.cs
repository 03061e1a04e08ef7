using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// A small panel of its own around the save settings rows, in the building scene's panels. It
/// has no entry button: the settings panel of the hub is the player's way in; this one opens from
/// the host's --save-settings flag (checks in the window) and from tests.
/// </summary>
public sealed class SaveSettingsPanel : Behaviour
{
    public static SaveSettingsPanel Instance { get; private set; }

    public SaveSettingsView view;
    public GameObject panel;

    /// <summary>Open the panel in the next building scene (the host's flag).</summary>
    public static bool OpenAtStart;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!OpenAtStart) return;
        OpenAtStart = false;
        Open();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Open() => panel.SetActive(true);

    public void Close() => panel.SetActive(false);

    internal static SaveSettingsPanel Build(Transform hudRoot, Transform panelsParent)
    {
        var holder = new GameObject("SaveSettingsPanelHolder").AddComponent<SaveSettingsPanel>();
        holder.Transform.SetParent(hudRoot);
        var backdrop = Backdrop(panelsParent, "SaveSettingsPanel", new Rgba(0, 0, 0, 170));
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject, holder.Close);
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(1000f, 900f), Palette.Cream, 44f);
        card.OutlineColor = Palette.Ink;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        Label(t, "Title", "Settings", TopCentre, new Vector2(0f, 30f), new Vector2(760f, 80f), 54f, Palette.Ink, bold: true);
        TextButton(t, PanelClosing.CloseButtonName, "X", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(96f, 96f),
            Rgba.FromHex("#E5484D"), Rgba.White, 50f).OnClick += holder.Close;
        holder.view = SaveSettingsRows.Build(t, backdrop.Transform, 50f, 160f, 900f);
        holder.panel = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);
        return holder;
    }
}

/// <summary>Adds the save settings panel to a building scene.</summary>
public static class SaveSettingsSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        SaveSettingsPanel.Build(parts.canvas.Transform, parts.panelsParent);
    }
}
