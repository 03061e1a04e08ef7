namespace Brewtower.Game.Autoplay;

/// <summary>
/// One family of things the bot does (tap stations, level them, managers, boosters, the map...).
/// Each call does at most one step a player could do, through the game's own buttons and taps.
/// A family remembers what it was doing in its own fields and reads the rest from the game.
/// </summary>
public interface IAutoplayAction
{
    string Name { get; }

    /// <summary>Takes one step if there is one to take now; false leaves the turn to the next family.</summary>
    bool TryAct(AutoplayContext context);
}
