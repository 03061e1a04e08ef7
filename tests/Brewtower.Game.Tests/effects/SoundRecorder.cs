using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>
/// The audio stand-in of these tests: keeps every request the game hands the host (the host's own
/// queue is bounded), so a walk can ask which clips an operation asked for.
/// </summary>
internal sealed class SoundRecorder
{
    private readonly EngineHost _host;
    private readonly List<SoundRequest> _all = new();

    public SoundRecorder(EngineHost host) => _host = host;

    public IReadOnlyList<SoundRequest> All
    {
        get
        {
            Drain();
            return _all;
        }
    }

    public IEnumerable<string> Effects => All.Where(r => r.Kind == SoundRequestKind.Effect).Select(r => r.Name);

    public void Clear()
    {
        Drain();
        _all.Clear();
    }

    private void Drain()
    {
        while (_host.Audio.TryDequeue(out var request)) _all.Add(request);
    }
}
