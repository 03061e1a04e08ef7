#:project ../../src/Brewtower.Game/Brewtower.Game.csproj
// Adds battle-pass points to a save transfer text (from --export-save), so that a save whose bot
// claimed every level it reached has levels waiting again: the screen of an event that ended with
// rewards still to hand out. Usage: dotnet run grant-battle-pass-points.cs -- SAVE.txt POINTS
using System.Globalization;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Transfer;

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int points))
{
    Console.Error.WriteLine("usage: grant-battle-pass-points.cs SAVE.txt POINTS");
    return 64;
}
var content = SaveTransferText.Read(File.ReadAllText(args[0]));
string key = SaveKeys.BattlePassPoints.Name;
int before = content.Map.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int held) ? held : 0;
content.Map[key] = checked(before + points).ToString(CultureInfo.InvariantCulture);
File.WriteAllText(args[0], SaveTransferText.Write(content) + "\n");
Console.WriteLine($"{key}: {before} -> {content.Map[key]}");
return 0;
