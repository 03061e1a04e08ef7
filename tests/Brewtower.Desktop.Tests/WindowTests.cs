namespace Brewtower.Desktop.Tests;

/// <summary>
/// The tests that open a real window under their own X server run one after another: each starts a game
/// process and an X server, and side by side they mostly compete for the same software rasteriser.
/// </summary>
[CollectionDefinition(Collection)]
public sealed class WindowTests
{
    public const string Collection = "window";
}
