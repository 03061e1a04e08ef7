using System.Text.Json.Serialization;

namespace Brewtower.Game.Airport;

/// <summary>
/// The one current expedition, stored as JSON under "AirportExpeditionJson". The landing time is
/// absolute, so a flight lands while the game is closed.
/// </summary>
public sealed class Expedition
{
    public int state;
    public DateTime eta = DateTime.MinValue;
    public TimeSpan span;
    public int pilotLevel;
    public int pilotType;
    public int expeditionIndex;
    public int mainRewardIndex = -1;

    [JsonIgnore]
    public AirportState State
    {
        get => (AirportState)state;
        set => state = (int)value;
    }

    [JsonIgnore]
    public bool InFlight => State == AirportState.EXP_PROGRESS;
}

/// <summary>Reward indices (into the airport's reward list), stored as JSON.</summary>
public sealed class AirportRewards
{
    public int[] rewardsIndexes = Array.Empty<int>();

    public AirportRewards() { }

    public AirportRewards(int[] indexes) => rewardsIndexes = indexes;
}
