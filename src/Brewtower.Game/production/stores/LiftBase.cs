using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Production.Stores;

/// <summary>The store at the lift's top stop: the lift fills it, customers buy from it.</summary>
public class LiftBase : Behaviour
{
    public WorldText resourcesAmountText;
    public string saveTag = "LiftBase";

    /// <summary>Raised during the walkthrough when the store first gets product.</summary>
    public event Action OnLiftGetCashEvent;

    private AmountLabel _label;

    protected override void Start() => _label.Show(resourcesAmountText, ResourcesAmount);

    /// <summary>The building record's liftBaseResourcesAmount; negative reads as 0.</summary>
    public double ResourcesAmount
    {
        get
        {
            var data = OpenBuilding.Record;
            return data != null && data.liftBaseResourcesAmount > 0 ? data.liftBaseResourcesAmount : 0;
        }
        set
        {
            var data = OpenBuilding.Record;
            if (data == null) return;
            double v = value <= 0 ? 0 : value;
            _label.Show(resourcesAmountText, v);
            if (WalkthroughState.IsRunning && v > 0 && OnLiftGetCashEvent != null && data.liftBaseResourcesAmount == 0) OnLiftGetCashEvent();
            data.liftBaseResourcesAmount = v;
        }
    }

    public void AddResources(double r) => ResourcesAmount += r;

    /// <summary>Takes up to <paramref name="r"/> and returns what was taken.</summary>
    public double GetResources(double r)
    {
        double taken = MyMath.Clamp(r, 0, ResourcesAmount);
        ResourcesAmount -= taken;
        return taken;
    }

    /// <summary>Prestige reset.</summary>
    public void ResetResources() => ResourcesAmount = 0;
}
