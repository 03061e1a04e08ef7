namespace Brewtower.Engine;

/// <summary>
/// Animation parameters only: booleans, numbers and one-shot triggers that the host or game turn
/// into poses. Triggers stay set until consumed.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Playback speed multiplier the host applies to poses.</summary>
    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>True once per <see cref="SetTrigger"/>: reports and clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);
}
