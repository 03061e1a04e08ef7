using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Production.Stores;

/// <summary>
/// A floor's output store: workers fill it, the lift empties it. The amount lives in the floor's
/// saved record, so product waiting here survives leaving the building. No capacity limit.
/// </summary>
public class ResourcesSilo : Behaviour
{
    public const double PileThreshold = 0.1;

    /// <summary>Where the lift stops for this floor.</summary>
    public Transform positionForLift;
    public WorldText counterText;
    public BaseController controller;
    public Line line;
    public bool isLine;
    /// <summary>Index of the pile picture the next write shows.</summary>
    public int counter;
    public SpriteRenderer boxSpriteRenderer;

    /// <summary>Raised during the walkthrough when the store first gets product.</summary>
    public event Action OnFirstResourcesLoadEvent;

    private AmountLabel _label;

    public Transform PositionForLift => positionForLift;

    protected override void Awake()
    {
        if (controller is LineController floor)
        {
            line = floor.lineHolder?.lineData;
            isLine = true;
        }
    }

    protected override void Start()
    {
        // A record bound after creation (slot set-up) is picked up here.
        if (isLine && controller is LineController floor) line = floor.lineHolder?.lineData ?? line;
        _label.Show(counterText, Resources);
        RefreshPile(Resources);
    }

    /// <summary>The stored amount; negative reads as 0, a non-floor store always 0.</summary>
    public double Resources
    {
        get => isLine && line != null && line.currentResources > 0 ? line.currentResources : 0;
        set
        {
            if (!isLine || line == null) return;
            double v = value <= 0 ? 0 : value;
            _label.Show(counterText, v);
            if (WalkthroughState.IsRunning && v > 0 && line.currentResources == 0) OnFirstResourcesLoadEvent?.Invoke();
            line.currentResources = v;
            RefreshPile(v);
        }
    }

    // Each write above the threshold advances the pile one picture, up to the last one.
    private void RefreshPile(double v)
    {
        var sprites = GameManager.Instance?.currentLocationBase?.boxLevelSpriteArr ?? BuildingContent.PileSprites;
        bool visible = v > PileThreshold;
        if (boxSpriteRenderer != null)
        {
            if (sprites.Length > 0) boxSpriteRenderer.Sprite = sprites[Math.Clamp(counter, 0, sprites.Length - 1)];
            boxSpriteRenderer.Visible = visible;
        }
        counter = visible ? Math.Clamp(counter + 1, 0, Math.Max(sprites.Length - 1, 0)) : 0;
    }

    public void PutResources(double r) => Resources = Math.Max(Resources, 0) + r;

    /// <summary>Takes up to <paramref name="r"/> and returns what was taken.</summary>
    public double GetResources(double r)
    {
        double taken = MyMath.Clamp(r, 0, Resources);
        Resources -= taken;
        return taken;
    }
}
