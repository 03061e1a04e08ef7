/*
 * Draws one booster in an inventory cell and spends it on a click. BoostersBinder calls SetBooster
 * at each refresh; it stores the booster, shows or hides the cell by its count and fills in the
 * widgets that are assigned. A click runs ActivateBooster on that stored booster.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>One inventory cell: shown while the player owns at least one; its button activates one.</summary>
public class BoosterView : Behaviour
{
    public Image boosterIcon;
    public Image background;
    public Image typeIcon;
    /// <summary>Capacity, cash, speed, work.</summary>
    public string[] typeSprites = { "box", "coin", "up", "hourglass" };
    public Text boosterTimeText;
    public Text boosterCountText;
    public GameBooster currentBooster;
    public Button button;

    private Action _activate;

    protected override void Awake()
    {
        _activate = ActivateBooster;
        if (button != null) button.OnClick += _activate;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.OnClick -= _activate;
    }

    public void SetBooster(GameBooster booster)
    {
        currentBooster = booster;
        int count = booster?.Count ?? 0;
        // A null booster counts as 0, so the cell hides and keeps its last pictures and texts
        // until another booster fills it.
        GameObject.SetActive(count > 0);
        if (booster == null) return;
        if (boosterIcon != null) boosterIcon.Sprite = booster.icon;
        if (boosterTimeText != null) boosterTimeText.Value = DurationText.MinutesToString(booster.useTimeMins);
        int sprite = BoosterTypeText.TypeSpriteIndex(booster.Type);
        // An index past the end, such as 4 with the four default names, leaves the former sprite
        // in place.
        if (typeIcon != null && typeSprites != null && sprite < typeSprites.Length) typeIcon.Sprite = typeSprites[sprite];
        if (boosterCountText != null) boosterCountText.Value = count.ToString();
    }

    /// <summary>Spends one; the building then refreshes every cell and icon.</summary>
    public void ActivateBooster()
    {
        if (currentBooster == null) return;
        AudioController.CommonButton();
        // On false the cell redraws itself from the booster's current count.
        if (!currentBooster.ActivateBooster()) SetBooster(currentBooster);
    }
}
