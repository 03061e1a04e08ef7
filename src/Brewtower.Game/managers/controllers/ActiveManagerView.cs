using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Managers.View;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Managers.Controllers;

/// <summary>
/// The panel's large cell showing the manager of the station being edited. It is a grid cell
/// that writes through: what it holds is the station's manager.
/// </summary>
public class ActiveManagerView : MergeEntity
{
    public const float SkillButtonDimmedAlpha = 0.45f;

    public Text managerTypeText;
    /// <summary>Effect duration, or time left in the phase.</summary>
    public Text managerSkillEffectTimeText;
    public Text managerSkillEffectText;
    public Slider progressSlider;
    public Image progressSliderImage;
    /// <summary>Fill looks: 0 while the skill works or is ready, 1 while it rests.</summary>
    public string[] progressSliderSprites = new string[2];
    public Rgba[] progressSliderColors = { Rgba.FromHex("#F2A93B"), Rgba.FromHex("#8C8FA8") };
    public Button userSkillMiniButton;
    /// <summary>The parts shown only with a manager.</summary>
    public GameObject managerBlock;
    public Image skillImage;
    /// <summary>Where managers are dropped to assign them.</summary>
    public RectTransform placeTransform;
    public ManagersController managersController;
    /// <summary>Shown instead of the details while the station has no manager.</summary>
    public GameObject emptyHint;

    public MergeGrid Grid => grid;

    private BaseManager Slot => managersController?.activeManager;

    protected override void Awake() => RefreshView();

    protected override void OnEnable() => RefreshView();

    public override Vector2 RootPosition()
    {
        if (placeTransform == null) return base.RootPosition();
        var r = placeTransform.Rect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public override void RefreshView()
    {
        base.RefreshView();
        var slot = Slot;
        bool usable = slot != null && slot.SkillUseAvailable;
        if (usable) SetSlider(1f, 0);
        if (managerTypeText != null) managerTypeText.Value = slot?.Title ?? "";
        if (userSkillMiniButton != null)
        {
            userSkillMiniButton.Interactable = usable && managerEntity != null;
            if (userSkillMiniButton.TargetGraphic != null)
                userSkillMiniButton.TargetGraphic.Color = userSkillMiniButton.TargetGraphic.Color.WithAlpha(userSkillMiniButton.Interactable ? 1f : SkillButtonDimmedAlpha);
        }
        var m = managerEntity;
        bool has = m != null;
        SetShown(managerTypeText?.GameObject, has);
        SetShown(managerSkillEffectTimeText?.GameObject, has);
        SetShown(managerSkillEffectText?.GameObject, has);
        SetShown(progressSlider?.GameObject, has);
        SetShown(userSkillMiniButton?.GameObject, has);
        SetShown(managerBlock, has);
        SetShown(emptyHint, !has);
        if (!has) return;
        RefreshFace();
        if (managerTypeText != null) managerTypeText.Value = m.type.skillName;
        if (managerSkillEffectTimeText != null)
            managerSkillEffectTimeText.Value = "Effect: " + DurationText.SpanToString(TimeSpan.FromSeconds(m.WorkSeconds()), BaseManager.TimerUnits).Trim();
        if (managerSkillEffectText != null) managerSkillEffectText.Value = m.EffectText;
        if (skillImage != null) skillImage.Sprite = m.type.skillIcon_active;
    }

    /// <summary>Listener of the station's once-a-second phase report.</summary>
    public void UpdateSlider(bool isSkillActive, TimeSpan span, int totalTimeSeconds)
    {
        if (managerSkillEffectTimeText != null)
        {
            managerSkillEffectTimeText.Value = DurationText.CountdownToString(span);
        }
        RefreshFace();
        SetSlider(totalTimeSeconds > 0 ? (float)(span.TotalSeconds / totalTimeSeconds) : 0f, isSkillActive ? 0 : 1);
        if (span <= TimeSpan.Zero) RefreshView();
    }

    /// <summary>Shows <paramref name="entity"/> without telling the station; returns what was shown.</summary>
    public ManagerEntity SetActiveManagerEntity(ManagerEntity entity)
    {
        var previous = managerEntity;
        managerEntity = entity;
        RefreshView();
        Reposition();
        return previous;
    }

    /// <summary>The station gets <paramref name="entity"/> first, then the view shows it.</summary>
    public override void SetManagerEntity(ManagerEntity entity, AnimationState animationState)
    {
        managersController?.SetActiveManagerEntity(entity);
        base.SetManagerEntity(entity, animationState);
        RefreshView();
    }

    /// <summary>The station's manager leaves (into the grid, or removed).</summary>
    public override void Free()
    {
        managersController?.SetActiveManagerEntity(null);
        base.Free();
    }

    private void RefreshFace()
    {
        var m = managerEntity;
        if (m == null || managerRenderer == null) return;
        bool resting = m.Phase(GameClock.Now) == ManagerPhase.Recharging;
        managerRenderer.Sprite = resting ? m.type.sleepFace : m.type.managerFace;
        managerRenderer.Color = resting ? ManagerLook.RestingTint : Rgba.White;
    }

    private void SetSlider(float value, int look)
    {
        if (progressSlider != null) progressSlider.Value = value;
        if (progressSliderImage == null) return;
        if (look < progressSliderSprites.Length && progressSliderSprites[look] != null) progressSliderImage.Sprite = progressSliderSprites[look];
        if (look < progressSliderColors.Length) progressSliderImage.Color = progressSliderColors[look];
    }

    private static void SetShown(GameObject go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
