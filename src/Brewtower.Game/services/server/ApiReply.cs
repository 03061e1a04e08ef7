using System.Net;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// What the server answered: a status and the decoded body, or a transport failure
/// (<see cref="Status"/> 0). <see cref="Error"/> is the server's error code ("no_cloud_save")
/// and never carries a request body, token or secret, so it is safe to log.
/// </summary>
public sealed class ApiReply<T>
{
    public int Status { get; init; }
    public T Value { get; init; }
    public string ETag { get; init; }
    public string Error { get; init; }
    public string Detail { get; init; }
    /// <summary>The request ran out of time (no answer; a write may or may not have landed).</summary>
    public bool TimedOut { get; init; }
    /// <summary>How long the server asked to wait (Retry-After), when it did.</summary>
    public TimeSpan? RetryAfter { get; init; }

    public bool IsSuccess => Status >= 200 && Status < 300;
    /// <summary>
    /// The server took nothing and asked to be tried again later: too many requests, its storage
    /// away (503) or full (507).
    /// </summary>
    public bool IsPutOff => Status is HttpStatus.TooManyRequests or HttpStatus.ServiceUnavailable or HttpStatus.InsufficientStorage;
    public bool IsTransportFailure => Status == 0;

    public override string ToString()
        => IsSuccess ? Status.ToString() : $"{(Status == 0 ? "no answer" : Status.ToString())} {Error} {Detail}".Trim();

    internal static ApiReply<T> Failed(Exception e) => new()
    {
        Status = 0,
        TimedOut = e is TaskCanceledException or TimeoutException or Polly.Timeout.TimeoutRejectedException,
        Error = e is HttpRequestException ? "network" : "no_answer",
        // The exception's message names the address at most, never headers or bodies.
        Detail = e.GetType().Name,
    };
}

/// <summary>The server's error body: {"error", "detail"}.</summary>
internal sealed class ApiError
{
    public string error { get; set; }
    public string detail { get; set; }
}

internal static class HttpStatus
{
    public const int NotModified = (int)HttpStatusCode.NotModified;
    public const int NotFound = (int)HttpStatusCode.NotFound;
    public const int PreconditionFailed = (int)HttpStatusCode.PreconditionFailed;
    public const int Unauthorized = (int)HttpStatusCode.Unauthorized;
    public const int TooManyRequests = (int)HttpStatusCode.TooManyRequests;
    public const int ServiceUnavailable = (int)HttpStatusCode.ServiceUnavailable;
    public const int InsufficientStorage = (int)HttpStatusCode.InsufficientStorage;
}
