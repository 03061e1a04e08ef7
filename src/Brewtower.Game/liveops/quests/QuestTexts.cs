using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>The titles the strip and the panel show, and the ordinal suffixes they use.</summary>
public static class QuestTexts
{
    public const string ClaimCaption = "Claim";
    public const string PanelHeading = "Quest";

    /// <summary>"st", "nd", "rd" or "th" for a number, read from its decimal text.</summary>
    public static string OrdinalSuffix(int number)
    {
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text.EndsWith("11") || text.EndsWith("12") || text.EndsWith("13")) return "th";
        if (text.EndsWith('1')) return "st";
        if (text.EndsWith('2')) return "nd";
        if (text.EndsWith('3')) return "rd";
        return "th";
    }

    /// <summary>
    /// The line under the panel's heading: which step of the building's quest line this is
    /// ("Quest 1" for the stored tag quest0), or what a prestige quest is for. Never the stored tag.
    /// </summary>
    public static string Subtitle(QuestSO quest)
    {
        string tag = quest?.name ?? "";
        if (tag.StartsWith("quest", StringComparison.Ordinal)
            && int.TryParse(tag.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return "Quest " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return quest?.QuestType == EQuestType.MAKE_PRESTIGE ? "Prestige quest" : "";
    }

    public static string Title(QuestSO quest)
    {
        switch (quest.QuestType)
        {
            case EQuestType.UPGRADE_LINE:
                return string.Format("Upgrade {0}{1} floor to {2}{3} lvl.", quest.lineId, OrdinalSuffix(quest.lineId), quest.LineTarget,
                    OrdinalSuffix(quest.LineTarget));
            case EQuestType.UPGRADE_LINES:
                return string.Format("Upgrade floors {0}-{1} floor to {2}{3} lvl.", quest.lineFrom, quest.lineTo, quest.LinesTarget,
                    OrdinalSuffix(quest.LinesTarget));
            case EQuestType.EARN_CASH:
                return "Earn " + MyMath.ToMyString(quest.CashTarget) + " Cash";
            case EQuestType.SPEND_CASH:
                return "Spend " + MyMath.ToMyString(quest.CashTarget) + " Cash";
            case EQuestType.UPGRADE_MANAGERS:
                return "Upgrade 1 Manager to Lvl. " + quest.RequiredManagerLevel;
            case EQuestType.USE_TOTAL_BOOSTERS:
                return quest.TotalBoostersCount == 1 ? "Use a booster" : string.Format("Use {0} boosters", quest.TotalBoostersCount);
            case EQuestType.CATCH_LEPRECHAUNS:
                return string.Format("Catch {0} leprechaun", quest.LeprechaunsCount);
            case EQuestType.UPGRADE_LIFT:
                return string.Format("Upgrade Elevator to Lvl. {0}", quest.LiftTarget);
            case EQuestType.UPGRADE_SHOP:
                return string.Format("Upgrade Pub to Lvl. {0}", quest.ShopTarget);
            case EQuestType.MAKE_MERGES:
                return string.Format("Make {0} merges", quest.MakeMergesCount);
            case EQuestType.MAKE_LINE_UPGRADES:
                return string.Format("Make {0} floor upgrades", quest.MakeLineUpgradesCount);
            default:
                return quest.Title ?? "";
        }
    }
}
