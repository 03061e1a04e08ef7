namespace Brewtower.Server;

/// <summary>
/// Answers the framework leaves without a body (no such route, a method the route does not take,
/// a body that is not JSON) get the error body every other error has.
/// </summary>
internal static class EmptyErrorPages
{
    public static void UseErrorBodiesForEmptyAnswers(this IApplicationBuilder app) =>
        app.UseStatusCodePages(async context =>
        {
            var http = context.HttpContext;
            var (error, detail) = http.Response.StatusCode switch
            {
                StatusCodes.Status404NotFound => ("not_found", "There is no such route."),
                StatusCodes.Status405MethodNotAllowed => ("method_not_allowed", "This route does not take that method."),
                StatusCodes.Status415UnsupportedMediaType => ("unsupported_media_type", "Send the body as application/json."),
                StatusCodes.Status400BadRequest => ("invalid_request", "The request could not be read."),
                _ => ("error", "The request failed."),
            };
            await ApiError.Of(http.Response.StatusCode, error, detail).ExecuteAsync(http);
        });
}
