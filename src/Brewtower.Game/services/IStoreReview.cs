using Brewtower.Engine;

namespace Brewtower.Game.Services;

/// <summary>The store's own rating prompt.</summary>
public interface IStoreReview
{
    /// <summary>Asks for a rating; false when no store could be asked.</summary>
    bool RequestReview();
}

/// <summary>Stands in until the game is sold through a store: says so in the log, never fakes a review.</summary>
public sealed class LocalStoreReview : IStoreReview
{
    public bool RequestReview()
    {
        CustomDebug.Log("No store to rate in on this computer; the rating is kept", LogColor.Grey, LogType_.Rate);
        return false;
    }
}
