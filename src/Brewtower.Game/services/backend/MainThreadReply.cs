using Brewtower.Engine;

namespace Brewtower.Game.Services;

/// <summary>Hands a backend reply to the main thread: the queue of the host current when the request was made.</summary>
internal static class MainThreadReply
{
    public static void Deliver<T>(Task<ApiReply<T>> request, Action<ApiReply<T>> done)
    {
        var queue = EngineHost.Current.MainThread;
        request.ContinueWith(t =>
        {
            var reply = t.IsCompletedSuccessfully ? t.Result : ApiReply<T>.Failed(t.Exception?.GetBaseException() ?? new TaskCanceledException());
            queue.Post(() => done(reply));
        }, TaskScheduler.Default);
    }
}
