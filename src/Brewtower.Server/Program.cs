using System.Data.Common;
using System.Text.Json.Serialization;
using Brewtower.Server;
using Brewtower.Server.ApiDocs;
using Brewtower.Server.Limits;
using Brewtower.Server.Ops;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.Extensions.DependencyInjection.Extensions;

var builder = WebApplication.CreateBuilder(args);
// Under systemd (Type=notify) the unit learns when the server is ready, and the log lines suit the journal.
builder.Host.UseSystemd();
// On SIGTERM the server stops taking connections and lets the requests in flight finish, for up to this long.
var drain = TimeSpan.FromSeconds(builder.Configuration.GetValue("Shutdown:DrainSeconds", 30));
builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = drain);
builder.Services.AddSingleton(services => ServerSettings.From(services.GetRequiredService<IConfiguration>()));
builder.Services.TryAddSingleton(TimeProvider.System);
builder.Services.AddSingleton<Database>();
builder.Services.AddSingleton<Accounts>();
builder.Services.AddSingleton<DeviceSignIn>();
builder.Services.AddSingleton<RemoteConfigStore>();
builder.Services.AddSingleton(services => new SaveTags(SaveTagKey.LoadOrCreate(
    services.GetRequiredService<ServerSettings>().DataDir, services.GetRequiredService<ILogger<SaveTags>>())));
builder.Services.AddSingleton<SessionFilter>();
builder.Services.AddSingleton<StorageOutages>();
builder.Services.AddSingleton<ServerMetrics>();
RequestLimits.AddRequestLimits(builder.Services);
builder.Services.AddBrewtowerHealthChecks();
builder.Services.AddBrewtowerOpenApi();
// Numbers are written as numbers, and the document says so (not "integer or string").
builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.NumberHandling = JsonNumberHandling.Strict);

var app = builder.Build();
var log = app.Services.GetRequiredService<ILogger<Program>>();
var settings = app.Services.GetRequiredService<ServerSettings>();
var database = app.Services.GetRequiredService<Database>();
var metrics = app.Services.GetRequiredService<ServerMetrics>();
// Only the kind of database is logged: a connection string may hold a password.
log.LogInformation("Brewtower server: data folder {DataDir}, storage {Storage}", settings.DataDir, database.Describe());
await database.EnsureSchemaAsync(log);
app.Lifetime.ApplicationStopping.Register(() =>
    log.LogInformation("Stopping: no new connections; finishing the requests in flight (up to {Seconds} s)", drain.TotalSeconds));
app.Services.GetRequiredService<RemoteConfigStore>().Current();
app.Services.GetRequiredService<SaveTags>(); // the key is made at first start, not at the first save

app.UseExceptionHandler(errors => errors.Run(async http =>
{
    var failure = http.Features.Get<IExceptionHandlerFeature>()?.Error;
    if (failure is DbException) metrics.DatabaseErrors.WithLabels("request").Inc();
    // The type and message only: a request's body or headers never reach the log.
    log.LogError("Request {Method} {Path} failed: {Kind}: {Message}", http.Request.Method, http.Request.Path,
        failure?.GetType().Name, failure?.Message);
    await ApiError.Of(StatusCodes.Status500InternalServerError, "internal", "The server could not complete the request.")
        .ExecuteAsync(http);
}));
app.UseErrorBodiesForEmptyAnswers();
// Behind a load balancer the client's address comes from X-Forwarded-For, believed only from the named proxies.
var proxies = TrustedProxies.From(app.Configuration);
if (proxies != null) app.UseForwardedHeaders(proxies);
app.UseRouting();
Prometheus.HttpMetricsMiddlewareExtensions.UseHttpMetrics(app, options => options.SetMetricFactory(metrics.Factory));
app.UseMiddleware<RequestLimits>();
app.UseMiddleware<StorageOutages>();

app.MapOpenApi("/openapi/{documentName}.json");
app.MapHealth();
app.MapServerMetrics(MetricsAccess.From(app.Configuration));
// Every API request can meet a rate limit, a failure or the storage away or full; signed-in ones need a live session.
var api = app.MapGroup("").Errors(StatusCodes.Status429TooManyRequests, StatusCodes.Status500InternalServerError,
    StatusCodes.Status503ServiceUnavailable, StatusCodes.Status507InsufficientStorage);
var signedIn = api.MapGroup("/v1").AddEndpointFilter<SessionFilter>()
    .WithMetadata(new ApiDescription.SignedIn()).Errors(StatusCodes.Status401Unauthorized);
api.MapAuth(signedIn);
signedIn.MapSaves();
api.MapAccount(signedIn);
signedIn.MapFriends();
signedIn.MapLeaderboards();
signedIn.MapAnalytics();
api.MapConfig();

app.Run();

/// <summary>The server's entry point; public so that tests and tools can host it in-process.</summary>
public partial class Program;
