namespace Brewtower.Game.Autoplay;

/// <summary>The timeline's view of the wallet: every grant of hard cash, with where it came from and the wallet after it.</summary>
internal sealed class WalletTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public WalletTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        PlayerData.OnHardCashGranted += OnGranted;
    }

    private void OnGranted(int amount, string source) => _recorder.Write("hard_cash", w =>
    {
        w.WriteNumber("amount", amount);
        w.WriteString("source", source);
        w.WriteNumber("hardCash", PlayerData.HardCash);
    });

    public void Dispose() => PlayerData.OnHardCashGranted -= OnGranted;
}
