namespace Brewtower.Server;

/// <summary>The signed-in account behind a request, put there by <see cref="SessionFilter"/>.</summary>
internal sealed record Caller(string AccountId, string DeviceId, string TokenHash)
{
    private const string ItemKey = "brewtower.caller";

    public static Caller Of(HttpContext context) => (Caller)context.Items[ItemKey];

    public void AttachTo(HttpContext context) => context.Items[ItemKey] = this;
}
