using Brewtower.Engine;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>Esc in the battle pass: closes the reward pop-up, or goes back when none shows.</summary>
public sealed class BattlePassEscape : Behaviour
{
    public BattlePassController controller;

    protected override void Update()
    {
        if (controller == null || !Input.GetKeyDown(Key.Escape)) return;
        if (controller.rewardBlock != null && controller.rewardBlock.IsShowing) controller.rewardBlock.ClaimReward();
        else controller.LoadLastSceneAsync();
    }
}
