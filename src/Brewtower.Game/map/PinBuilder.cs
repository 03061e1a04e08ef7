/*
 * Assembles the map's pins and the ring that marks one of them out of WorldKit shapes, sprites and
 * labels. BuildPin and BuildAirport create a root node, hang the visuals on it, and return a view
 * component that holds references to the parts other code may change. The pub front itself comes
 * from PubFacadeBuilder, and its renderers are handed on to the view. BuildMarker returns a hidden
 * ring, which MarkerPulse scales once it is active.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Map;

/// <summary>Builds the twelve building pins and the airport pin of the map.</summary>
public static class PinBuilder
{
    /// <summary>
    /// Base of the pin's layering. The front and its top use offsets -2 to +3, the sign +3 and +4,
    /// the name plate +5, texts and crowns +6, and badges +7 and up, so a new part needs an offset
    /// that fits between its neighbours.
    /// </summary>
    private const int Order = MapWorldBuilder.PinOrder;
    private static readonly Rgba Plate = Rgba.FromHex("#2A1A10").WithAlpha(0.85f);
    private static readonly Rgba Cream = Rgba.FromHex("#FFF4DC");
    private static readonly Rgba Gold = Rgba.FromHex("#F6C453");

    /// <summary>
    /// The location's index picks the position, colours, sign and top alike, so it must be a valid
    /// index into MapLayout.Pins.
    /// </summary>
    public static LocationMapView BuildPin(Transform parent, LocationBase location)
    {
        int index = location.locationIndex;
        var root = WorldKit.Node("Pin" + index, parent, MapLayout.Pins[index]);
        // Scaling the root lets the positions and sizes below stay in the front's local units,
        // where the body is 2 wide.
        root.Transform.LocalScale = new Vector2(MapLayout.PinScale, MapLayout.PinScale);
        var view = root.AddComponent<LocationMapView>();
        view.location = location;
        // Only the front's renderers go into this list; the sign, plates, texts, crowns and lock
        // stay out of it.
        view.bodyRenderers.AddRange(PubFacadeBuilder.Build(root.Transform, index, Order));

        var sign = WorldKit.Circle(root.Transform, "SignPlate", new Vector2(1.22f, 0.95f), 0.72f, Cream, Order + 3);
        sign.OutlineColor = BuildingLook.Color("wallTrim", index);
        sign.OutlineThickness = 0.06f;
        WorldKit.Sprite(sign.Transform, "Sign", BuildingLook.Sign(index), Vector2.Zero, 0.52f, Order + 4);

        WorldKit.Rect(root.Transform, "NamePlate", new Vector2(0f, -0.5f), new Vector2(3.4f, 0.56f), Plate, Order + 5, 0.28f);
        view.locationNameTextd = WorldKit.Label(root.Transform, "Name", location.locationName, new Vector2(0f, -0.5f), 0.34f, Cream, Order + 6, outline: false);
        view.detailText = WorldKit.Label(root.Transform, "Detail", "", new Vector2(0f, -1.0f), 0.3f, Gold, Order + 6, outline: false);
        view.detailText.OutlineColor = Plate;

        var crowns = new SpriteRenderer[LocationMapView.CrownCount];
        // Centres the row on x = 0 for odd and even counts: three crowns would stand at -0.34, 0
        // and 0.34, four at -0.51, -0.17, 0.17 and 0.51. Dividing by 2f keeps the half step that
        // integer division would drop.
        for (int i = 0; i < crowns.Length; i++)
            crowns[i] = WorldKit.Sprite(root.Transform, "Crown" + i, CrownRow.DefaultTypes[1],
                new Vector2((i - (crowns.Length - 1) / 2f) * 0.34f, -1.42f), 0.32f, Order + 6);
        view.crowns = crowns;

        var lockBadge = WorldKit.Sprite(root.Transform, "Lock", "lock", new Vector2(0f, 0.62f), 0.9f, Order + 7);
        lockBadge.GameObject.AddComponent<Animator>();
        view.lockObject = lockBadge.GameObject;
        view.lockClick = lockBadge.GameObject.AddComponent<LockClick>();

        var hit = root.AddComponent<BoxCollider2D>();
        // With the offset below, the box runs from y = -1.65 to 2.75, which takes in the crown row
        // at -1.42 as well as the front.
        hit.Size = new Vector2(3.4f, 4.4f);
        hit.Offset = new Vector2(0f, 0.55f);
        return view;
    }

    public static AirportMapView BuildAirport(Transform parent)
    {
        // No PinScale is applied to this root, so sizes here don't compare directly with those in
        // BuildPin.
        var root = WorldKit.Node("AirportPin", parent, MapLayout.Airport);
        WorldKit.Rect(root.Transform, "Terminal", new Vector2(-1.1f, 0.55f), new Vector2(1.4f, 0.8f), Rgba.FromHex("#E6EEF5"), Order, 0.1f);
        WorldKit.Rect(root.Transform, "TerminalGlass", new Vector2(-1.1f, 0.6f), new Vector2(1.2f, 0.3f), Rgba.FromHex("#7FB3D5"), Order + 1, 0.05f);
        WorldKit.Rect(root.Transform, "Tower", new Vector2(-0.25f, 0.95f), new Vector2(0.3f, 1.6f), Rgba.FromHex("#D0D8E0"), Order, 0.04f);
        WorldKit.Rect(root.Transform, "TowerCab", new Vector2(-0.25f, 1.8f), new Vector2(0.62f, 0.34f), Rgba.FromHex("#7FB3D5"), Order + 1, 0.08f);
        WorldKit.Sprite(root.Transform, "Plane", "plane", new Vector2(0.9f, 0.1f), 1.3f, Order + 2);

        WorldKit.Rect(root.Transform, "NamePlate", new Vector2(-0.2f, -0.5f), new Vector2(2.4f, 0.56f), Plate, Order + 5, 0.28f);
        WorldKit.Label(root.Transform, "Name", "Airport", new Vector2(-0.2f, -0.5f), 0.34f, Cream, Order + 6, outline: false);

        // The badge has a node of its own, so its plate, cone and text move or hide together
        // through view.soonBadge.
        var soon = WorldKit.Node("SoonBadge", root.Transform, new Vector2(0.9f, 1.2f));
        WorldKit.Rect(soon.Transform, "Back", Vector2.Zero, new Vector2(1.5f, 0.5f), Rgba.FromHex("#F2C14E"), Order + 7, 0.25f);
        WorldKit.Sprite(soon.Transform, "Cone", "construction", new Vector2(-0.48f, 0f), 0.42f, Order + 8);
        WorldKit.Label(soon.Transform, "Text", "Soon", new Vector2(0.18f, 0f), 0.3f, Rgba.FromHex("#3B2412"), Order + 8, outline: false);

        var view = root.AddComponent<AirportMapView>();
        view.soonBadge = soon;
        var hit = root.AddComponent<BoxCollider2D>();
        hit.Size = new Vector2(3.6f, 3f);
        hit.Offset = new Vector2(-0.1f, 0.6f);
        return view;
    }

    /// <summary>A gold ring that marks the pin whose card is open.</summary>
    public static Transform BuildMarker(Transform parent)
    {
        // The clear fill leaves just the outline visible. Order - 1 puts the ring behind the pub
        // walls but above their ground shadow.
        var ring = WorldKit.Circle(parent, "PinMarker", Vector2.Zero, 3.6f, Rgba.Clear, Order - 1);
        ring.OutlineColor = Gold;
        ring.OutlineThickness = 0.12f;
        ring.GameObject.AddComponent<MarkerPulse>();
        // Starts inactive at the parent's origin, so the caller has to place it and switch it on.
        ring.GameObject.SetActive(false);
        return ring.Transform;
    }
}

/// <summary>Makes the pin marker breathe gently, so the chosen pub stands out.</summary>
public sealed class MarkerPulse : Behaviour
{
    protected override void Update()
    {
        // Swings between 0.94 and 1.06, one full breath per 2π / 4, about 1.57, of elapsed time.
        float s = 1f + 0.06f * MathF.Sin(Time.Elapsed * 4f);
        // Overwrites the scale on each update, so a lasting change of the ring's size belongs in
        // its diameter, not here.
        Transform.LocalScale = new Vector2(s, s);
    }
}
