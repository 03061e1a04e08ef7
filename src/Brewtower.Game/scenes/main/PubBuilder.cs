/*
 * Assembles the pub as one subtree whose positions are local to its root, so moving the root
 * carries the room, roof, guests and sky along. Build draws the room first, then adds the
 * TowerController, the counter's LiftBase, the cash labels and the guests, and last the sky. The
 * order matters where objects are wired: the guests need both the tower and the counter, so these
 * must exist first. That single LiftBase is shared by the tower, each guest and the returned
 * Parts, which also carries the stop and shaft top that LiftBuilder.BuildCar asks for.
 */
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
using Brewtower.Game.Scenes.Motion;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>Builds the pub on top of the floors: the bar, its guests and the floating cash labels.</summary>
internal static class PubBuilder
{
    /// <summary>
    /// Guest bodies use draw orders 16 to 21, just under their labels and bars at 22. A seventh
    /// guest would reach 22 and tie with them.
    /// </summary>
    private const int Guests = 6;
    private const int CashLabels = 5;
    private const float H = BuildingLayout.PubHeight;
    /// <summary>The first counter spot, where the first guest in line is drawn.</summary>
    private const float FrontOfLine = -0.55f;

    private static readonly string[] GuestIcons =
    {
        "man", "woman", "bearded_man", "blond_person", "old_man", "old_woman",
        "red_haired_man", "curly_haired_woman",
    };

    public sealed class Parts
    {
        public GameObject root;
        public TowerController tower;
        public LiftBase liftBase;
        public CustomerPoolManager pool;
        public Transform liftTopStop;
        public Transform shaftTop;
    }

    public static Parts Build(Transform parent, int building, LocationBase location)
    {
        // Placed at the height PubBottom gives for 1; a taller building needs the root moved
        // afterwards.
        var root = Node("Pub", parent, 0, BuildingLayout.PubBottom(1));
        var t = root.Transform;
        var parts = new Parts { root = root };

        var look = PlaceLooks.For(building);
        var wall = BuildingLook.Color("wall", building);
        Rect(t, "Facade", 0, H / 2, BuildingLayout.ViewWidth, H, Palette.Brick, 0);
        RoomDecor.Facade(t, look.Facade, wall, H, 0);
        Rect(t, "Back wall", BuildingLayout.RoomCentreX, H / 2 + 0.05f, BuildingLayout.RoomWidth, H - 0.35f,
            Rgba.Lerp(Palette.WallA, wall, LineController.FacadeShare), 1, 0.14f);
        // These limits are the back wall's own edges: its centre H / 2 + 0.05 and height H - 0.35
        // give a bottom of 0.225 and a top of H - 0.125. Change the wall and these must follow.
        RoomDecor.BackWall(t, look, BuildingLayout.RoomLeft, BuildingLayout.RoomRight, 0.225f, H - 0.125f);
        for (int i = 0; i < 4; i++) Rect(t, "Shelf " + i, -0.6f + i * 1.35f, 2.45f, 1.0f, 0.1f, look.Shelf, 3);
        // Uses the shelves' x formula, so the bottles line up at -0.6, 0.75, 2.1 and 3.45. A size
        // of 0.5 centred at 2.75 reaches down to 2.5, the shelf's top edge.
        for (int i = 0; i < 4; i++) Sprite(t, "Bottle " + i, i % 2 == 0 ? "beer" : "beers", -0.6f + i * 1.35f, 2.75f, 0.5f, 3);
        // Its top is at 0.18, the height at which the door, the counter spots and the guests are
        // placed.
        Rect(t, "Floor", 0, 0.09f, BuildingLayout.ViewWidth, 0.18f, Palette.WoodDark, 2);

        // Roof with the pub's sign.
        Rect(t, "Roof", 0, H + BuildingLayout.RoofHeight / 2, BuildingLayout.ViewWidth + 0.3f, BuildingLayout.RoofHeight, Palette.WoodDark, 0, 0.2f);
        var sign = Rect(t, "Sign", 0.3f, H + BuildingLayout.RoofHeight / 2, 6.6f, 0.95f, Palette.Ink, 1, 0.2f);
        sign.OutlineColor = Palette.Amber;
        sign.OutlineThickness = 0.07f;
        Label(t, "Name", location.locationName, 0.3f, H + BuildingLayout.RoofHeight / 2, 0.44f, Palette.Amber, 2, outline: false);
        // The pair sits 3.85 either side of the sign's centre at 0.3, just past its ends.
        Sprite(t, "Sign beer L", "beers", -3.55f, H + BuildingLayout.RoofHeight / 2, 0.8f, 2);
        Sprite(t, "Sign beer R", "beers", 4.15f, H + BuildingLayout.RoofHeight / 2, 0.8f, 2);
        parts.shaftTop = Node("Shaft top", t, BuildingLayout.ShaftX, H - 0.3f).Transform;

        var tower = Node("Bar", t, 0, 0).AddComponent<TowerController>();
        tower.baseStats = GameContent.PubStats(building);
        tower.towerBaseStats = GameContent.PerBuilding(GameContent.PubStats);
        parts.tower = tower;
        LevelUpBurst.Add(t, tower, new Vector2(0.3f, H / 2f), 30);

        parts.liftBase = BuildCounter(t, look);
        tower.liftBase = parts.liftBase;
        // The same offset that LiftBuilder defines for the car's centre above a floor, measured
        // here from the pub's base.
        parts.liftTopStop = Node("Lift top stop", t, BuildingLayout.ShaftX, LiftBuilder.CarCentreY).Transform;
        FloorSlotBuilder.BuildLevelPlate(t, tower, 1.2f, 2.75f);

        // The two arrays run in parallel: label i belongs to spot i, so both must keep the same
        // length.
        tower.putCashAnimations = new WorldText[CashLabels];
        tower.putCashAnimationsPositions = new Transform[CashLabels];
        for (int i = 0; i < CashLabels; i++)
        {
            var label = Label(t, "Cash " + i, "", 0, 0, 0.42f, Palette.Green, 30);
            label.OutlineColor = Palette.Ink;
            label.GameObject.AddComponent<CashLabelFlight>();
            label.GameObject.SetActive(false);
            tower.putCashAnimations[i] = label;
            // Spots run from -1.3 to 0.9 and alternate between heights 1.9 and 2.15, which keeps
            // neighbouring amounts from lining up in one row.
            tower.putCashAnimationsPositions[i] = Node("Cash spot " + i, t, -1.3f + i * 0.55f, 1.9f + (i % 2) * 0.25f).Transform;
        }

        parts.pool = BuildGuests(t, tower, parts.liftBase);
        // Draws at negative orders, behind the pub, so coming last does not put it in front. It
        // also adds the wall that runs down below the pub's base.
        SkyBuilder.Build(t, building);
        return parts;
    }

    private static LiftBase BuildCounter(Transform pub, PlaceLook look)
    {
        // The shapes below are relative to this node. The bar top, 1.9 wide around -1.75, ends at
        // -0.8, so the first guest at FrontOfLine stands 0.25 to its right.
        var go = Node("Counter", pub, -1.75f, 0);
        var store = go.AddComponent<LiftBase>();
        Rect(go.Transform, "Bar top", 0, 0.98f, 1.9f, 0.16f, Palette.Amber, 4, 0.05f);
        Rect(go.Transform, "Bar", 0, 0.5f, 1.75f, 0.85f, look.Bar, 3, 0.08f);
        Circle(go.Transform, "Tap 1", -0.45f, 1.22f, 0.22f, Palette.Copper, 5);
        Circle(go.Transform, "Tap 2", 0.0f, 1.22f, 0.22f, Palette.Copper, 5);
        Circle(go.Transform, "Tap 3", 0.45f, 1.22f, 0.22f, Palette.Copper, 5);
        Sprite(go.Transform, "Crate", "box", 0, 0.45f, 0.55f, 4);
        store.resourcesAmountText = Label(go.Transform, "Amount", "0", 0, 1.65f, 0.36f, Palette.Foam, 8);
        return store;
    }

    private static CustomerPoolManager BuildGuests(Transform pub, TowerController tower, LiftBase counter)
    {
        var poolGo = Node("Guests", pub, 0, 0);
        var pool = poolGo.AddComponent<CustomerPoolManager>();
        pool.customersRoot = poolGo.Transform;
        // Serves as both the entry point and each guest's finishPos, so guests leave where they
        // came in. It lies 0.4 beyond the right edge of the drawn doorway, which ends at 4.5.
        var door = Node("Door", pub, 4.9f, 0.18f).Transform;
        pool.instatiateCustomerPos = door;
        Rect(pub, "Doorway", 4.35f, 0.95f, 0.3f, 1.6f, Palette.WoodDark, 2);
        for (int i = 0; i < Guests; i++)
        {
            // Spots step right by 0.38, from -0.55 for guest 0 to 1.35 for guest 5.
            var spot = Node("Counter spot " + i, pub, FrontOfLine + i * 0.38f, 0.18f).Transform;
            // The door's local x can be reused because the guests' parent sits at the pub's
            // origin; shifting that parent would shift the guests off the door.
            var go = Node("Guest " + i, poolGo.Transform, door.LocalPosition.X, 0.18f);
            // Switched off before the Customer is added, so the wiring below is done on an
            // inactive object.
            go.SetActive(false);
            var guest = go.AddComponent<Customer>();
            guest.controller = tower;
            guest.customerPoolManager = pool;
            guest.liftBase = counter;
            guest.getPos = spot;
            guest.finishPos = door;
            guest.animator = go.AddComponent<Animator>();
            // The modulo repeats icons once there are more than eight guests. Guests stand closer
            // together than they are wide, so the rising order decides who covers whom.
            guest.elementView = Sprite(go.Transform, "Body", GuestIcons[i % GuestIcons.Length], 0, 0.5f, 0.95f, 16 + i);
            guest.view.body = guest.elementView.Transform;
            guest.resourcesCountText = Label(go.Transform, "Paid", "", 0, 1.3f, 0.3f, Palette.Green, 22);
            guest.resourcesCountText.GameObject.SetActive(false);
            guest.happy = Sprite(go.Transform, "Happy", "heart", 0f, 1.72f, 0.38f, 22).GameObject;
            guest.happy.SetActive(false);
            var (bar, fill) = Bar(go.Transform, 0, 1.15f, 0.8f, 22);
            guest.progressBarBase = bar;
            guest.progressBarLineScale = fill;
            // Must equal the width passed to Bar above.
            guest.progressBarWidth = 0.8f;
            Box(guest.elementView.GameObject, 0.85f, 1.05f);
        }
        // Takes the same front position as the counter spots, so the queue and the spots start at
        // one point.
        GuestQueue.Add(pool, FrontOfLine);
        return pool;
    }
}
