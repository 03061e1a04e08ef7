/*
 * Keeps the timeline attached to whichever building is open. TimelineRecorder calls Follow on each
 * tick; when the manager has changed, Follow undoes the old subscriptions, writes building_opened
 * and subscribes to what it finds in the new scene. Each subscription puts its own undo action
 * into a shared list, so leaving a building is just running that list. Follow(null) therefore
 * serves as the dispose step.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Boosters.Modifiers;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>
/// The timeline's subscriptions to one open building: its floors, stations, manager grid and
/// boosters. Following another building (or none) lets go of the old one first.
/// </summary>
internal sealed class BuildingHooks
{
    private readonly TimelineRecorder _recorder;
    /// <summary>
    /// One undo action per live subscription. A new subscription must add its own here, or it
    /// outlives the building and writes lines under the old number.
    /// </summary>
    private readonly List<Action> _release = new();
    private GameManager _gm;

    public BuildingHooks(TimelineRecorder recorder) => _recorder = recorder;

    public void Follow(GameManager gm)
    {
        // This is the usual path, as the call comes once per frame; the scene searches below run
        // only on a switch.
        if (gm == _gm) return;
        foreach (var release in _release) release();
        _release.Clear();
        // Stored before the check for a destroyed manager, so that one is not examined again on
        // the next frame.
        _gm = gm;
        if (gm == null || gm.IsDestroyed) return;
        // Captured once, so the handlers below go on reporting the building they were attached
        // for.
        int building = gm.CurrentLocationIndex;
        _recorder.Write("building_opened", w => w.WriteNumber("building", building));

        if (gm.linesManager != null)
        {
            Listen<FloorBought>(e => _recorder.Write("floor_bought", w =>
            {
                w.WriteNumber("building", building);
                w.WriteNumber("floor", e.Floor);
            }));
        }

        // Station levels come from an event on each station, not from the shared bus, so they are
        // followed one by one.
        foreach (var station in gm.baseControllers)
            if (station != null) FollowLevels(building, station);

        // From here on a feature is listened to only if its controller is in the scene at the
        // moment of the switch.
        var grid = SceneQuery.Find<MergeGrid>();
        if (grid != null)
        {
            Listen<ManagersMerged>(e => _recorder.Write("manager_merged", w =>
            {
                w.WriteNumber("building", building);
                w.WriteNumber("level", e.Level);
            }));
            Listen<ManagerHired>(e => _recorder.Write("manager_hired", w =>
            {
                w.WriteNumber("building", building);
                w.WriteString("skill", e.Skill.ToString());
                w.WriteNumber("level", e.Level);
            }));
        }

        var prestige = SceneQuery.Find<PrestigeController>();
        if (prestige != null)
        {
            Listen<PrestigeBought>(e => _recorder.Write("prestige", w =>
            {
                w.WriteNumber("building", building);
                w.WriteNumber("level", e.Level);
                // How much the bot's wait paid: the late bonus the level was bought with.
                if (GameManager.currentLevelData is { } record) w.WriteNumber("bonus", Math.Round(record.prestigeBonus, 3));
            }));
        }

        var quests = SceneQuery.Find<MainQuestsController>();
        if (quests != null)
        {
            Listen<QuestClaimed>(e => _recorder.Write("quest_claimed", w =>
            {
                w.WriteNumber("building", building);
                w.WriteString("tag", e.Tag);
                w.WriteNumber("reward", e.Reward);
            }));
        }

        var achievements = SceneQuery.Find<AchievementsController>();
        if (achievements != null)
        {
            Listen<AchievementStarGained>(e => _recorder.Write("achievement_star", w =>
            {
                w.WriteNumber("building", building);
                w.WriteString("tag", e.Tag);
                w.WriteNumber("stars", e.Stars);
            }));
        }

        var bonuses = SceneQuery.Find<FlyingBonusesController>();
        if (bonuses != null)
        {
            Listen<LeprechaunCaught>(_ => _recorder.Write("leprechaun_caught", w => w.WriteNumber("building", building)));
        }

        // A copy, so that adding the fast boosters does not change the game's own list.
        var boosters = new List<IGameBooster>(gm.boosters);
        var fast = SceneQuery.Find<FastBoostController>();
        if (fast != null) boosters.AddRange(fast.fastAdsBoosters.Where(b => b != null));
        // One delegate serves all the boosters, and the same instance is used to unsubscribe.
        // Switching off writes nothing.
        Action<IGameBooster, bool> changed = (booster, active) =>
        {
            if (!active) return;
            _recorder.Write("booster_activated", w =>
            {
                w.WriteNumber("building", building);
                w.WriteString("booster", booster is GameBooster g ? g.boosterSaveName : booster.Type.ToString());
                w.WriteString("type", booster.Type.ToString());
            });
        };
        // Distinct keeps a booster found in both lists from being subscribed twice and writing two
        // lines per activation.
        foreach (var booster in boosters.Distinct())
        {
            booster.OnActiveStatusChangeEvent += changed;
            _release.Add(() => booster.OnActiveStatusChangeEvent -= changed);
        }
    }

    /// <summary>
    /// Subscribes for as long as this building is followed. The bus is held in a local, so the undo
    /// goes to the same one that took the subscription.
    /// </summary>
    private void Listen<T>(Action<T> handler) where T : struct
    {
        var events = GameEvents.Value;
        events.Subscribe(handler);
        _release.Add(() => events.Unsubscribe(handler));
    }

    /// <summary>
    /// Writes a line when a level change crosses a milestone. The event carries only the new level,
    /// so the closure remembers the previous one: from 8 to 12 crosses 10 and is written with level
    /// 12 and from 8, while 12 to 19 is written only if a boost level lies between.
    /// </summary>
    private void FollowLevels(int building, BaseController station)
    {
        int last = station.Level;
        Action<int> changed = level =>
        {
            int from = last;
            // Updated before the milestone test, so skipped changes count as well: after 8 to 9, a
            // step to 10 reports from 9, not 8.
            last = level;
            if (!TimelineRecorder.IsMilestone(station.Type, from, level)) return;
            _recorder.Write("station_level", w =>
            {
                w.WriteNumber("building", building);
                w.WriteString("station", StationName(station));
                // Only floors have a meaningful line index here; the lift and the pub are told
                // apart by name alone.
                if (station.Type == ControllerType.LINE) w.WriteNumber("floor", station.LineIndex);
                w.WriteNumber("level", level);
                w.WriteNumber("from", from);
            });
        };
        station.OnLevelChangeEvent += changed;
        _release.Add(() => station.OnLevelChangeEvent -= changed);
    }

    public static string StationName(BaseController station) => station.Type switch
    {
        ControllerType.LIFT => "lift",
        ControllerType.TOWER => "pub",
        _ => "floor",
    };
}
