using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The timeline's view of the wallet: every grant of hard cash, with where it came from and the wallet after it.</summary>
internal sealed class WalletTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public WalletTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        GameEvents.Value.Subscribe<HardCashGranted>(OnGranted);
    }

    private void OnGranted(HardCashGranted e) => _recorder.Write("hard_cash", w =>
    {
        w.WriteNumber("amount", e.Amount);
        w.WriteString("source", e.Source);
        w.WriteNumber("hardCash", PlayerData.HardCash);
    });

    public void Dispose() => GameEvents.Value.Unsubscribe<HardCashGranted>(OnGranted);
}
