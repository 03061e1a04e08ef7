namespace Brewtower.Game.Effects;

/// <summary>
/// Effects made once and reused: a request takes the first one not playing, in pool order;
/// when all are playing the request shows nothing.
/// </summary>
public sealed class EffectPool
{
    private readonly List<UiBurst> _effects = new();

    public int Count => _effects.Count;
    public UiBurst this[int index] => _effects[index];

    public void Add(UiBurst effect) => _effects.Add(effect);

    public UiBurst Take()
    {
        for (int i = 0; i < _effects.Count; i++)
            if (_effects[i] != null && !_effects[i].IsPlaying) return _effects[i];
        return null;
    }

    public int Playing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _effects.Count; i++)
                if (_effects[i] != null && _effects[i].IsPlaying) n++;
            return n;
        }
    }
}
