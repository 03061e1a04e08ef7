using System.Collections;
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.View;

namespace Brewtower.Game.Airport;

/// <summary>
/// One cell of the pilot grid. Its pilot is pressed and dragged onto another cell (merge, swap or
/// move), or tapped to fly while the expedition waits for a pilot. A drag locks the cell until the
/// frame after the drop, so the drop is never also taken as a tap.
/// </summary>
public sealed class MergePilot : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public PilotMergeGrid grid;
    public Text levelText;
    public Animator animator;
    public CanvasGroup dimmer;
    public Image background;
    public Image face;
    /// <summary>The rank picture in the corner, by level.</summary>
    public Image rankBadge;
    public GameObject faceBlock;
    public GameObject levelBlock;
    /// <summary>The cell's home place.</summary>
    public RectTransform homePlace;
    public bool isPosInit;
    public Vector2 initialPos;

    public Pilot pilot;
    public CardState state = CardState.Idle;
    public Vector2 localScaleNormal = Vector2.One;
    public Vector2 localScaleDrag = new(1.15f, 1.15f);
    public Vector2 offset;
    public Transform baseParentTransform;
    public Vector2 startPos;
    public bool isLocked;

    private DragLift _lift;

    public int Level => pilot?.level ?? -1;
    public int Type => pilot?.type ?? 0;
    public bool IsEmpty => pilot == null || pilot.level <= 0;
    public RectTransform Rect => GetComponent<RectTransform>();

    public Vector2 Center
    {
        get => MergeCellParts.CenterOf(Rect);
        set => MergeCellParts.PlaceCenter(Rect, value);
    }

    /// <summary>The home position: the centre of the cell's place.</summary>
    public Vector2 RootPosition()
    {
        if (homePlace == null) return Center;
        initialPos = MergeCellParts.CenterOf(homePlace);
        isPosInit = true;
        return initialPos;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (grid == null || IsEmpty || state == CardState.Drag) return;
        grid.HighlightSamePilots(this);
        var center = Center;
        offset = center - e.CanvasPosition;
        startPos = center;
        state = CardState.Drag;
        _lift.Lift(Rect, grid.parentForDrag);
        baseParentTransform = _lift.Parent;
        SetDragScale(localScaleDrag);
    }

    public void OnDrag(PointerEventData e)
    {
        if (state != CardState.Drag) return;
        // Moving makes it a drag: the release must not count as a tap.
        isLocked = true;
        Center = e.CanvasPosition + offset;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (state != CardState.Drag) return;
        state = CardState.Idle;
        SetDragScale(localScaleNormal);
        grid.ReleaseHighlight();
        _lift.Drop(Rect);
        grid.CheckNearest(this);
        if (isLocked && GameObject.ActiveInHierarchy) StartRoutine(UnlockNextFrame());
        else isLocked = false;
    }

    /// <summary>The tap: chooses this pilot for the flight while the expedition waits for one.</summary>
    public void OnPointerClick(PointerEventData e) => ChoiceThePilot();

    public void ChoiceThePilot()
    {
        if (grid == null || IsEmpty || isLocked || grid.CurrentExpeditionState != AirportState.PILOTS_CHOICE) return;
        grid.ChoiceThePilot(this);
    }

    private IEnumerator UnlockNextFrame()
    {
        yield return null;
        isLocked = false;
    }

    public void IncreasePilotLevel()
    {
        if (pilot == null) return;
        pilot.level++;
        RefreshView();
        if (faceBlock != null && GameObject.ActiveInHierarchy)
        {
            faceBlock.Transform.LocalScale = new Vector2(1.3f, 1.3f);
            Tween.Scale(faceBlock.Transform, Vector2.One, 0.35f, Ease.OutBack).SetOwner(GameObject);
        }
    }

    /// <summary>Empties the cell and snaps home (saving the grid).</summary>
    public void Free()
    {
        if (pilot != null) pilot.level = 0;
        RefreshView();
        Reposition();
    }

    public void Reposition()
    {
        Center = RootPosition();
        grid?.SaveGridPilots();
    }

    /// <summary>Face and level badge show only with a pilot; the back takes the pilot's colour.</summary>
    public void RefreshView()
    {
        bool has = !IsEmpty;
        if (faceBlock != null && faceBlock.ActiveSelf != has) faceBlock.SetActive(has);
        if (levelBlock != null && levelBlock.ActiveSelf != has) levelBlock.SetActive(has);
        if (rankBadge != null && rankBadge.GameObject.ActiveSelf != has) rankBadge.GameObject.SetActive(has);
        if (background != null)
        {
            background.Color = has ? Rgba.Lerp(ManagerLook.Cream, PilotLook.ColorOf(Type), 0.45f) : ManagerLook.Place;
            background.OutlineColor = has ? PilotLook.FrameOf(pilot.level) : Rgba.Clear;
            background.OutlineThickness = has ? 4f + Math.Min(pilot.level, 10) * 0.8f : 0f;
        }
        if (!has) return;
        if (levelText != null) levelText.Value = pilot.level.ToString();
        if (rankBadge != null) rankBadge.Sprite = PilotLook.RankOf(pilot.level);
        SetSprite();
    }

    public void SetSprite()
    {
        if (face != null) face.Sprite = PilotLook.Face(Type);
    }

    /// <summary>Dimmed while a pilot it cannot merge with is dragged.</summary>
    public void Hide() => MergeCellParts.Dim(animator, dimmer);

    public void UnHide() => MergeCellParts.Restore(animator, dimmer);

    /// <summary>Pops the face in (a hire).</summary>
    public void PlayShow()
    {
        if (faceBlock == null || !GameObject.ActiveInHierarchy) return;
        faceBlock.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        Tween.Scale(faceBlock.Transform, Vector2.One, 0.3f, Ease.OutBack).SetOwner(GameObject);
    }

    private void SetDragScale(Vector2 scale)
    {
        if (faceBlock != null) faceBlock.Transform.LocalScale = scale;
        if (levelBlock != null) levelBlock.Transform.LocalScale = scale;
    }
}
