using Brewtower.Engine;

namespace Brewtower.Game.Tutorial;

/// <summary>
/// Hides objects for a while without taking them from their owners. An interface node gets a
/// transparent group that lets taps through, so the feature that owns it can still show or hide
/// it by its own rules meanwhile; a building object is switched off and later put back as it was.
/// </summary>
public sealed class HudVeil
{
    private readonly Dictionary<GameObject, CanvasGroup> _groups = new();
    private readonly Dictionary<GameObject, bool> _wasActive = new();

    public void Set(GameObject go, bool hidden)
    {
        if (go == null || go.IsDestroyed) return;
        if (go.GetComponent<RectTransform>() != null) SetNode(go, hidden);
        else SetObject(go, hidden);
    }

    private void SetNode(GameObject go, bool hidden)
    {
        if (hidden)
        {
            if (_groups.ContainsKey(go)) return;
            var own = go.GetComponent<CanvasGroup>();
            if (own != null)
            {
                // A node with a group of its own is switched off instead; its group stays its owner's.
                SetObject(go, true);
                return;
            }
            var group = go.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
            _groups[go] = group;
            return;
        }
        if (_groups.Remove(go, out var added))
        {
            if (!added.IsDestroyed) GameObject.Destroy(added);
            return;
        }
        SetObject(go, false);
    }

    private void SetObject(GameObject go, bool hidden)
    {
        if (hidden)
        {
            if (_wasActive.ContainsKey(go)) return;
            _wasActive[go] = go.ActiveSelf;
            if (go.ActiveSelf) go.SetActive(false);
            return;
        }
        if (!_wasActive.Remove(go, out bool was)) return;
        if (go.ActiveSelf != was) go.SetActive(was);
    }
}
