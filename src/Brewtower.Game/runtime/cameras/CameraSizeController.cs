/*
 * Sets one orthographic size on all listed cameras from the screen's aspect ratio, once in Awake
 * and again whenever Fit is called.
 */
using Brewtower.Engine;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Runtime.Cameras;

public enum CameraOrientation
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>Fits the camera to the screen: the building's width always fills the view.</summary>
public class CameraSizeController : Behaviour
{
    public const float WideScreenSize = 5.1f;
    private const float WideAspect = 0.73f;

    public Camera[] mainCameras = Array.Empty<Camera>();
    /// <summary>Width in world units that must fit across the screen.</summary>
    public float referenceWidth = BuildingLayout.ViewWidth;
    public CameraOrientation orientation;
    public bool isGameScene = true;

    protected override void Awake() => Fit();

    public void Fit()
    {
        // An empty first slot cancels the whole fit, while later empty slots are just skipped.
        if (mainCameras.Length == 0 || mainCameras[0] == null) return;
        var screen = EngineHost.Current.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        float aspect = (float)screen.Width / screen.Height;
        float size;
        // Orthographic size is half the view height, so the width is turned into a height and
        // halved: at 1080x1920 the aspect is 0.5625, giving referenceWidth * 0.89. Horizontal
        // cameras that miss the wide case keep their size.
        if (aspect > WideAspect && isGameScene) size = WideScreenSize;
        else if (orientation == CameraOrientation.Vertical) size = referenceWidth * screen.Height / screen.Width * 0.5f;
        else return;
        for (int i = 0; i < mainCameras.Length; i++)
            if (mainCameras[i] != null) mainCameras[i].OrthographicSize = size;
    }
}
