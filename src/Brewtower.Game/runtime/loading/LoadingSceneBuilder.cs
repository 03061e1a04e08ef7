/*
 * Fills the loading scene entirely from code: a camera, the service objects, a canvas with the
 * title art, and LoadingScript last, once the bar and button it drives exist. Build hands those
 * widgets over and returns. From there LoadingScript waits for the store, prepares the records and
 * loads the main scene, asking SceneLoadingScript whether content must be downloaded first.
 * Nothing is kept here between calls, so each opening of the scene builds its display afresh.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Skins;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Services;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// Scene 0: the persistent services (save orchestrator, scene loader, content helper), a title
/// screen with a progress bar, and the routine that opens the building once the save is read.
/// Opened again after a new game, a prestige or a change of account, which repeats the start.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = SceneNames.Loading;

    private static readonly Rgba Background = Rgba.FromHex("#24160D");
    private static readonly Rgba Amber = Rgba.FromHex("#F6C453");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF4DC");

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;

        // Later copies of these hand over to the first ones and remove themselves.
        new GameObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        new GameObject("SceneLoadingScript").AddComponent<SceneLoadingScript>();
        new GameObject("DownloadHelper").AddComponent<DownloadHelper>();
        new GameObject("SceneLoader").AddComponent<SceneLoader>();
        PlayerServicesBuilder.Create();
        new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        new GameObject("EventManager").AddComponent<EventManager>();
        SaveNotice.Create();

        var canvas = Canvas.Create("LoadingCanvas");
        canvas.GameObject.Tag = "Canvas";
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Background", Background).RaycastTarget = false;
        AddGlow(root);
        UiKit.Icon(root, "Mug", "beer", UiKit.TopCentre, new Vector2(0f, 420f), 300f);
        UiKit.Label(root, "Title", "Brewtower", UiKit.TopCentre, new Vector2(0f, 750f), new Vector2(1000f, 160f), 130f, Amber, bold: true);
        UiKit.Label(root, "Tagline", "Twelve pubs, one brewing empire", UiKit.TopCentre, new Vector2(0f, 900f),
            new Vector2(1000f, 80f), 46f, Cream);
        AddStreet(root);

        var bar = ProgressBarView.Create(root, 1250f);
        // Visible only after a failure: LoadingScript hides the button in its Start and shows it
        // again when the scene load ends with an error.
        var retry = UiKit.TextButton(root, "Retry", "Try again", UiKit.TopCentre, new Vector2(0f, 1440f),
            new Vector2(460f, 120f), Amber, Background);

        // The three fields are set after AddComponent, which works because LoadingScript's Awake
        // leaves them alone and Start is the first to read them.
        var script = new GameObject("LoadingScript").AddComponent<LoadingScript>();
        script.progressLoadingSlider = bar.fill;
        script.progressBarText = bar.label;
        script.retryButton = retry;
    }

    private static void AddGlow(Transform root)
    {
        // A corner radius of 260 on a 520 square gives a circle. Its centre, 310 + 260 = 570,
        // matches the mug's, 420 + 150.
        var glow = UiKit.Panel(root, "Glow", UiKit.TopCentre, new Vector2(0f, 310f), new Vector2(520f, 520f), Amber.WithAlpha(0.12f), 260f);
        glow.RaycastTarget = false;
    }

    // A row of twelve little pub fronts, one in each building's colours.
    private static void AddStreet(Transform root)
    {
        const float width = 74f, gap = 10f;
        // Centre of the first house, chosen so the row is centred on x = 0. Twelve houses span 12
        // * 84 - 10 = 998, so centres run from -499 + 37 = -462 to 462.
        float left = -(LevelDataHolder.BuildingsCount * (width + gap) - gap) * 0.5f + width * 0.5f;
        for (int i = 0; i < LevelDataHolder.BuildingsCount; i++)
        {
            var wall = BuildingLook.Color("wall", i);
            var roof = BuildingLook.Color("roof", i);
            // Varies the skyline without randomness: the remainders run 0, 2, 4, 1, 3 and repeat,
            // giving heights of 90, 118, 146, 104 and 132.
            float height = 90f + (i * 37 % 5) * 14f;
            float x = left + i * (width + gap);
            // Offsets count down from the top, so subtracting the height puts every base at 1140,
            // whatever the height.
            var house = UiKit.Panel(root, "House" + i, new Vector2(0.5f, 0f), new Vector2(x, 1140f - height), new Vector2(width, height), wall, 6f);
            house.RaycastTarget = false;
            // Starts 14 above the wall and is 22 high, so it overlaps the wall by 8. Its width
            // equals the 84 spacing, so neighbouring roofs meet.
            var top = UiKit.Panel(root, "Roof" + i, new Vector2(0.5f, 0f), new Vector2(x, 1140f - height - 14f), new Vector2(width + 10f, 22f), roof, 8f);
            top.RaycastTarget = false;
            var window = UiKit.Panel(root, "Window" + i, new Vector2(0.5f, 0f), new Vector2(x, 1140f - height + 22f), new Vector2(26f, 30f), Amber, 4f);
            window.RaycastTarget = false;
        }
    }
}
