using Brewtower.Engine;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>One row of the achievements list: name, description, icon and the stars gained (star i lit when i &lt; stars).</summary>
public class AchievementView : Behaviour
{
    public Text aName;
    public Text description;
    /// <summary>The lit stars, shown one per star gained, over their dim places.</summary>
    public GameObject[] stars = Array.Empty<GameObject>();
    public Image aIcon;

    public int ShownStars { get; private set; }

    public void Refresh(Achievement achievement)
    {
        if (achievement == null) return;
        if (aName != null) aName.Value = achievement.achievementName;
        if (description != null) description.Value = achievement.description;
        if (aIcon != null) aIcon.Sprite = achievement.icon;
        ShownStars = achievement.Stars;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null && stars[i].ActiveSelf != i < ShownStars) stars[i].SetActive(i < ShownStars);
    }
}
