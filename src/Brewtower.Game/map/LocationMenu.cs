using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Skins;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Map;

/// <summary>
/// The map's one pop-up: for the chosen pin it shows the price (one or two lines, each in an
/// earlier building's cash) with the buy button, or the income, crowns and enter button of an owned
/// building, or the airport. Entering starts one trip; if that trip fails, the menu works again.
/// </summary>
public sealed class LocationMenu : Behaviour
{
    public const string HideFlag = "Hide";
    public const float HideSeconds = 0.18f;

    public static LocationMenu Instance { get => LocationMenuSessionState.Value.Instance; set => LocationMenuSessionState.Value.Instance = value; }

    public Animator animator;
    public Camera cam;
    /// <summary>The pop-up itself (shade and card), shown and hidden as a whole.</summary>
    public GameObject panel;
    /// <summary>The card that holds the three views; placed above or below the pin.</summary>
    public RectTransform card;
    public Text titleText;
    public GameObject purchasePanel;
    public GameObject[] backgrounds = Array.Empty<GameObject>();
    public Image[] coinRendPurchases = Array.Empty<Image>();
    public Text[] priceTexts = Array.Empty<Text>();
    /// <summary>Under each price: whose cash pays it and how much of it the player has.</summary>
    public Text[] payerTexts = Array.Empty<Text>();
    public Button purchaseButton;
    public GameObject enterPanel;
    public Image[] crownsRends = Array.Empty<Image>();
    public string[] crownTypes = CrownRow.DefaultTypes;
    public Image coinRendEnter;
    public Text cashperSecondText;
    public Button enterButton;
    public GameObject[] vfx = Array.Empty<GameObject>();
    public GameObject airportPanel;
    public Button airportButton;
    public Text airportText;
    /// <summary>A ring in the world around the chosen pin.</summary>
    public Transform pinMarker;
    public MapCurrencyController currencies;

    public LocationMapView currentMapView;
    public LevelData currentLevelData;
    public bool isLoading;

    private Vector2 _panelPosition;
    private Tween _hiding;

    public bool IsOpen => panel.ActiveSelf && !(_hiding?.IsActive ?? false);

    public static readonly Rgba Affordable = Rgba.FromHex("#FFF4DC");
    public static readonly Rgba TooExpensive = Rgba.FromHex("#FF7A6B");

    protected override void OnEnable() => Instance = this;

    protected override void Start()
    {
        GameEvents.Value.Publish(new MapOpened());
        panel.SetActive(false);
        purchaseButton.OnClick += BuyCurrentLevel;
        enterButton.OnClick += OpenCurrentLevel;
        airportButton.OnClick += OpenAirport;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OpenLocationPanel(LocationMapView mapView, Vector2 position)
    {
        currentMapView = mapView;
        MoveTo(position);
        currentLevelData = LevelDataHolder.GetLevelData(mapView.LocationIndex);
        SetVfx(false);
        titleText.Value = mapView.location.locationName;
        if (!LocationPurchase.IsOwned(mapView.location, currentLevelData)) ShowPurchasePanel(currentLevelData);
        else ShowEnterPanel(currentLevelData);
        Show();
    }

    public void OpenAirportPanel(Vector2 position)
    {
        currentMapView = null;
        MoveTo(position);
        SetVfx(false);
        titleText.Value = "Airport";
        bool open = AirportMapView.IsAirportOpen;
        UiKit.SetUsable(airportButton, open && !isLoading);
        airportText.Value = open
            ? "Send pilots on expeditions for rewards"
            : "The runway is still being built.\nFlights start soon!";
        ShowOnly(airportPanel);
        Show();
    }

    public void ShowEnterPanel(LevelData record)
    {
        cashperSecondText.Value = MyMath.ToMyString(record.resPerSecond) + "/s";
        // The cash's own picture, as the building's top bar and the map's counters show it.
        coinRendEnter.Sprite = BuildingLook.CashIcon(currentMapView.LocationIndex);
        coinRendEnter.Color = Rgba.White;
        SetPrestigeCrowns(record.prestigeLevel);
        UiKit.SetUsable(enterButton, !isLoading);
        ShowOnly(enterPanel);
    }

    public void SetPrestigeCrowns(int count)
    {
        for (int i = 0; i < crownsRends.Length; i++)
        {
            crownsRends[i].Sprite = CrownRow.SpriteFor(i, count, crownTypes);
            crownsRends[i].Color = CrownRow.TintFor(i, count);
        }
    }

    public void ShowPurchasePanel(LevelData record)
    {
        var location = currentMapView.location;
        var lines = location.costs ?? Array.Empty<Cost>();
        for (int i = 0; i < backgrounds.Length; i++)
        {
            bool shown = i < lines.Length && lines[i] != null;
            backgrounds[i].SetActive(shown);
            if (!shown) continue;
            var line = lines[i];
            int payer = MapPalette.BuildingOfPostfix(line.costSoftPostfix);
            bool affordable = LocationPurchase.IsLineAffordable(line);
            priceTexts[i].Value = MyMath.ToMyString(line.price);
            priceTexts[i].Color = affordable ? Affordable : TooExpensive;
            coinRendPurchases[i].Sprite = BuildingLook.CashIcon(payer);
            coinRendPurchases[i].Color = Rgba.White;
            payerTexts[i].Value = "from " + MapPalette.NameOf(payer) + " · you have "
                + MyMath.ToMyString(PlayerData.GetSoftCashByPostfix(line.costSoftPostfix));
        }
        UiKit.SetUsable(purchaseButton, LocationPurchase.CanAfford(location));
        ShowOnly(purchasePanel);
    }

    /// <summary>The buy button: pays, marks the building owned and turns the card into its enter view.</summary>
    public void BuyCurrentLevel()
    {
        if (currentMapView == null || currentLevelData == null) return;
        if (!LocationPurchase.Buy(currentMapView.location, currentLevelData))
        {
            AudioController.NotEnoughHardCash();
            ShowPurchasePanel(currentLevelData);
            return;
        }
        AudioController.BuyOrUpgradeButton();
        // A building bought is worth a save of its own, like a floor bought.
        SaveLoadManager.Instance?.SaveLocalData();
        currentMapView.RefreshView();
        currencies?.RefreshAll();
        OpenLocationPanel(currentMapView, _panelPosition);
    }

    /// <summary>The enter button: one trip into the chosen building.</summary>
    public void OpenCurrentLevel()
    {
        if (currentMapView != null) TravelInto(currentMapView.location);
    }

    /// <summary>The back button: straight into the building the player came from.</summary>
    public void ReturnToLastBuilding() => TravelInto(GameContent.Locations[LocationSelection.CurrentIndex]);

    private void TravelInto(LocationBase location)
    {
        if (isLoading || GameManager.isMapLoading) return;
        int index = LocationSelection.Checked(location.locationIndex, "map travel");
        if (!LocationPurchase.IsOwned(location, LevelDataHolder.GetLevelData(index))) return;
        isLoading = true;
        LocationSelection.EnterBuilding(index);
        if (!SceneTravel.Start(SceneNames.MainScene, location.locationName, "Loading location index: " + index, OnTravelFailed))
            OnTravelFailed();
    }

    /// <summary>The airport panel's button.</summary>
    public void OpenAirport()
    {
        if (isLoading || GameManager.isMapLoading || !AirportMapView.IsAirportOpen) return;
        isLoading = true;
        if (!SceneTravel.Start(SceneNames.Airport, "Airport", "Loading Airport", OnTravelFailed))
            OnTravelFailed();
    }

    // A trip that did not happen must not leave the buttons dead.
    private void OnTravelFailed()
    {
        isLoading = false;
        if (IsDestroyed) return;
        UiKit.SetUsable(enterButton, true);
        UiKit.SetUsable(airportButton, AirportMapView.IsAirportOpen);
    }

    /// <summary>Plays the hide animation, then closes the panel.</summary>
    public void Hide()
    {
        if (!panel.ActiveSelf || (_hiding?.IsActive ?? false)) return;
        animator?.SetBool(HideFlag, true);
        _hiding = Tween.Scale(card.Transform, new Vector2(0.9f, 0.9f), HideSeconds, Ease.InQuad)
            .SetOwner(GameObject)
            .OnComplete(DisableMenu);
    }

    public void DisableMenu()
    {
        _hiding = null;
        panel.SetActive(false);
        if (pinMarker != null) pinMarker.GameObject.SetActive(false);
        SetVfx(true);
    }

    private void Show()
    {
        _hiding?.Kill();
        _hiding = null;
        animator?.SetBool(HideFlag, false);
        panel.SetActive(true);
        card.Transform.LocalScale = new Vector2(0.92f, 0.92f);
        Tween.Scale(card.Transform, Vector2.One, 0.16f, Ease.OutBack).SetOwner(GameObject);
    }

    // The card sits on the other half of the screen from the pin, so the pin stays in sight.
    private void MoveTo(Vector2 position)
    {
        _panelPosition = position;
        if (pinMarker != null)
        {
            pinMarker.Position = position;
            pinMarker.GameObject.SetActive(true);
        }
        bool pinLow = cam != null && cam.WorldToScreen(position).Y > EngineHost.Current.Screen.Height * 0.5f;
        card.AnchoredPosition = new Vector2(0f, pinLow ? MapLayout.CardTopY : MapLayout.CardBottomY);
    }


    private void ShowOnly(GameObject view)
    {
        purchasePanel.SetActive(view == purchasePanel);
        enterPanel.SetActive(view == enterPanel);
        airportPanel.SetActive(view == airportPanel);
    }

    private void SetVfx(bool visible)
    {
        foreach (var effect in vfx)
            if (effect != null && !effect.IsDestroyed) effect.SetActive(visible);
    }
}

// What LocationMenu keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class LocationMenuSessionState : PerHost<LocationMenuSessionState>
{
    public LocationMenu Instance;
}
