using Brewtower.Engine;
using Brewtower.Game.Autoplay.Actions;

namespace Brewtower.Game.Autoplay;

/// <summary>
/// The player bot. Once per frame, before the frame, it gives the action families their turn in
/// order, and the first that finds something to do does one step; then it waits its pace. New
/// features add their own family to <see cref="Standard"/> (or to <see cref="Actions"/>).
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Idle turns with a panel nobody handles before the bot presses Esc on it.</summary>
    public const int StrayPanelTurns = 5;

    private readonly AutoplayContext _context;
    private readonly AutoplayPace _pace;
    private double _nextTurn;
    private int _idleWithPanel;

    public AutoPlayer(EngineHost host, AutoplayPace pace = null, IEnumerable<IAutoplayAction> actions = null, bool stay = false)
    {
        _context = new AutoplayContext(host);
        _pace = pace ?? AutoplayPace.Player;
        Actions = (actions ?? Standard(stay)).ToList();
    }

    /// <summary>The families in the order they get their turn.</summary>
    public List<IAutoplayAction> Actions { get; }

    /// <summary>Steps taken so far, by family name.</summary>
    public Dictionary<string, int> Taken { get; } = new();

    /// <summary>
    /// Every family the bot plays today, most urgent first: answer what the game put on screen,
    /// then spend, then keep the unmanaged stations busy. With <paramref name="stay"/> it never
    /// buys or travels to another building.
    /// </summary>
    public static IEnumerable<IAutoplayAction> Standard(bool stay = false) => new IAutoplayAction[]
    {
        new ConsentAction(),
        new TutorialAction(),
        new PromptAction(),
        new LiveopsAction(),
        new OfflineIncomeAction(),
        new FlyingBonusAction(),
        new EventRewardAction(),
        new BattlePassAction(),
        new FastBoostAction(),
        new BoosterAction(),
        new QuestAction(),
        new SaveExportAction(),
        new PrestigeAction(),
        new UpgradeSpendAction(),
        new CloudAction(),
        new MapAction(stay),
        new AirportAction(),
        new UpgradeAction(),
        new ManagerAction(),
        new ManagerSkillAction(),
        new FloorUnlockAction(),
        new StationTapAction(),
    };

    /// <summary>One turn, if the pace allows it; call once per frame before the engine steps.</summary>
    public void Tick()
    {
        double now = _context.Now;
        if (now < _nextTurn) return;
        foreach (var action in Actions)
        {
            if (!action.TryAct(_context)) continue;
            Taken[action.Name] = Taken.GetValueOrDefault(action.Name) + 1;
            _nextTurn = now + _pace.SecondsBetweenActions;
            _idleWithPanel = 0;
            return;
        }
        // A panel no family answers (the shop opened by a refused tap, say) is closed as a player would.
        if (_context.Building != null && AutoplayContext.AnyPanelOpen && ++_idleWithPanel >= StrayPanelTurns)
        {
            _idleWithPanel = 0;
            _context.PressKey(Key.Escape);
            Taken["close_panel"] = Taken.GetValueOrDefault("close_panel") + 1;
        }
        _nextTurn = now + _pace.SecondsBetweenActions;
    }
}
