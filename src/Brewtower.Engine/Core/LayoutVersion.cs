namespace Brewtower.Engine;

/// <summary>
/// A counter bumped by every change that can move an interface rectangle (hierarchy, anchors,
/// sizes, scales). Rectangles cache their value against it instead of tracking dirt per node.
/// </summary>
internal sealed class LayoutVersion
{
    public int Value { get; private set; } = 1;

    public void Invalidate() => Value++;
}
