/*
 * Checks what the map screen shows and how it reacts to taps, arrow keys and scrolling. Each test
 * starts a GameScope and opens the map, then sends input through the host or calls the menu and
 * camera directly. Stored cash and prestige are set before the map opens, because the views take
 * their values from there.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Tests;

public class MapViewTests
{
    [Fact]
    public void Only_the_kinds_of_cash_the_player_holds_are_counted()
    {
        using var game = new GameScope().Start();
        PlayerData.SetSoftCashByPostfix("", 0);
        PlayerData.SetSoftCashByPostfix("Ale", 1500);
        game.OpenMap();

        var counters = LocationMenu.Instance.currencies.currencies;
        Assert.False(counters[0].GameObject.ActiveSelf);
        Assert.True(counters[1].GameObject.ActiveSelf);
        Assert.Equal("1.5K", counters[1].text.Value);
        // Kinds of cash that were never set count as not held, so the remaining counters stay
        // hidden as well.
        Assert.All(counters.Skip(2), c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Tapping_a_pin_on_screen_opens_its_card_and_tapping_beside_the_card_closes_it()
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        var pin = game.Pin(0);
        // Aims a little above the pin's own position and converts from world to screen units,
        // which pointer input expects.
        var onScreen = Camera.Main.WorldToScreen(pin.Transform.Position + new Vector2(0f, 0.6f));

        game.Host.Input.PointerDown(onScreen);
        game.Host.Input.PointerUp(onScreen);
        game.Step(2);
        Assert.True(LocationMenu.Instance.IsOpen);
        Assert.Same(pin, LocationMenu.Instance.currentMapView);

        // This point is given in canvas units and needs its own conversion; it lies outside the
        // card, so the tap counts as beside it.
        var beside = Canvas.CanvasToScreen(new Vector2(540f, 1880f));
        game.Host.Input.PointerDown(beside);
        game.Host.Input.PointerUp(beside);
        game.Step(20);
        Assert.False(LocationMenu.Instance.panel.ActiveSelf);
    }

    /// <summary>
    /// Prestige 9 lights just 5, since there are five crowns to light. The card and the pin must
    /// agree on the number.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    public void Crowns_light_up_one_per_prestige_level(int prestige, int lit)
    {
        using var game = new GameScope().Start();
        LevelDataHolder.GetLevelData(0).prestigeLevel = prestige;
        game.OpenMap();

        var menu = LocationMenu.Instance;
        menu.OpenLocationPanel(game.Pin(0), Vector2.Zero);

        Assert.Equal(lit, menu.crownsRends.Count(c => c.Color.A == 255));
        Assert.Equal(lit, game.Pin(0).crowns.Count(c => c.GameObject.ActiveSelf));
        // An unearned crown is a faint outline, never the earned picture.
        Assert.All(menu.crownsRends.Skip(lit), c => Assert.Equal("crown_outline", c.Sprite));
        Assert.All(menu.crownsRends.Take(lit), c => Assert.Equal("crown", c.Sprite));
    }

    [Fact]
    public void The_title_bar_hides_the_map_behind_it()
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        Assert.Equal(255, GameObject.Find("TopBar").GetComponent<Image>().Color.A);
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, -1)]
    public void An_arrow_tap_released_within_one_frame_still_moves_the_map(Key key, int direction)
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        var camera = MapCameraMove.Instance;
        // Starts well inside the borders, so the step is not cut short by the limit.
        camera.LookAt(15f);
        float before = camera.cameraTransform.Position.X;

        // Both events arrive before the step. Code that only asked whether the key is held during
        // the frame would miss the tap.
        game.Host.Input.KeyDown(key);
        game.Host.Input.KeyUp(key);
        game.Step();

        Assert.Equal(before + direction * 1.2f, camera.cameraTransform.Position.X, 4);
    }

    [Theory]
    [InlineData(-100f, MapLayout.LeftBorderX)]
    [InlineData(15f, 15f)]
    [InlineData(100f, MapLayout.RightBorderX)]
    public void The_map_camera_stays_between_its_borders(float scrolledTo, float cameraX)
    {
        using var game = new GameScope().Start();
        game.OpenMap();

        // The vertical 40 is there to be ignored: the camera moves sideways only, and its X is
        // clamped to the layout's borders.
        MapCameraMove.Instance.ScrollViewChange(new Vector2(scrolledTo, 40f));

        Assert.Equal(cameraX, MapCameraMove.Instance.cameraTransform.Position.X, 4);
        Assert.Equal(0f, MapCameraMove.Instance.cameraTransform.Position.Y);
    }
}
