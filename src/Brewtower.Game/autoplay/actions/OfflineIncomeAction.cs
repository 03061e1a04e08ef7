using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>The "while you were away" panel: always the free ×5 choice (never the gem one).</summary>
public sealed class OfflineIncomeAction : IAutoplayAction
{
    public string Name => "offline_income";

    public bool TryAct(AutoplayContext context)
    {
        var offline = OfflineIncomeController.Instance;
        if (context.Building == null || offline?.offlineIncomePanel == null || !offline.offlineIncomePanel.ActiveInHierarchy) return false;
        return context.Tap(offline.bosstOfflineIncomeByAds) || context.Tap(offline.takeButton);
    }
}
