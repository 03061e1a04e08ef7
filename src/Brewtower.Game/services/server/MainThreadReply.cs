using Brewtower.Engine;

namespace Brewtower.Game.Services.Server;

/// <summary>Hands a backend reply to the main thread: the queue of the host current when the request was made.</summary>
internal static class MainThreadReply
{
    /// <summary>Replies asked for on the current host that have not been posted to its main thread yet.</summary>
    public static int Pending => MainThreadReplySessionState.Value.Pending;

    public static void Deliver<T>(Task<ApiReply<T>> request, Action<ApiReply<T>> done)
    {
        var queue = EngineHost.Current.MainThread;
        var state = MainThreadReplySessionState.Value;
        Interlocked.Increment(ref state.Pending);
        request.ContinueWith(t =>
        {
            var reply = t.IsCompletedSuccessfully ? t.Result : ApiReply<T>.Failed(t.Exception?.GetBaseException() ?? new TaskCanceledException());
            queue.Post(() => done(reply));
            Interlocked.Decrement(ref state.Pending);
        }, TaskScheduler.Default);
    }
}

// What MainThreadReply keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MainThreadReplySessionState : PerHost<MainThreadReplySessionState>
{
    public int Pending;
}
