using Brewtower.Game.Managers.Slot;

namespace Brewtower.Game.Runtime.Offline;

/// <summary>The three links of a building's chain as offline income sees them; a missing one is unmanaged.</summary>
public sealed class OfflineEarners
{
    public static readonly OfflineEarners None = new(Array.Empty<IManagedIncome>(), null, null);

    public OfflineEarners(IReadOnlyList<IManagedIncome> floors, IManagedIncome lift, IManagedIncome pub)
    {
        Floors = floors ?? Array.Empty<IManagedIncome>();
        Lift = lift ?? UnmanagedIncome.Instance;
        Pub = pub ?? UnmanagedIncome.Instance;
    }

    /// <summary>The floor stations' manager slots (an entry may be null).</summary>
    public IReadOnlyList<IManagedIncome> Floors { get; }
    public IManagedIncome Lift { get; }
    public IManagedIncome Pub { get; }
}
