using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.View;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Managers.Slot;

// The manager standing at the station: figure, level badge, skill button and countdown.
public partial class BaseManager
{
    /// <summary>Shown while the slot is empty (tap it to hire or assign).</summary>
    public GameObject emptyManager;
    public SpriteRenderer managerSpriteRenderer;
    public ManagerSkillButton skillActivateButton;
    public GameObject skillButtonHolder;
    /// <summary>Time left in the current phase.</summary>
    public WorldText timer;
    /// <summary>Shown while the skill works.</summary>
    public GameObject workEffect;
    public ShapeRenderer workBackLight;
    public ShapeRenderer workDownLight;
    public Animator animator;
    /// <summary>One animation set per skill, by <see cref="ManagerSkill"/> value.</summary>
    public string[] managersAnims = Array.Empty<string>();
    public GameObject sceneLevelBlock;
    public WorldText sceneLevelText;
    /// <summary>The badge's disc; its rim shows the level's rank.</summary>
    public ShapeRenderer levelBadgeBack;
    /// <summary>One star per rank above the figure.</summary>
    public GameObject[] rankStars = Array.Empty<GameObject>();
    /// <summary>The skill's icon beside the countdown.</summary>
    public SpriteRenderer timerSkillIcon;

    private void AwakeView()
    {
        if (emptyManager != null && managerEntity == null) BuildView();
    }

    /// <summary>Shows the assigned manager, or the empty-slot sign.</summary>
    private void BuildView()
    {
        var m = managerEntity;
        if (m == null)
        {
            SetActive(sceneLevelBlock, false);
            if (managerSpriteRenderer != null) SetActive(managerSpriteRenderer.GameObject, false);
            SetActive(skillButtonHolder, false);
            HideTimer();
            HideWorkEffect();
            SetActive(emptyManager, true);
            if (GameObject.ActiveInHierarchy) CancelInvoke(_checkSkill);
            return;
        }
        if (skillActivateButton != null)
        {
            skillActivateButton.RemoveAllListeners();
            skillActivateButton.AddListener(StartSkill);
            skillActivateButton.AddListener(CheckSkillAvailability);
            skillActivateButton.Interactable = true;
            skillActivateButton.SetIcon(m.type.skillIcon);
        }
        RestartSkillCheck();
        var tint = ManagerLook.ColorOf(m.type);
        if (workBackLight != null) workBackLight.Color = tint.WithAlpha(ManagerLook.BackLightAlpha);
        if (workDownLight != null) workDownLight.Color = tint;
        if (timerSkillIcon != null) timerSkillIcon.Sprite = m.type.skillIcon;
        if (animator != null)
        {
            int set = m.type.type;
            if (set >= 0 && set < managersAnims.Length) animator.SetFloat("Set", set);
            animator.SetBool(RechargeFlag, false);
        }
        SetActive(emptyManager, false);
        if (managerSpriteRenderer != null) SetActive(managerSpriteRenderer.GameObject, true);
        SetActive(sceneLevelBlock, true);
        if (sceneLevelText != null) sceneLevelText.Text = m.level.ToString();
        ShowRank(m.level);
        RefreshPhaseLook();
    }

    private void ShowRank(int level)
    {
        if (levelBadgeBack != null)
        {
            levelBadgeBack.OutlineColor = ManagerRank.FrameOf(level);
            levelBadgeBack.OutlineThickness = ManagerRank.FrameThickness(level, 0.03f);
        }
        ManagerRank.ShowStars(rankStars, level);
    }

    /// <summary>Face and light follow the phase: asleep and dimmed while the skill rests.</summary>
    private void RefreshPhaseLook()
    {
        var m = managerEntity;
        if (m == null || managerSpriteRenderer == null) return;
        bool resting = m.Phase(GameClock.Now) == ManagerPhase.Recharging;
        managerSpriteRenderer.Sprite = resting ? m.type.sleepFace : m.type.managerFace;
        managerSpriteRenderer.Color = resting ? ManagerLook.RestingTint : Rgba.White;
        if (workBackLight != null)
            workBackLight.Color = ManagerLook.ColorOf(m.type).WithAlpha(m.isWork ? ManagerLook.WorkingLightAlpha : resting ? ManagerLook.RestingLightAlpha : ManagerLook.BackLightAlpha);
        if (timerSkillIcon != null) timerSkillIcon.Color = resting ? ManagerLook.RestingTint : Rgba.White;
    }
}
