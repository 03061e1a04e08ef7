/*
 * Holds the host's tweens and advances them once per Step in the order they were added. Killing by
 * owner only marks a tween inactive; the next Step notices and removes it.
 */
namespace Brewtower.Engine;

/// <summary>The frame's tween step. Tweens made during the step start moving on the next frame.</summary>
internal sealed class TweenRunner
{
    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = new(64);

    public TweenRunner(EngineHost host) => _host = host;

    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void KillOwnedBy(GameObject owner)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Owner == owner) _tweens[i].Kill();
    }

    public void KillEverything()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
        _tweens.Clear();
    }

    public void Step()
    {
        var timing = _host.Timing;
        long frame = timing.FrameCount;
        // Fixed before the loop because callbacks run by Advance can add tweens to the list.
        int count = _tweens.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.CreatedFrame >= frame) continue;
            if (!t.Advance(timing.DeltaTime, timing.UnscaledDeltaTime)) anyDone = true;
        }
        if (!anyDone) return;
        int write = 0;
        // Moves live tweens forward in order, including those added during this step, then cuts
        // the tail.
        for (int read = 0; read < _tweens.Count; read++)
            if (_tweens[read].IsActive) _tweens[write++] = _tweens[read];
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
