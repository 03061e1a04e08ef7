/*
 * Turns a quest's type and targets into the English wording the player sees. Title fills a pattern
 * from the quest's numbers and takes its ordinal endings from OrdinalSuffix, while Subtitle maps
 * the type alone to a broad category. Nothing is cached here: QuestView asks for a title again
 * only when its slot gets another quest or the number notation changes, so a title should depend
 * on nothing that moves with progress.
 */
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
        // The teens must be tested before the single digits: 12 and 112 end in 2 but take "th",
        // while 22 falls through to "nd". With the order reversed, 12 would read "12nd".
        if (text.EndsWith("11") || text.EndsWith("12") || text.EndsWith("13")) return "th";
        if (text.EndsWith('1')) return "st";
        if (text.EndsWith('2')) return "nd";
        if (text.EndsWith('3')) return "rd";
        return "th";
    }

    /// <summary>
    /// The line under the panel's heading: what kind of goal the quest sets, in the player's words.
    /// Never the stored tag nor the quest's place in the line (an internal number to a player).
    /// </summary>
    public static string Subtitle(QuestSO quest) => quest?.QuestType switch
    {
        null => "",
        EQuestType.UPGRADE_LINE or EQuestType.UPGRADE_LINES or EQuestType.OPEN_LINE or EQuestType.MAKE_LINE_UPGRADES => "Floor quest",
        EQuestType.EARN_CASH or EQuestType.SPEND_CASH => "Cash quest",
        EQuestType.UPGRADE_MANAGER or EQuestType.UPGRADE_MANAGERS or EQuestType.ACTIVATE_MANAGERS or EQuestType.MAKE_MERGES => "Manager quest",
        EQuestType.USE_TOTAL_BOOSTERS or EQuestType.USE_CASH_BOOSTERS or EQuestType.USE_CAPACITY_BOOSTERS
            or EQuestType.USE_WORKSPEED_BOOSTERS or EQuestType.USE_MOVESPEED_BOOSTERS or EQuestType.USE_SUN_BOOST => "Booster quest",
        EQuestType.CATCH_LEPRECHAUNS => "Leprechaun quest",
        EQuestType.UPGRADE_LIFT => "Elevator quest",
        EQuestType.UPGRADE_SHOP => "Pub quest",
        EQuestType.MAKE_PRESTIGE => "Prestige quest",
        _ => "",
    };

    /// <summary>
    /// Builds the title from the live targets, so remote overrides have to be applied before a view
    /// asks for it. Unlike Subtitle, it needs a non-null quest.
    /// </summary>
    public static string Title(QuestSO quest)
    {
        switch (quest.QuestType)
        {
            case EQuestType.UPGRADE_LINE:
                // Floor 2 with target 25 gives "Upgrade 2nd floor to 25th lvl."; each number gets
                // its own suffix.
                return string.Format("Upgrade {0}{1} floor to {2}{3} lvl.", quest.lineId, OrdinalSuffix(quest.lineId), quest.LineTarget,
                    OrdinalSuffix(quest.LineTarget));
            case EQuestType.UPGRADE_LINES:
                return string.Format("Upgrade floors {0}-{1} floor to {2}{3} lvl.", quest.lineFrom, quest.lineTo, quest.LinesTarget,
                    OrdinalSuffix(quest.LinesTarget));
            case EQuestType.EARN_CASH:
                // The amount's spelling follows the chosen number notation, which is why QuestView
                // rebuilds its texts when the notation version changes.
                return "Earn " + MyMath.ToMyString(quest.CashTarget) + " Cash";
            case EQuestType.SPEND_CASH:
                return "Spend " + MyMath.ToMyString(quest.CashTarget) + " Cash";
            case EQuestType.UPGRADE_MANAGERS:
                return "Upgrade 1 Manager to Lvl. " + quest.RequiredManagerLevel;
            case EQuestType.USE_TOTAL_BOOSTERS:
                // Only a count of exactly 1 drops the number; 0 still reads "Use 0 boosters".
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
                // Types without a pattern above, such as OPEN_LINE or MAKE_PRESTIGE, show the
                // quest's own stored title, and a null one becomes an empty string.
                return quest.Title ?? "";
        }
    }
}
