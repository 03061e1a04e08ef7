using Microsoft.AspNetCore.OpenApi;
using Microsoft.OpenApi;

namespace Brewtower.Server.ApiDocs;

/// <summary>
/// The server's own OpenAPI document at /openapi/v1.json, made by ASP.NET Core from the endpoints'
/// metadata. What the endpoints cannot say themselves (they read bodies and queries by hand, to
/// answer with their own error bodies) is added to each mapping with the helpers here.
/// </summary>
internal static class ApiDescription
{
    public const string DocumentName = "v1";
    public const string DocumentPath = "/openapi/v1.json";
    private const string SessionScheme = "session";

    /// <summary>Marks the endpoints that need a session, so the document names the bearer scheme for them.</summary>
    public sealed class SignedIn;

    public static void AddBrewtowerOpenApi(this IServiceCollection services) => services.AddOpenApi(DocumentName, options =>
    {
        options.AddDocumentTransformer((document, _, _) =>
        {
            document.Info = new OpenApiInfo
            {
                Title = "Brewtower server",
                Version = "v1",
                Description = "Device accounts, cloud saves, leaderboards, friends, analytics and the remote values of the game.",
            };
            document.Components ??= new OpenApiComponents();
            document.Components.SecuritySchemes ??= new Dictionary<string, IOpenApiSecurityScheme>();
            document.Components.SecuritySchemes[SessionScheme] = new OpenApiSecurityScheme
            {
                Type = SecuritySchemeType.Http,
                Scheme = "bearer",
                Description = "The sessionToken of POST /v1/auth/device or /v1/auth/link.",
            };
            return Task.CompletedTask;
        });
        options.AddOperationTransformer((operation, context, _) =>
        {
            if (context.Description.ActionDescriptor.EndpointMetadata.OfType<SignedIn>().Any())
                operation.Security = [new OpenApiSecurityRequirement { [new OpenApiSecuritySchemeReference(SessionScheme, context.Document)] = [] }];
            return Task.CompletedTask;
        });
    });

    /// <summary>Answers with the error body at these statuses.</summary>
    public static TBuilder Errors<TBuilder>(this TBuilder builder, params int[] statuses) where TBuilder : IEndpointConventionBuilder
    {
        foreach (int status in statuses)
            builder.WithMetadata(new ProducesResponseTypeMetadata(status, typeof(ErrorBody), ["application/json"]));
        return builder;
    }

    /// <summary>
    /// The JSON body the endpoint reads. Routing refuses another content type with 415 before the
    /// endpoint runs (the status-code page gives it the error body).
    /// </summary>
    public static RouteHandlerBuilder AcceptsJson<TBody>(this RouteHandlerBuilder builder) where TBody : notnull =>
        builder.Accepts<TBody>("application/json").Errors(StatusCodes.Status415UnsupportedMediaType);

    /// <summary>The optional <c>limit</c> query of the board requests.</summary>
    public static RouteHandlerBuilder WithLimit(this RouteHandlerBuilder builder, int fallback, int max) =>
        builder.AddOpenApiOperationTransformer((operation, _, _) =>
        {
            operation.Parameters ??= [];
            operation.Parameters.Add(new OpenApiParameter
            {
                Name = "limit",
                In = ParameterLocation.Query,
                Description = $"Rows to answer, 1 to {max} ({fallback} when left out).",
                Schema = new OpenApiSchema { Type = JsonSchemaType.Integer, Minimum = "1", Maximum = max.ToString() },
            });
            return Task.CompletedTask;
        });

    /// <summary>A request header the endpoint reads (optional: the endpoint answers its own error without it).</summary>
    public static RouteHandlerBuilder WithHeader(this RouteHandlerBuilder builder, string name, string description) =>
        builder.AddOpenApiOperationTransformer((operation, _, _) =>
        {
            operation.Parameters ??= [];
            operation.Parameters.Add(new OpenApiParameter
            {
                Name = name,
                In = ParameterLocation.Header,
                Description = description,
                Schema = new OpenApiSchema { Type = JsonSchemaType.String },
            });
            return Task.CompletedTask;
        });
}
