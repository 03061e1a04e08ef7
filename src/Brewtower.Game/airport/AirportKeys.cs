/*
 * String keys under which the airport's values are stored, gathered so readers and writers share
 * one spelling; if a key's text changes, data saved under the old text is no longer found.
 */
namespace Brewtower.Game.Airport;

public static class AirportKeys
{
    public const string Expedition = "AirportExpeditionJson";
    public const string OfferedRewards = "AirportExpeditionsRewardsJson";
    public const string CurrentRewards = "AirportCurrentRewardsJson";
    public const string TutorialDone = "IsAirportTutorialDone";
    public const string PilotsInGrid = "pilotsInGrid";
    public const string PilotsInGridTypes = "pilotsInGridTypes";
    public const string PilotsInStackCount = "pilotsInStackCount";
    public const string LastAirportOpenTime = "LastAirportOpenTime";
}
