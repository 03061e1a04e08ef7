using Brewtower.Server.ApiDocs;
namespace Brewtower.Server;

/// <summary>Every error answer has the same shape: a stable code for programs and a sentence for people.</summary>
internal static class ApiError
{
    public static IResult Of(int status, string error, string detail) =>
        Results.Json(new ErrorBody(error, detail), statusCode: status);

    public static IResult BadRequest(string error, string detail) => Of(StatusCodes.Status400BadRequest, error, detail);
    public static IResult Unauthorized(string detail) => Of(StatusCodes.Status401Unauthorized, "unauthorized", detail);
    public static IResult Forbidden(string detail) => Of(StatusCodes.Status403Forbidden, "forbidden", detail);
    public static IResult NotFound(string error, string detail) => Of(StatusCodes.Status404NotFound, error, detail);
}
