/*
 * Turns a walkthrough step number into its caption by indexing a fixed table, so the order of the
 * entries is the order of the steps, and a number outside 1 to Count yields no text instead of an
 * exception.
 */
namespace Brewtower.Game.Tutorial;

/// <summary>One line per walkthrough step: what to do now, and why it helps.</summary>
public static class TutorialCaptions
{
    /// <summary>
    /// The index is the step number. Entry 0 only fills the place before step 1 and For never reads
    /// it; inserting a line shifts the captions of the steps after it.
    /// </summary>
    private static readonly string[] Lines =
    {
        "",
        "Buy your first floor: it brews the beer your pub sells.",
        "Tap the brewer to start brewing.",
        "The brewer fills the crate by the counter. Wait for the first beer.",
        "Tap the lift: it carries the beer up to the pub.",
        "The lift is taking the beer up to the pub.",
        "A guest comes in: tap the guest to sell your beer for cash.",
        "Sell beer until you can pay for the floor's next level.",
        "Tap the floor's level sign to open its upgrades.",
        "Level up: the floor brews more on every trip.",
        "Tap the empty chair: a manager works the floor for you.",
        "Hire managers with the Hire button: these first ones are free.",
        "Your manager keeps the floor brewing, even while you are away.",
        "Now the lift: tap the chair beside it.",
        "Tap Hire: the lift gets its own manager.",
        "And the pub: tap the chair beside the counter.",
        "Tap Hire: the pub's manager serves the guests for you.",
        "Two managers of the same level merge into a stronger one.",
    };

    /// <summary>The caption of <paramref name="step"/>, or "" for none.</summary>
    public static string For(int step) => step > 0 && step < Lines.Length ? Lines[step] : "";

    /// <summary>
    /// Leaves out entry 0: 18 entries give 17, also the highest step with a caption.
    /// </summary>
    public static int Count => Lines.Length - 1;
}
