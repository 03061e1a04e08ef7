using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Skins;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Controls;
using Brewtower.Game.Scenes.Motion;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>Builds one floor slot: the room with its station, the sellers and the unlock block.</summary>
internal static class FloorSlotBuilder
{
    private const int MaxWorkers = 5;
    private const float H = BuildingLayout.FloorHeight;
    // The room's back wall, inside the storey's brickwork.
    private const float RoomBottom = 0.23f, RoomTop = H - 0.07f;
    // The opening shutter rolls up over the brewers and their bars, under the flying cash.
    private const int RevealOrder = 24;
    /// <summary>Room between two brewers' walking spots at the kettle and the store.</summary>
    public const float WorkerSpacing = 0.42f;
    /// <summary>How wide a brewer is drawn; the places at the kettle leave a little air between two.</summary>
    public const float BrewerSize = 0.85f;
    /// <summary>Each brewer is drawn this much further left than the one before, so at the kettle they stand side by side.</summary>
    private const float FigureShift = 0.46f;
    /// <summary>Centre to centre of two brewers drawn at the kettle.</summary>
    public const float BrewerPlaceSpacing = WorkerSpacing + FigureShift;
    /// <summary>No floor text is smaller: 18 pixels high in the 540 × 960 window.</summary>
    public const float MinTextSize = 0.3f;
    // The right strip of every floor (from BuildingLayout.PlayRight) belongs to the button rail: nothing to see or tap stands there.
    private const float KettleX = 2.75f;
    private const float KettleSpotX = KettleX - 0.7f, StoreSpotX = -1.3f, RestSpotX = -0.95f;
    private const float RestSpacing = 0.5f;
    /// <summary>The floor's one load label, under the level plate and clear of the window.</summary>
    public static readonly System.Numerics.Vector2 LoadLabelPosition = new(0.75f, 1.55f);

    public static LineHolder Build(Transform column, int lineIndex, int building)
    {
        var slot = Node("Floor " + lineIndex, column, 0, BuildingLayout.SlotBottom(lineIndex));
        var holder = slot.AddComponent<LineHolder>();
        var facade = BuildingLook.Color("wall", building);
        var look = PlaceLooks.For(building);
        var line = BuildStation(slot.Transform, lineIndex, holder, facade, look);
        holder.line = line;
        holder.sellersRoot = BuildSellers(slot.Transform, lineIndex, line, holder, facade, look);
        BuildBlock(slot.Transform, holder, facade, look);
        holder.arrowButton = DownArrow(slot.Transform);
        LevelUpBurst.Add(slot.Transform, line, new Vector2(BuildingLayout.RoomCentreX, H / 2f), 30);
        FloorReveal.Add(slot.Transform, lineIndex, new Vector2(BuildingLayout.RoomCentreX, H / 2 + 0.08f),
            new Vector2(BuildingLayout.RoomWidth, H - 0.3f), Rgba.Lerp(Palette.Shaft, facade, 0.3f), RevealOrder);
        holder.workers.AddRange(line.workerElements);
        return holder;
    }

    private static LineController BuildStation(Transform slot, int lineIndex, LineHolder holder, Rgba facade, PlaceLook look)
    {
        var go = Node("Station", slot, 0, 0);
        go.SetActive(false);
        var t = go.Transform;
        var line = go.AddComponent<LineController>();
        line.lineHolder = holder;

        Rect(t, "Brick", 0, H / 2, BuildingLayout.ViewWidth, H, facade, 0);
        RoomDecor.Facade(t, look.Facade, facade, H, 0);
        line.background = Rect(t, "Wall", BuildingLayout.RoomCentreX, H / 2 + 0.08f, BuildingLayout.RoomWidth, H - 0.3f,
            lineIndex % 2 == 0 ? Palette.WallB : Palette.WallA, 1, 0.12f);
        RoomDecor.BackWall(t, look, BuildingLayout.RoomLeft, BuildingLayout.RoomRight, RoomBottom, RoomTop);
        var slab = Rect(t, "Slab", 0, 0.09f, BuildingLayout.ViewWidth, 0.18f, Palette.WoodDark, 2);
        holder.linesRenderers.Add(slab);

        // The kettle, its lid and the bubbles shown while someone brews.
        (line.cupboardRenderer, line.growWeedCupboard) = KettleArt.Build(t, KettleX, look);
        var bubbles = Node("Bubbles", t, KettleX - 0.15f, 2.0f);
        Circle(bubbles.Transform, "B1", 0f, 0f, 0.22f, Palette.Foam.WithAlpha((byte)210), 4);
        Circle(bubbles.Transform, "B2", 0.22f, 0.25f, 0.16f, Palette.Foam.WithAlpha((byte)190), 4);
        Circle(bubbles.Transform, "B3", -0.12f, 0.42f, 0.12f, Palette.Foam.WithAlpha((byte)170), 4);
        SteamPuffs.Add(bubbles);
        bubbles.SetActive(false);
        line.productionAnimations = Repeat(bubbles, GameContent.Locations.Length);
        line.curProductionAnimation = bubbles;
        // Left of the interface's button rail on the right edge, so the beer's name stays readable.
        // Right-aligned against the rail's margin, clear of the level plate's badge; a long name takes two lines.
        line.weedAliasText = Label(t, "Product", "", BuildingLayout.PlayRight - 0.1f, 2.5f, MinTextSize, Palette.Ink, 6, outline: false);
        line.weedAliasText.Alignment = TextAlign.Right;

        var number = Node("Number", t, -2.35f, 2.5f);
        holder.floorNumBack = Rect(number.Transform, "Plate", 0, 0, 0.55f, 0.45f, Palette.WoodDark, 5, 0.1f);
        line.lineNumberText = Label(number.Transform, "Text", lineIndex.ToString(), 0, 0, 0.3f, Palette.Foam, 6, outline: false);

        line.resourceSilo = BuildStore(t, line, look);
        BuildLevelPlate(t, line, 0.35f, 2.35f);
        for (int i = 0; i < MaxWorkers; i++) line.workerElements.Add(BuildWorker(t, line, i));
        var load = go.AddComponent<FloorLoadLabel>();
        load.workers = line.workerElements;
        // Dark on the light wall: cream with an outline read grey there.
        load.label = Label(t, "Load", "0", LoadLabelPosition.X, LoadLabelPosition.Y, 0.34f, Palette.Ink, 20, outline: false);
        load.label.GameObject.SetActive(false);
        return line;
    }

    /// <summary>
    /// Fills the array with one shared reference; nothing is cloned.
    /// </summary>
    private static GameObject[] Repeat(GameObject go, int count)
    {
        var all = new GameObject[count];
        for (int i = 0; i < count; i++) all[i] = go;
        return all;
    }

    private static ResourcesSilo BuildStore(Transform station, LineController line, PlaceLook look)
    {
        var go = Node("Store", station, -2.05f, 0f);
        var silo = go.AddComponent<ResourcesSilo>();
        silo.controller = line;
        Rect(go.Transform, "Counter", 0, 0.5f, 1.1f, 0.8f, look.Shelf, 3, 0.08f);
        Rect(go.Transform, "Door line", 0, 0.5f, 0.04f, 0.62f, Darker(look.Shelf, 0.3f), 4);
        Rect(go.Transform, "Top", 0, 0.92f, 1.25f, 0.12f, Darker(look.Shelf, 0.35f), 4);
        silo.boxSpriteRenderer = Sprite(go.Transform, "Pile", "beer", 0, 1.32f, 0.7f, 5);
        silo.boxSpriteRenderer.Visible = false;
        silo.counterText = Label(go.Transform, "Amount", "0", 0, 1.95f, 0.34f, Palette.Ink, 8, outline: false);
        silo.positionForLift = Node("LiftStop", station, BuildingLayout.ShaftX, LiftBuilder.CarCentreY).Transform;
        return silo;
    }

    /// <summary>
    /// A station's level plate with its affordability arrow; its back is drawn at <paramref name="order"/>,
    /// the text and arrow just above.
    /// </summary>
    public static LineUpgradeButton BuildLevelPlate(Transform parent, BaseController controller, float x, float y, int order = 6)
    {
        var go = Node("LevelPlate", parent, x, y);
        var back = Rect(go.Transform, "Back", 0, 0, 1.45f, 0.72f, Palette.Ink, order, 0.16f);
        back.OutlineColor = Palette.Amber;
        back.OutlineThickness = 0.05f;
        var plate = go.AddComponent<LineUpgradeButton>();
        plate.controller = controller;
        plate.levelText = Label(go.Transform, "Level", "Level\n1", 0, 0, MinTextSize, Palette.Foam, order + 1, outline: false);
        Box(back.GameObject, 1.45f, 0.72f);
        var arrow = Sprite(go.Transform, "Arrow", "up_badge", 0.95f, 0.05f, 0.5f, order + 1).GameObject;
        arrow.SetActive(false);
        controller.arrows = new[] { new Arrow { view = arrow, index = 1 } };
        return plate;
    }

    private static LineWorker BuildWorker(Transform station, LineController line, int i)
    {
        float startX = RestSpotX + i * RestSpacing;
        var start = Node("Rest " + i, station, startX, 0.18f).Transform;
        var get = Node("Kettle spot " + i, station, KettleSpotX - i * WorkerSpacing, 0.18f).Transform;
        var put = Node("Store spot " + i, station, StoreSpotX + i * WorkerSpacing, 0.18f).Transform;

        var go = Node("Brewer " + i, station, startX, 0.18f);
        go.SetActive(false);
        var worker = go.AddComponent<LineWorker>();
        worker.controller = line;
        worker.startPos = start;
        worker.getPos = get;
        worker.putPos = put;
        worker.resourcesSilo = line.resourceSilo;
        // The picture, crate and bar are drawn beside the brewer's walking line: see BrewerFigure.
        var figure = Node("Figure", go.Transform, 0, 0).Transform;
        worker.figure.figure = figure;
        worker.figure.shift = -i * FigureShift;
        var body = Sprite(figure, "Body", "brewer", 0, 0.5f, BrewerSize, 10 + i);
        worker.view.body = body.Transform;
        worker.view.animator = go.AddComponent<Animator>();
        worker.view.carried = Sprite(figure, "Crate", "beer", 0.34f, 0.52f, 0.4f, 11 + i).GameObject;
        worker.view.carried.SetActive(false);
        // No label of its own: the floor shows one for all its brewers. The bar fits between neighbours.
        float barWidth = BrewerPlaceSpacing - 0.1f;
        var (bar, fill) = Bar(figure, 0, 1.05f, barWidth, 20);
        worker.progressBarBase = bar;
        worker.progressBarLineScale = fill;
        worker.progressBarWidth = barWidth;
        // The collider sits on the picture so taps pick the brewer above the room behind it.
        Box(body.GameObject, BrewerSize - 0.05f, BrewerSize + 0.1f);
        return worker;
    }

    private static GameObject BuildSellers(Transform slot, int lineIndex, LineController line, LineHolder holder, Rgba facade, PlaceLook look)
    {
        var go = Node("Sellers", slot, 0, 0);
        go.SetActive(false);
        var t = go.Transform;
        Rect(t, "Brick", 0, H / 2, BuildingLayout.ViewWidth, H, Darker(facade, 0.2f), 0);
        RoomDecor.Facade(t, look.Facade, Darker(facade, 0.2f), H, 0);
        Rect(t, "Empty room", BuildingLayout.RoomCentreX, H / 2 + 0.08f, BuildingLayout.RoomWidth, H - 0.3f, Palette.WallEmpty, 1, 0.12f);
        Rect(t, "Slab", 0, 0.09f, BuildingLayout.ViewWidth, 0.18f, Palette.WoodDark, 2);
        Label(t, "Title", "Floor " + lineIndex, 0.8f, 2.45f, 0.34f, Palette.Foam, 6);

        holder.seller = Seller(t, "Soft seller", line, false, -0.15f, 1.2f, 2.6f, Palette.Green, "coin");
        holder.hardSeller = Seller(t, "Hard seller", line, true, 2.2f, 1.2f, 1.9f, Palette.Gem, "gem");
        return go;
    }

    private static LineSeller Seller(Transform parent, string name, LineController line, bool hard, float x, float y, float w, Rgba colour, string icon)
    {
        var go = Node(name, parent, x, y);
        var seller = go.AddComponent<LineSeller>();
        seller.ctrl = line;
        seller.isHardPricedSeller = hard;
        var back = Rect(go.Transform, "Back", 0, 0, w, 1.0f, colour, 6, 0.22f);
        back.OutlineColor = Palette.Ink;
        back.OutlineThickness = 0.05f;
        seller.button = back;
        var caption = Label(go.Transform, "Caption", hard ? "Buy" : "Buy floor", 0, 0.22f, MinTextSize, Palette.Foam, 7);
        var coin = Sprite(go.Transform, "Icon", icon, -w / 2 + 0.42f, -0.15f, 0.45f, 7);
        if (!hard) BuildingLook.ShowsCash(coin);
        seller.priceText = Label(go.Transform, "Price", "0", 0.2f, -0.15f, 0.34f, Palette.Foam, 7);
        // Texts stay readable while the seller looks disabled; the button and icon dim.
        seller.renderers.AddRange(new Renderer[] { back, coin });
        Box(back.GameObject, w, 1.0f);
        return seller;
    }

    private static void BuildBlock(Transform slot, LineHolder holder, Rgba facade, PlaceLook look)
    {
        var go = Node("Block", slot, 0, 0);
        go.SetActive(false);
        var t = go.Transform;
        Rect(t, "Brick", 0, H / 2, BuildingLayout.ViewWidth, H, Darker(facade, 0.2f), 0);
        RoomDecor.Facade(t, look.Facade, Darker(facade, 0.2f), H, 0);
        Rect(t, "Boarded", BuildingLayout.RoomCentreX, H / 2 + 0.08f, BuildingLayout.RoomWidth, H - 0.3f, Palette.Shaft, 1, 0.12f);
        for (int i = 0; i < 3; i++) Rect(t, "Plank " + i, BuildingLayout.RoomCentreX, 0.7f + i * 0.75f, BuildingLayout.RoomWidth - 0.4f, 0.16f, Palette.Wood, 2);
        Sprite(t, "Lock", "lock", -1.9f, 1.45f, 0.9f, 6);
        holder.blockLine = go;
        Label(t, "Caption", "Opens in", 0.35f, 2.35f, 0.3f, Palette.Foam, 7);
        holder.timerTotalText = Label(t, "Total", "", 1.55f, 2.35f, 0.32f, Palette.Foam, 7);
        holder.timerText = Label(t, "Countdown", "", 1.65f, 2.35f, 0.34f, Palette.Amber, 7);
        holder.unlockByCashButton = BlockButton(t, "Start unlock", 1.0f, 1.25f, 2.6f, Palette.Green, "hourglass");
        holder.unlockByHardButton = BlockButton(t, "Finish now", 0.2f, 1.25f, 1.9f, Palette.Gem, "gem");
        holder.watchAdButton = BlockButton(t, "Free", 2.3f, 1.25f, 2.0f, Palette.Copper, "tv");
        holder.watchAdButton.SetButtonText("-30m");
        holder.unlockByHardButton.GameObject.SetActive(false);
        holder.watchAdButton.GameObject.SetActive(false);
    }

    private static SceneButton BlockButton(Transform parent, string name, float x, float y, float w, Rgba colour, string icon)
    {
        var go = Node(name, parent, x, y);
        var button = go.AddComponent<SceneButton>();
        var back = Rect(go.Transform, "Back", 0, 0, w, 0.85f, colour, 6, 0.2f);
        back.OutlineColor = Palette.Ink;
        back.OutlineThickness = 0.05f;
        button.viewRenderer = back;
        var image = Sprite(go.Transform, "Icon", icon, -w / 2 + 0.38f, 0, 0.45f, 7);
        button.buttonText = Label(go.Transform, "Text", "", 0.2f, 0, 0.32f, Palette.Foam, 7);
        // The text is in this list too, unlike the price and caption of a seller. It has to be
        // created before this line, or the list would receive an empty entry.
        button.renderers.AddRange(new Renderer[] { back, image, button.buttonText });
        Box(back.GameObject, w, 0.85f);
        return button;
    }

    private static SceneButton DownArrow(Transform slot)
    {
        var go = Node("Go down", slot, -1.55f, 2.45f);
        var button = go.AddComponent<SceneButton>();
        button.viewRenderer = Sprite(go.Transform, "Icon", "down", 0, 0, 0.55f, 8);
        Box(button.viewRenderer.GameObject, 0.6f, 0.6f);
        go.SetActive(false);
        return button;
    }
}
