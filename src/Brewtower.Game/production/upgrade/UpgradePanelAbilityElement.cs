using Brewtower.Engine;

namespace Brewtower.Game.Production.Upgrade;

/// <summary>One stat row of the upgrade panel: icon, name, current value and the gain.</summary>
public class UpgradePanelAbilityElement : Behaviour
{
    public Image abilityImage;
    public Text abilityNameText;
    public Text currentValueText;
    public Text plusValueText;
    /// <summary>The prestige badge.</summary>
    public GameObject crowBlock;
    public Text prestigeText;

    public void SetAbility(string img, string abilityName, string currentValue, string newValue)
    {
        if (abilityImage != null) abilityImage.Sprite = img;
        if (abilityNameText != null) abilityNameText.Value = abilityName;
        if (currentValueText != null) currentValueText.Value = currentValue;
        if (plusValueText != null) plusValueText.Value = newValue;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void SetAbilitColor(Rgba colour)
    {
        if (currentValueText != null) currentValueText.Color = colour;
    }

    /// <summary>The badge shows "x" and the multiplier while it is above 0.</summary>
    public void SetPrestigeActive(double multiplier)
    {
        bool show = multiplier > 0;
        if (crowBlock != null && crowBlock.ActiveSelf != show) crowBlock.SetActive(show);
        if (show && prestigeText != null) prestigeText.Value = "x" + multiplier.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Disable()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
