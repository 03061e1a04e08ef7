using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// The airport's rules without its views: the current expedition, the three offered main rewards
/// and the rewards won, each step of the state machine and what it stores. One book is shared by
/// the airport scene and the building's badge; it is read again when the store is replaced
/// (a restart, a new game, a cloud copy).
/// </summary>
public sealed class ExpeditionBook
{
    public readonly AirportContent content;
    public Expedition expedition;
    public int[] offers;
    /// <summary>Rewards won by the landed expedition; null until decided.</summary>
    public int[] won;
    public readonly FlightClock clock = new();

    private static ExpeditionBook _current { get => ExpeditionBookSessionState.Value._current; set => ExpeditionBookSessionState.Value._current = value; }
    private static object _loadedFrom { get => ExpeditionBookSessionState.Value._loadedFrom; set => ExpeditionBookSessionState.Value._loadedFrom = value; }

    public ExpeditionBook(AirportContent content)
    {
        this.content = content;
        Reload();
    }

    /// <summary>The book of the store in force, read on first use.</summary>
    public static ExpeditionBook Current
    {
        get
        {
            object store = PData.playerDataContainer;
            if (_current == null || !ReferenceEquals(store, _loadedFrom))
            {
                _loadedFrom = store;
                _current = new ExpeditionBook(AirportContent.Instance);
            }
            return _current;
        }
    }

    /// <summary>Forgets the shared book (tests that swap the store under it).</summary>
    public static void Forget() => _current = null;

    public IReadOnlyList<Reward> Rewards => content.totalRewards;

    public Reward RewardAt(int index) => index >= 0 && index < Rewards.Count ? Rewards[index] : null;

    public string Name(int expeditionIndex) => content.expeditionNames[expeditionIndex];

    public TimeSpan Span(int expeditionIndex) => TimeSpan.FromMinutes(content.expeditionTimeMinutes[expeditionIndex]);

    /// <summary>Reads the stored records; what cannot be used is replaced and saved.</summary>
    public void Reload()
    {
        expedition = ExpeditionRecords.LoadExpedition(Rewards.Count);
        // The steps before the start are not kept: a visit that left in them finds the choice again.
        if (expedition.State is AirportState.PILOTS_CHOICE or AirportState.EXP_START) expedition.State = AirportState.EXP_CHOICE;
        offers = ExpeditionRecords.LoadOffers(Rewards);
        if (offers == null) GenerateNewRewards();
        won = expedition.State == AirportState.EXP_REWARD ? ExpeditionRecords.LoadWon(Rewards.Count) : null;
    }

    public void GenerateNewRewards()
    {
        offers = RewardRules.GenerateOffers(Rewards, GameRandom.Shared);
        ExpeditionRecords.SaveOffers(offers);
    }

    public void Choose(int expeditionIndex, DateTime now)
    {
        expedition.State = AirportState.PILOTS_CHOICE;
        expedition.mainRewardIndex = offers[expeditionIndex];
        expedition.expeditionIndex = expeditionIndex;
        expedition.eta = now + Span(expeditionIndex);
    }

    public void PilotChoice(int level, int type, DateTime now)
    {
        expedition.pilotLevel = level;
        expedition.pilotType = type;
        expedition.State = AirportState.EXP_START;
        expedition.eta = now + Span(expedition.expeditionIndex);
    }

    public void Cancel() => expedition.State = AirportState.EXP_CHOICE;

    /// <summary>Takes off with the pilot of <paramref name="pilotLevel"/> (spent by the grid) and saves.</summary>
    public void Start(int pilotLevel, DateTime now)
    {
        expedition.State = AirportState.EXP_PROGRESS;
        expedition.pilotLevel = pilotLevel;
        expedition.span = Span(expedition.expeditionIndex);
        expedition.eta = now + expedition.span;
        ExpeditionRecords.SaveExpedition(expedition);
        clock.Correct(expedition, now);
    }

    /// <summary>The landing check: true when the plane has just landed (the state is then the reward).</summary>
    public bool CheckLanding(DateTime now)
    {
        if (!expedition.InFlight) return false;
        if (clock.Correct(expedition, now)) ExpeditionRecords.SaveExpedition(expedition);
        if (!FlightClock.HasLanded(expedition, now)) return false;
        expedition.State = AirportState.EXP_REWARD;
        ExpeditionRecords.SaveExpedition(expedition);
        return true;
    }

    /// <summary>The won rewards, decided once and stored, so every visit shows the same ones.</summary>
    public int[] DecideRewards()
    {
        if (won != null) return won;
        won = RewardRules.DecideRewards(expedition, Rewards, GameRandom.Shared);
        ExpeditionRecords.SaveWon(won);
        return won;
    }

    /// <summary>
    /// Grants every won reward, then starts afresh with new offers. Before the store is loaded
    /// nothing can be granted, so nothing is cleared either: the rewards wait for the next claim.
    /// </summary>
    public bool Claim()
    {
        if (expedition.State != AirportState.EXP_REWARD) return false;
        if (!PData.IsInited)
        {
            CustomDebug.Error("Expedition rewards not claimed: the game's data is not loaded yet; they stay for later", LogColor.Orange, LogType_.Airport);
            return false;
        }
        foreach (int index in DecideRewards()) Rewards[index].ClaimReward();
        expedition = new Expedition();
        won = null;
        ExpeditionRecords.SaveWon(null);
        AirportStore.SetString(SaveKeys.OfferedRewards, "");
        GenerateNewRewards();
        ExpeditionRecords.SaveExpedition(expedition);
        CustomDebug.Log("ExpeditionReward", LogColor.Green, LogType_.Expedition);
        return true;
    }
}

// What ExpeditionBook keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ExpeditionBookSessionState : PerHost<ExpeditionBookSessionState>
{
    public ExpeditionBook _current;
    public object _loadedFrom;
}
