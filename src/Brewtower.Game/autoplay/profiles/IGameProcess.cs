using Brewtower.Engine;

namespace Brewtower.Game.Autoplay.Profiles;

/// <summary>Starts the game as a launch does and closes it as a player closes the window.</summary>
public interface IGameProcess
{
    /// <summary>A new start on the same save and clock; returns its host with the loading scene under way.</summary>
    EngineHost Start();

    /// <summary>Closes the game (the quit save) and forgets what the closed process held.</summary>
    void Close(EngineHost host);

    /// <summary>What the host does after each frame (headless: drop the sound requests).</summary>
    void AfterFrame(EngineHost host) { }
}
