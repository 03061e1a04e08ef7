/*
 * Drives the host's pointer, wheel and key input and checks who receives it: interface nodes,
 * world colliders or the world events. Input calls are made between frames and take effect in the
 * next Step, so a test queues them, steps and then asserts. The constructor sets up one camera and
 * one canvas, and the helpers place nodes in canvas units. Three scales meet here: one screen
 * pixel is 2 canvas units, and 96 pixels are one world unit.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class InputTests : EngineFixture
{
    // The 540×960 test screen shows the canvas at half scale; the camera sees 10 world units high.
    private static readonly Vector2 Center = new(270, 480);

    private sealed class Clicks : Behaviour, IPointerClickHandler
    {
        public readonly List<GameObject> Targets = new();
        public void OnPointerClick(PointerEventData e) => Targets.Add(e.Target);
    }

    private readonly Camera _camera;
    private readonly Canvas _canvas;

    public InputTests()
    {
        _camera = Make<Camera>("camera");
        // The size is half the visible height, so 960 pixels show 10 world units, or 96 pixels per
        // unit; the world distances in the tests rest on this.
        _camera.OrthographicSize = 5f;
        _canvas = Canvas.Create("ui");
    }

    /// <summary>A fixed-size node centred at <paramref name="center"/>, measured from the parent's top-left corner.</summary>
    private RectTransform Node(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        // Place takes the top-left corner, so half the size is taken off the centre: a 200×200
        // node centred at (540, 960) starts at (440, 860).
        rt.Place(Vector2.Zero, center - size / 2, size);
        return rt;
    }

    private Button ButtonAt(string name, Transform parent, Vector2 center, Vector2 size, List<string> clicks)
    {
        var rt = Node(name, parent, center, size);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        // Logs the node's name on a click; a test that adds its own entries to the same list has
        // to filter this one out.
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Steps between press and release, so that the two are handled in separate frames, and once
    /// more so the click has been delivered on return.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        Host.Input.PointerDown(screen);
        Step();
        Host.Input.PointerUp(screen);
        Step();
    }

    [Fact]
    public void Interface_nodes_are_hit_before_world_colliders()
    {
        var clicks = new List<string>();
        ButtonAt("button", _canvas.Transform, new Vector2(540, 960), new Vector2(200, 200), clicks);
        var world = Make<Clicks>("crate");
        // The crate spans 192 pixels, 96 to either side of the screen centre, while the button's
        // 200 canvas units are 100 pixels, 50 to either side. A tap 90 pixels to the left
        // therefore misses the button and lands on the crate.
        world.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        int worldDowns = 0;
        Host.Input.WorldPointerDown += _ => worldDowns++;

        Tap(Center);
        Assert.Equal(new[] { "button" }, clicks);
        Assert.Empty(world.Targets);
        Assert.Equal(0, worldDowns);

        Tap(Center + new Vector2(-90, 0)); // on the crate, beside the button
        Assert.Single(clicks);
        Assert.Equal(world.GameObject, Assert.Single(world.Targets));
        // A collider with its own click handler does not keep the press from the world event,
        // whereas the button did.
        Assert.Equal(1, worldDowns);
    }

    /// <summary>
    /// The panel has a handler but no image, the icon an image but no handler. The tap hits the
    /// icon and climbs to the panel, and the event's Target still names the icon that was hit.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var panel = Node("panel", _canvas.Transform, new Vector2(540, 960), new Vector2(600, 600));
        var handler = panel.GameObject.AddComponent<Clicks>();
        var icon = Node("icon", panel.Transform, new Vector2(300, 300), new Vector2(100, 100));
        icon.GameObject.AddComponent<Image>();

        Tap(Center);
        Assert.Equal(icon.GameObject, Assert.Single(handler.Targets));
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_is_a_drag_not_a_click()
    {
        var viewport = Node("viewport", _canvas.Transform, new Vector2(540, 960), new Vector2(600, 400));
        viewport.GameObject.AddComponent<Mask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", viewport.Transform);
        // The content is 1200 high in a viewport of 400, which leaves a range of 800. Dragging 40
        // pixels moves it 80 canvas units, and 80 / 800 gives the 0.1 expected below.
        content.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600, 1200));
        scroll.Content = content;
        var clicks = new List<string>();
        var button = ButtonAt("row", content.Transform, new Vector2(300, 100), new Vector2(600, 100), clicks);

        var onRow = Center + new Vector2(0, -50); // canvas y 860, inside the row (content y 50..150)
        Host.Input.PointerDown(onRow);
        Step();
        Assert.True(button.Pressed);
        Host.Input.PointerMove(onRow + new Vector2(0, -4)); // within the threshold
        Step();
        Host.Input.PointerMove(onRow + new Vector2(0, -40));
        Step();
        // Once the press turns into a drag the button lets go of it, so the release further down
        // cannot count as a click.
        Assert.False(button.Pressed);
        Assert.Equal(0.1f, scroll.NormalizedPosition.Y, 3); // the content followed all 80 canvas units of an 800 range
        Host.Input.PointerUp(onRow + new Vector2(0, -40));
        Step();
        Assert.Empty(clicks);

        // Five seconds of frames give the glide time to come to a full stop, so the velocity can
        // be compared with exactly zero.
        Step(300);
        Assert.True(scroll.NormalizedPosition.Y > 0.1f, "the flick glides on after release");
        Assert.True(scroll.NormalizedPosition.Y <= 1f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // Content and viewport are equally wide, so there is no horizontal range to move through.
        Assert.Equal(0f, scroll.NormalizedPosition.X);
    }

    [Fact]
    public void Nodes_outside_a_mask_cannot_be_tapped()
    {
        var viewport = Node("viewport", _canvas.Transform, new Vector2(540, 960), new Vector2(400, 200));
        viewport.GameObject.AddComponent<Mask>();
        var clicks = new List<string>();
        // The viewport covers canvas y 860 to 1060 and this button y 1150 to 1250, so it lies
        // wholly outside the mask although it is a child of the masked node.
        ButtonAt("hidden", viewport.Transform, new Vector2(200, 340), new Vector2(200, 100), clicks); // canvas (540, 1200)
        Tap(Canvas.CanvasToScreen(new Vector2(540, 1200)));
        Assert.Empty(clicks);
    }

    public enum Overlay { None, Catching, PassThrough }

    [Theory]
    [InlineData(Overlay.None, true, true)]
    [InlineData(Overlay.Catching, true, false)]     // a full-screen image above catches the tap
    [InlineData(Overlay.PassThrough, true, true)]   // a group that does not block lets it through
    [InlineData(Overlay.None, false, false)]        // the button's group switches interaction off
    public void Canvas_groups_let_taps_through_or_switch_interaction_off(Overlay overlay, bool interactable, bool clicked)
    {
        var clicks = new List<string>();
        var button = ButtonAt("under", _canvas.Transform, new Vector2(540, 960), new Vector2(200, 200), clicks);
        button.GameObject.AddComponent<CanvasGroup>().Interactable = interactable;
        if (overlay != Overlay.None)
        {
            // Created after the button under the same parent, so it lies on top, and its size
            // covers the whole canvas.
            var cover = Node("overlay", _canvas.Transform, new Vector2(540, 960), new Vector2(1080, 1920));
            // Full transparency does not let taps through: the Catching case blocks the button
            // with this same clear image. What decides is BlocksRaycasts.
            cover.GameObject.AddComponent<Image>().Color = Rgba.Clear;
            cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = overlay == Overlay.Catching;
        }

        Tap(Center);
        Assert.Equal(clicked, clicks.Count == 1);
    }

    /// <summary>
    /// Two switches can turn the button off, and they differ in the answer. Its own Interactable
    /// set to false raises OnRefused, but a group that forbids interaction silences both events.
    /// </summary>
    [Theory]
    [InlineData(true, true, "click")]
    [InlineData(false, true, "refused")]   // switched off: the game is told so it can answer
    [InlineData(false, false, "")]         // off through its group (a panel fading): no answer
    public void A_switched_off_button_reports_a_refused_tap_instead_of_a_click(bool interactable, bool groupAllows, string expected)
    {
        var clicks = new List<string>();
        var button = ButtonAt("buy", _canvas.Transform, new Vector2(540, 960), new Vector2(200, 200), clicks);
        button.Interactable = interactable;
        button.GameObject.AddComponent<CanvasGroup>().Interactable = groupAllows;
        button.OnClick += () => clicks.Add("click");
        button.OnRefused += () => clicks.Add("refused");

        Tap(Center);

        // ButtonAt has already attached a handler that logs "buy", so that entry is dropped before
        // comparing; no remaining entries join to the empty string.
        Assert.Equal(expected, string.Join(",", clicks.Where(c => c != "buy")));
    }

    [Fact]
    public void A_drag_in_the_world_raises_world_events_with_world_deltas()
    {
        var deltas = new List<Vector2>();
        int ups = 0;
        Host.Input.WorldPointerDrag += e => deltas.Add(e.WorldDelta);
        Host.Input.WorldPointerUp += _ => ups++;
        // The whole gesture is queued before a single step, so this also checks that the two moves
        // are delivered as separate drags and not merged into one.
        Host.Input.PointerDown(Center);
        Host.Input.PointerMove(Center + new Vector2(0, 20));
        Host.Input.PointerMove(Center + new Vector2(0, 116));
        Host.Input.PointerUp(Center + new Vector2(0, 116));
        Step();

        Assert.Equal(2, deltas.Count);
        // The second move goes from 20 to 116 pixels, which is 96 pixels; the sign flips because
        // screen y grows downward.
        Assert.Equal(-1f, deltas[1].Y, 4); // 96 px down = 1 world unit down (y up)
        Assert.Equal(1, ups);
        Assert.False(Host.Input.IsPointerDown);
    }

    [Fact]
    public void The_wheel_scrolls_a_scroll_view_under_the_pointer_and_otherwise_goes_to_the_world()
    {
        var viewport = Node("viewport", _canvas.Transform, new Vector2(540, 960), new Vector2(600, 400));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", viewport.Transform);
        content.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600, 1600));
        scroll.Content = content;
        float worldWheel = 0;
        Host.Input.WorldPointerScroll += e => worldWheel += e.ScrollDelta;

        Host.Input.Scroll(-1f, Center); // wheel toward the player: further down the list
        Step();
        // The range is 1600 - 400 = 1200 canvas units, and one notch moves the content by
        // ScrollSensitivity units.
        Assert.Equal(scroll.ScrollSensitivity / 1200f, scroll.NormalizedPosition.Y, 4);
        // The scroll view used up the notch, so polling code sees zero and does not zoom or pan as
        // well.
        Assert.Equal(0f, Host.Input.ScrollDelta);

        // Pixel (20, 20) is canvas (40, 40), clear of the viewport that starts at (240, 760), so
        // the notch goes to the world and lasts for one frame.
        Host.Input.Scroll(2f, new Vector2(20, 20));
        Step();
        Assert.Equal(2f, Host.Input.ScrollDelta);
        Assert.Equal(2f, worldWheel);
        Step();
        Assert.Equal(0f, Host.Input.ScrollDelta);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_a_toggle_flips_on_tap()
    {
        var track = Node("volume", _canvas.Transform, new Vector2(540, 600), new Vector2(400, 60));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        // The left end of the track: 540 - 400 / 2 = 340 in canvas units. Offsets added to it are
        // in pixels and count double on the canvas.
        var trackLeft = Canvas.CanvasToScreen(new Vector2(340, 600));

        Host.Input.PointerDown(trackLeft + new Vector2(60, 0));  // 120 of 400 canvas units → 3
        Host.Input.PointerMove(trackLeft + new Vector2(160, 0)); // dragged to 320 of 400 → 8
        Host.Input.PointerMove(trackLeft + new Vector2(400, 0)); // far past the end
        Host.Input.PointerUp(trackLeft + new Vector2(400, 0));
        Step();
        // The press alone already sets a value, 120 / 400 × 10 = 3. The last move reaches 800 of
        // 400 and is clamped to 10, and the release adds no further notification.
        Assert.Equal(new[] { 3f, 8f, 10f }, values);

        var box = Node("sound", _canvas.Transform, new Vector2(540, 1400), new Vector2(100, 100));
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = RectTransform.Create("check", box.Transform).GameObject.AddComponent<Image>();
        toggle.Checkmark = check;
        // Sets a known starting state without adding an entry to the recorded changes; the
        // checkmark is assigned beforehand.
        toggle.SetIsOnWithoutNotify(false);
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;
        Tap(Canvas.CanvasToScreen(new Vector2(540, 1400)));
        Tap(Canvas.CanvasToScreen(new Vector2(540, 1400)));
        Assert.Equal(new[] { true, false }, changes);
        Assert.False(check.Enabled);
    }

    /// <summary>
    /// The down and up flags hold for the one frame that handled the key event, while GetKey stays
    /// true from the press until the frame of the release.
    /// </summary>
    [Fact]
    public void Keys_report_down_and_up_for_one_frame_and_held_in_between()
    {
        Host.Input.KeyDown(Key.Space);
        Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Host.Input.KeyUp(Key.Space);
        Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
    }
}
