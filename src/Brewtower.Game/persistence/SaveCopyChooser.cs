using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Picks the copy of the store to play on: the one with the higher "PlayerScore" +
/// "PrestigeScore". The local copy comes first in the list, so it wins a tie; save dates play
/// no part.
/// </summary>
public static class SaveCopyChooser
{
    public static PlayerDataContainer Choose(IReadOnlyList<IStorage> storages, IStorage local)
    {
        var candidates = storages.Where(s => s.StorageState == IStorageState.DATA_ENABLE).ToList();
        if (candidates.Count < 2) return local.GetContainer();

        PlayerDataContainer chosen = null;
        long best = -1;
        foreach (var candidate in candidates)
        {
            try
            {
                var container = candidate.GetContainer();
                long score = (long)container.GetInt(SaveKeys.PlayerScore) + container.GetInt(SaveKeys.PrestigeScore);
                if (score > best)
                {
                    best = score;
                    chosen = container;
                }
            }
            catch (Exception e)
            {
                CustomDebug.Error($"Save copy {candidate.GetType().Name} skipped: {e.Message}", LogColor.Red, LogType_.Save);
            }
        }
        return chosen ?? local.GetContainer();
    }
}
