using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Production.Balance;

// The sound switches as the settings panel and the keys flip them, with or without a building open.
public partial class Settings
{
    /// <summary>Stores the music switch and starts or stops the music; switched on, the building's tune plays.</summary>
    public static void SwitchMusic(bool on)
    {
        if (Instance != null && !Instance.IsDestroyed) Instance.MusicOn(on);
        else
        {
            IsMusicOn = on;
            AudioController.Instance?.MusicOn(on);
        }
        if (on) GameManager.SelectMusic();
    }

    /// <summary>Stores the effects switch and switches the effect players with it.</summary>
    public static void SwitchEffects(bool on)
    {
        if (Instance != null && !Instance.IsDestroyed) Instance.EffectsOn(on);
        else
        {
            IsEffectsOn = on;
            AudioController.Instance?.EffectsOn(on);
        }
    }
}
