using System.Runtime.CompilerServices;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

/// <summary>
/// Tests start from a played-in game: a new game counts the walkthrough as done, unless a test
/// asks for the walkthrough (<see cref="GameScope.WithTutorial"/>).
/// </summary>
internal static class WalkthroughSkip
{
    [ModuleInitializer]
    internal static void Use() => TutorialManager.SkipWalkthroughInNewSessions = true;
}
