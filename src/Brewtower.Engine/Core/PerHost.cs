namespace Brewtower.Engine;

/// <summary>
/// A class of state every engine host keeps one of: <c>Value</c> is the current host's, made on first
/// use. A class declares it by deriving from itself (<c>class BankState : PerHost&lt;BankState&gt;</c>);
/// the one key per class holds nothing but its index.
/// </summary>
public abstract class PerHost<TSelf> where TSelf : PerHost<TSelf>, new()
{
    private static readonly HostState<TSelf> Key = new();

    /// <summary>The value of the host current on this flow of control.</summary>
    public static TSelf Value => Key.Value;
}
