using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.View;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Managers.Grid;

/// <summary>
/// One cell of the merge grid. It holds at most one manager, which the player presses and drags
/// onto another cell, the active manager view or the remove button. A cell's position is its
/// centre in canvas units; its home is the centre of <see cref="rootPosTransform"/>.
/// </summary>
public partial class MergeEntity : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string DimTrigger = MergeCellParts.DimTrigger;
    public const string RestoreTrigger = MergeCellParts.RestoreTrigger;
    public const float DimmedAlpha = MergeCellParts.DimmedAlpha;

    public Image managerRenderer;
    /// <summary>Face and its frame: shown only with a manager.</summary>
    public GameObject managerViewBlock;
    public GameObject levelBlock;
    public Text levelText;
    public Animator animator;
    /// <summary>The cell's home place.</summary>
    public RectTransform rootPosTransform;
    public MergeGrid grid;
    /// <summary>The cell's own back, tinted by the manager's kind.</summary>
    public Image background;
    public Image skillBadge;
    public CanvasGroup dimmer;
    /// <summary>One star per rank, part of the face block.</summary>
    public GameObject[] rankStars = Array.Empty<GameObject>();
    /// <summary>Width of the cell's frame at rank 0.</summary>
    public float frameThickness = 4f;

    public ManagerEntity managerEntity;
    public CardState state = CardState.Idle;
    public Vector2 localScaleNormal = Vector2.One;
    public Vector2 localScaleDrag = new(1.15f, 1.15f);
    public Vector2 offset;
    public Transform baseParentTransform;
    public Vector2 startPos;

    private DragLift _lift;

    public int Level => managerEntity?.level ?? -1;
    public bool IsEmpty => managerEntity == null;
    public RectTransform Rect => GetComponent<RectTransform>();

    /// <summary>The cell's centre in canvas units.</summary>
    public Vector2 Center
    {
        get => MergeCellParts.CenterOf(Rect);
        set => MergeCellParts.PlaceCenter(Rect, value);
    }

    /// <summary>Where the cell rests.</summary>
    public virtual Vector2 RootPosition()
    {
        return rootPosTransform == null ? Center : MergeCellParts.CenterOf(rootPosTransform);
    }

    /// <summary>Shows <paramref name="entity"/> with an animation and snaps home (saving the grid).</summary>
    public virtual void SetManagerEntity(ManagerEntity entity, AnimationState animationState)
    {
        PlayAnimation(animationState);
        managerEntity = entity;
        RefreshView();
        Reposition();
    }

    /// <summary>Empties the cell and snaps home (saving the grid).</summary>
    public virtual void Free()
    {
        managerEntity = null;
        RefreshView();
        Reposition();
    }

    /// <summary>
    /// Face by phase (asleep while resting, or when a work phase ended unnoticed), level badge,
    /// tint; the manager parts show exactly when there is a manager.
    /// </summary>
    public virtual void RefreshView()
    {
        var m = managerEntity;
        bool has = m != null;
        if (managerViewBlock != null && managerViewBlock.ActiveSelf != has) managerViewBlock.SetActive(has);
        if (levelBlock != null && levelBlock.ActiveSelf != has) levelBlock.SetActive(has);
        if (background != null)
        {
            background.Color = has ? Rgba.Lerp(ManagerLook.Cream, ManagerLook.ColorOf(m.type), 0.45f) : ManagerLook.Place;
            // The frame tells the rank; an empty place has none.
            background.OutlineColor = has ? ManagerRank.FrameOf(m.level) : Rgba.Clear;
            background.OutlineThickness = has ? ManagerRank.FrameThickness(m.level, frameThickness) : 0f;
        }
        if (!has) return;
        ManagerRank.ShowStars(rankStars, m.level);
        bool asleep = ShowsSleepFace(m, GameClock.Now);
        if (managerRenderer != null)
        {
            managerRenderer.Sprite = asleep ? m.type.sleepFace : m.type.managerFace;
            managerRenderer.Color = asleep ? ManagerLook.RestingTint : Rgba.White;
        }
        if (levelText != null) levelText.Value = m.level.ToString();
        if (skillBadge != null) skillBadge.Sprite = m.type.skillIcon;
    }

    public static bool ShowsSleepFace(ManagerEntity m, DateTime now)
        => m.isWork ? m.endOfSkillTime <= now : m.endOfSkillTime > now;

    /// <summary>Moves the cell to its home and saves the grid.</summary>
    public void Reposition()
    {
        Center = RootPosition();
        grid?.SaveMergeManagers();
    }

    /// <summary>Takes in an equal manager: one level up, skill ready at once.</summary>
    public void Merge(ManagerEntity income)
    {
        if (managerEntity == null) return;
        managerEntity.SetLevel(managerEntity.level + 1);
        managerEntity.ResetTime();
        grid?.MergeEffect(Center);
        PlayAnimation(AnimationState.Merge);
        RefreshView();
        AudioController.ManagerMerge();
    }

    /// <summary>Same kind, same level, and not yet at the top level.</summary>
    public bool Mergable(MergeEntity other)
        => other != null && managerEntity != null && other.managerEntity != null
           && IsTheSameTyle(other.managerEntity) && managerEntity.level < ManagerEntity.MaxLevel;

    public bool IsTheSameTyle(ManagerEntity manager)
        => manager != null && managerEntity != null && manager.level == managerEntity.level && manager.type == managerEntity.type;

    /// <summary>Exchanges managers; each side goes through its own assignment.</summary>
    public void Swap(MergeEntity other)
    {
        var mine = managerEntity;
        SetManagerEntity(other.managerEntity, AnimationState.Idle);
        other.SetManagerEntity(mine, AnimationState.Idle);
    }

    /// <summary>Dimmed while another manager that cannot merge with this one is dragged.</summary>
    public void Hide() => MergeCellParts.Dim(animator, dimmer);

    public void UnHide() => MergeCellParts.Restore(animator, dimmer);

    protected void PlayAnimation(AnimationState animationState)
    {
        MergeCellParts.Trigger(animator, animationState.ToString());
        var block = managerViewBlock?.Transform;
        if (block == null || !GameObject.ActiveInHierarchy) return;
        switch (animationState)
        {
            case AnimationState.Show:
                block.LocalScale = new Vector2(0.4f, 0.4f);
                Tween.Scale(block, Vector2.One, 0.3f, Ease.OutBack).SetOwner(GameObject);
                break;
            case AnimationState.Merge:
                block.LocalScale = new Vector2(1.3f, 1.3f);
                Tween.Scale(block, Vector2.One, 0.35f, Ease.OutBack).SetOwner(GameObject);
                break;
        }
    }
}
