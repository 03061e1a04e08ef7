using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>
/// One main quest as the designer wrote it (lower-case fields are the designer values, the
/// capitalised ones the live values the rules read), bound to a building's quest progress once
/// the building opens. The line's assets are shared, so every building scene works on clones.
/// </summary>
public partial class QuestSO
{
    /// <summary>Separator of the per-prestige targets in a raw-data string.</summary>
    public const string RawSeparator = "~|~";

    /// <summary>The asset's own name, shown small in the detail panel.</summary>
    public string name = "";
    public string Title = "";
    public string QuestIcon = "star";
    public int RewardHardCashCount;
    public string SaveProgressTag = "";
    public EQuestType QuestType;

    public int openLineId;
    public int lineId;
    public int lineLvlGoal;
    public string LineLvlGoalRawData = "";
    public int lineFrom;
    public int lineTo;
    public int linesLvlGoal;
    public string LinesLvlGoalRawData = "";
    public double cashCount;
    public double CashCount;
    public int totalBoostersCount;
    public int TotalBoostersCount;
    public int cashBoostersCount;
    public int CashBoostersCount;
    public int capacityBoostersCount;
    public int CapacityBoostersCount;
    public int workSpeedBoostersCount;
    public int WorkSpeedBoostersCount;
    public int moveSpeedBoostersCount;
    public int MoveSpeedBoostersCount;
    public int managersUpgradesCount;
    public int managersUpgradesLevel;
    public int ManagersUpgradesLevel;
    public int leprechaunsCount;
    public int LeprechaunsCount;
    public int activateManagersCount;
    public int liftUpgradeLevel;
    public string LiftUpgradeLevelRawData = "";
    public int shopUpgradeLevel;
    public string ShopUpgradeLevelRawData = "";
    public double spendCashCount;
    public double SpendCashCount;
    public int useSunBoostCount;
    public int makeMergesCount;
    public int MakeMergesCount;
    public int makeLineUpgradesCount;
    public int MakeLineUpgradesCount;
    /// <summary>Carried for old data; no offered quest uses them.</summary>
    public int brokeChainLevel;
    public bool MakePrestige;

    // Targets for the prestige level the quest is bound at.
    public int LineTarget { get; private set; }
    public int LinesTarget { get; private set; }
    public int LiftTarget { get; private set; }
    public int ShopTarget { get; private set; }
    public int PrestigeLevel { get; private set; }

    /// <summary>The number the tag's digits spell; the prestige tables key on it.</summary>
    public long QuestNumber => QuestNumberOf(SaveProgressTag);

    /// <summary>Live values start as the designer values (no remote override is in force).</summary>
    public void UseDesignerValues()
    {
        CashCount = cashCount;
        SpendCashCount = spendCashCount;
        TotalBoostersCount = totalBoostersCount;
        CashBoostersCount = cashBoostersCount;
        CapacityBoostersCount = capacityBoostersCount;
        WorkSpeedBoostersCount = workSpeedBoostersCount;
        MoveSpeedBoostersCount = moveSpeedBoostersCount;
        ManagersUpgradesLevel = managersUpgradesLevel;
        LeprechaunsCount = leprechaunsCount;
        MakeMergesCount = makeMergesCount;
        MakeLineUpgradesCount = makeLineUpgradesCount;
    }

    /// <summary>Digits of the tag read left to right as one decimal number; a tag without digits is 0.</summary>
    public static long QuestNumberOf(string tag)
    {
        long n = 0;
        if (tag == null) return 0;
        foreach (char c in tag)
        {
            if (c < '0' || c > '9') continue;
            // Saturate: a tag with many digits is simply a very late quest.
            n = n > (long.MaxValue - 9) / 10 ? long.MaxValue : n * 10 + (c - '0');
        }
        return n;
    }

    // Rows: prestige levels 1..4; columns: quest numbers below 60, 60-80, 81-102, 103-109, 110 on.
    private static readonly int[][] PrestigeModifiers =
    {
        new[] { 3, 1, 1, 1, 1 },
        new[] { 5, 2, 1, 1, 1 },
        new[] { 15, 5, 3, 1, 1 },
        new[] { 30, 10, 6, 2, 1 },
    };

    /// <summary>How much the cash targets grow at a prestige level: later quests were designed for later runs.</summary>
    public int GetPrestigeModifier(int prestigeLevel)
    {
        long n = QuestNumber;
        int column = n < 60 ? 0 : n <= 80 ? 1 : n <= 102 ? 2 : n <= 109 ? 3 : 4;
        return prestigeLevel is >= 1 and <= 4 ? PrestigeModifiers[prestigeLevel - 1][column] : 1;
    }

    /// <summary>The target the progress counts towards (cash quests: before the prestige modifier).</summary>
    public double GetQuestGoal() => QuestType switch
    {
        EQuestType.UPGRADE_LINE => LineTarget,
        EQuestType.UPGRADE_LINES => lineTo - lineFrom + 1,
        EQuestType.EARN_CASH => CashCount,
        EQuestType.UPGRADE_MANAGER or EQuestType.BROKE_CHAIN or EQuestType.MAKE_PRESTIGE or EQuestType.OPEN_LINE => 1,
        EQuestType.UPGRADE_MANAGERS => managersUpgradesCount,
        EQuestType.USE_TOTAL_BOOSTERS => TotalBoostersCount,
        EQuestType.USE_CASH_BOOSTERS => CashBoostersCount,
        EQuestType.USE_CAPACITY_BOOSTERS => CapacityBoostersCount,
        EQuestType.USE_WORKSPEED_BOOSTERS => WorkSpeedBoostersCount,
        EQuestType.USE_MOVESPEED_BOOSTERS => MoveSpeedBoostersCount,
        EQuestType.CATCH_LEPRECHAUNS => LeprechaunsCount,
        EQuestType.SPEND_CASH => SpendCashCount,
        EQuestType.MAKE_MERGES => MakeMergesCount,
        EQuestType.MAKE_LINE_UPGRADES => MakeLineUpgradesCount,
        EQuestType.ACTIVATE_MANAGERS => activateManagersCount,
        EQuestType.USE_SUN_BOOST => useSunBoostCount,
        EQuestType.UPGRADE_LIFT => LiftTarget,
        EQuestType.UPGRADE_SHOP => ShopTarget,
        _ => 1,
    };

    public bool IsCashQuest => QuestType is EQuestType.EARN_CASH or EQuestType.SPEND_CASH;

    /// <summary>The cash to earn or spend at the bound prestige level.</summary>
    public double CashTarget => (QuestType == EQuestType.SPEND_CASH ? SpendCashCount : CashCount) * GetPrestigeModifier(PrestigeLevel);

    /// <summary>The manager level the manager quests ask for: the base level plus the prestige multiplier.</summary>
    public int RequiredManagerLevel => ManagersUpgradesLevel + GameManager.GetManagersQuestMultiplier(SaveProgressTag, PrestigeLevel);

    /// <summary>
    /// The level target for this prestige level: the designer value, unless the raw list names one.
    /// A list shorter than the level uses its last element; an element that is not a whole number
    /// gives the designer value. Both are logged: the quest still works.
    /// </summary>
    private static HashSet<string> ShortListsLogged => QuestSOSessionState.Value.ShortListsLogged;

    public int ResolveLevelTarget(string raw, int designer, int prestigeLevel, string what)
    {
        if (string.IsNullOrWhiteSpace(raw)) return designer;
        var parts = raw.Split(RawSeparator);
        int index = Math.Max(prestigeLevel, 0);
        if (index >= parts.Length)
        {
            // Every building scene resolves its quests again: say it once per quest, not on every visit.
            if (ShortListsLogged.Add(SaveProgressTag + "|" + what + "|" + raw + "|" + prestigeLevel))
                CustomDebug.Error("Quest " + SaveProgressTag + ": " + what + " list '" + raw + "' has no target for prestige level " + prestigeLevel
                                  + "; using its last one", LogColor.Orange, LogType_.Gameplay);
            index = parts.Length - 1;
        }
        if (int.TryParse(parts[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int target)) return target;
        CustomDebug.Error("Quest " + SaveProgressTag + ": " + what + " '" + parts[index] + "' is not a whole number; using " + designer,
            LogColor.Orange, LogType_.Gameplay);
        return designer;
    }

    /// <summary>Fresh copy for one building scene: its own progress and its own handlers.</summary>
    public QuestSO Clone()
    {
        var copy = (QuestSO)MemberwiseClone();
        copy.CreateHandlers();
        copy.Unbind();
        return copy;
    }

    public override string ToString() => SaveProgressTag + " (" + QuestType + ")";
}

// What QuestSO keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class QuestSOSessionState : PerHost<QuestSOSessionState>
{
    public HashSet<string> ShortListsLogged = new();
}
