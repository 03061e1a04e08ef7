using Brewtower.Engine;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Scenes;

/// <summary>
/// Writes one log line once an opened building is on screen and takes taps: no trip or loading
/// screen holds it, the walkthrough (when there is one) has shown its step, and whatever opened on
/// the first frame has finished fading in. Whoever drives the window from outside (a test, a
/// support script) waits on that line instead of guessing a delay.
/// </summary>
public sealed class BuildingShownNotice : Behaviour
{
    public const string LogText = "Building on screen and open to taps";

    private float _openedAt = float.NaN;

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        if (float.IsNaN(_openedAt)) _openedAt = now;
        if (!IsReady(now - _openedAt)) return;
        CustomDebug.Log(LogText + ": building " + GameManager.CurrentBuildingIndex, LogColor.Green, LogType_.General);
        Enabled = false;
    }

    private static bool IsReady(float shownFor)
    {
        if (GameManager.isMapLoading || SceneTravel.Current != null) return false;
        if (TutorialManager.instance is { IsStarted: false }) return false;
        return shownFor >= PanelOpenAnimation.Seconds;
    }
}
