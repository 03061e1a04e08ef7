using Brewtower.Engine;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// The loading screen of a trip between scenes. It survives the scene change, holds the building
/// controller's travel flag while it is up, and goes once the next scene is there — or at once
/// when the trip fails, so the player is never left on it.
/// </summary>
public sealed class Disabler : Behaviour
{
    /// <summary>Seconds the full bar stays up over the new scene before the screen goes.</summary>
    public const float LingerSeconds = 0.15f;

    public bool isMapLoading = true;
    public bool canDestroy;
    public ProgressBarView bar;

    private bool _ownsFlag;

    public bool IsClosing { get; private set; }

    protected override void Awake()
    {
        // Held from the very first frame, so a second tap in the same frame cannot start another trip.
        GameManager.isMapLoading = isMapLoading;
        _ownsFlag = isMapLoading;
    }

    protected override void OnDestroy() => ReleaseFlag();

    /// <summary>The trip arrived: release the flag and, when allowed, show 100% and go.</summary>
    public void DisableAndDestroy()
    {
        ReleaseFlag();
        if (!canDestroy || IsClosing) return;
        IsClosing = true;
        bar?.Show(1f);
        GameObject.Destroy(GameObject, LingerSeconds);
    }

    /// <summary>The trip failed: the screen goes at once and the player can try again.</summary>
    public void Abort()
    {
        ReleaseFlag();
        IsClosing = true;
        GameObject.Destroy(GameObject);
    }

    private void ReleaseFlag()
    {
        if (!_ownsFlag) return;
        _ownsFlag = false;
        GameManager.isMapLoading = false;
    }
}
