/*
 * Serves the current RemoteConfigStore snapshot as ready-made JSON bytes, or a bare 304 when the
 * client's ETag still matches.
 */
using Brewtower.Server.ApiDocs;
namespace Brewtower.Server;

internal static class ConfigEndpoints
{
    public static void MapConfig(this IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/config", (HttpContext http, RemoteConfigStore store) =>
        {
            var snapshot = store.Current();
            http.Response.Headers.ETag = snapshot.ETag;
            // Clients may store the answer but have to check it with the server before each use.
            http.Response.Headers.CacheControl = "no-cache";
            string known = http.Request.Headers.IfNoneMatch;
            // The header may list several tags, and W/ marks a weak one; either form of this tag
            // counts as a match.
            if (known != null && known.Split(',').Any(tag => tag.Trim() == snapshot.ETag || tag.Trim() == "W/" + snapshot.ETag))
                return Results.StatusCode(StatusCodes.Status304NotModified);
            return Results.Bytes(snapshot.Body, "application/json");
        })
            .WithHeader("If-None-Match", "The ETag of the values last read: 304 while they are the same.")
            .Produces<ConfigAnswer>().Produces(StatusCodes.Status304NotModified)
            .WithTags("Remote values").WithSummary("The remote values and sheets; no sign-in needed.");
    }
}
