using Brewtower.Game.Events;

namespace Brewtower.Game.Production.Floors;

/// <summary>
/// The rewarded actions a floor offers ("Free" buttons). There is no advertising here: the
/// local implementation grants the reward at once.
/// </summary>
public interface IRewardedAds
{
    void ShowRewarded(string placement, Action onCompleted);
}

/// <summary>
/// Completes every rewarded action immediately and reports its finish, as the building's rewarded
/// actions do; scenes without them (the airport) use this one.
/// </summary>
public sealed class InstantRewardedAds : IRewardedAds
{
    public static readonly InstantRewardedAds Shared = new();

    public void ShowRewarded(string placement, Action onCompleted)
    {
        onCompleted?.Invoke();
        GameEvents.Value.Publish(new RewardedActionFinished(placement));
    }
}
