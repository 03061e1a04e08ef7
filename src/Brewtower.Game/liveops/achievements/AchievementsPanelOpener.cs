using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// The rail button's side of the list: opens the panel on the current stars and keeps the
/// button's red dot lit while a star has come since the list was last looked at.
/// </summary>
public class AchievementsPanelOpener : Behaviour
{
    public AchievementsController controller;
    public GameObject panel;
    public GameObject badge;

    private Action<AchievementStarGained> _starGained;

    protected override void Awake() => _starGained = _ => badge?.SetActive(true);

    protected override void OnEnable()
    {
        if (controller != null) GameEvents.Value.Subscribe(_starGained);
    }

    protected override void OnDisable()
    {
        GameEvents.Value.Unsubscribe(_starGained);
    }

    public bool IsOpen => panel != null && panel.ActiveSelf;

    public void Open()
    {
        if (panel == null || controller == null) return;
        AudioController.CommonButton();
        foreach (var view in controller.achievementViews) view?.GameObject.SetActive(true);
        controller.LinkAchivementsToViews();
        panel.SetActive(true);
        panel.GetComponent<AchievementTotalsView>()?.Refresh();
        badge?.SetActive(false);
    }
}
