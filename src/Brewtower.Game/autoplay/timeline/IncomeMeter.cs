namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>Adds up the sales of a time window and turns each closed window into a rate.</summary>
public sealed class IncomeMeter
{
    private double _sum;

    /// <summary>Soft cash per second of the last closed window.</summary>
    public double LastRate { get; private set; }

    public void Add(double cash)
    {
        if (cash > 0 && double.IsFinite(cash)) _sum += cash;
    }

    /// <summary>Ends the window of <paramref name="seconds"/>; returns its rate and starts the next.</summary>
    public double CloseWindow(double seconds)
    {
        LastRate = seconds > 0 ? _sum / seconds : 0;
        _sum = 0;
        return LastRate;
    }
}
