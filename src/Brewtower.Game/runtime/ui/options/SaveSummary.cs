using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Runtime.Ui.Options;

/// <summary>
/// What a save holds, in the few facts a player recognises their game by: buildings bought, the
/// cash of the building being played, gems and when it was saved. Read straight from the map
/// without installing it, so looking never changes anything; unreadable values count as 0, and
/// every value is the one the game will play (held in its range, a bad building index the first).
/// </summary>
public sealed record SaveSummary(int Buildings, int PlayingBuilding, double SoftCash, int HardCash, DateTime SaveDate, int Entries, bool IsEmptyGame = false)
{
    public const string EmptyGame = "an empty game";

    public static SaveSummary Of(SaveFileContent content)
    {
        var map = content.Map;
        int total = LevelDataHolder.BuildingsCount;
        int buildings = Math.Clamp(SaveKeys.LastOpenedBuildingId.Key.IntIn(map), 1, total);
        int stored = SaveKeys.LastLocationIndex.Key.IntIn(map);
        int playing = LocationSelection.IsValid(stored) ? stored : LocationSelection.FirstBuilding;
        var locations = GameContent.Locations;
        string postfix = playing < locations.Length ? locations[playing].produceSoftPostfix ?? "" : "";
        double cash = SaveKeys.SoftCash.For(postfix).AmountIn(map);
        bool empty = !Enumerable.Range(0, total).Any(b => map.ContainsKey(SaveKeys.BuildingRecordJson.For(b).Name));
        return new SaveSummary(buildings, playing, cash, SaveKeys.HardCash.Key.IntIn(map), content.SaveDate, map.Count, empty);
    }

    /// <summary>Three short lines for the command line, with the count of stored values.</summary>
    public string Describe() => ForPlayer() + $", {Entries} entries";

    /// <summary>The same three lines for the confirm dialog, in the player's words (no count of stored values); a save without any building record is "an empty game".</summary>
    public string ForPlayer()
    {
        string saved = SaveDate == DateTime.MinValue ? "never saved" : "saved " + ValueEncoding.FormatDateTime(SaveDate);
        string game = IsEmptyGame ? EmptyGame + ", no buildings" : $"{Buildings} of {LevelDataHolder.BuildingsCount} buildings, playing building {PlayingBuilding + 1}";
        return game + "\n"
               + $"Cash {MyMath.ToMyString(SoftCash)}, gems {MyMath.ToMyString(HardCash)}\n"
               + saved;
    }

}
