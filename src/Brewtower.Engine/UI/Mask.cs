namespace Brewtower.Engine;

/// <summary>Clips the node's children to its rectangle (the host uses a scissor); taps outside it miss them too.</summary>
public sealed class Mask : Behaviour
{
}
