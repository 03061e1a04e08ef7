using System.Net;
using System.Net.Http.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Server;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Brewtower.Cloud.Tests;

/// <summary>
/// The real server in-process (its own data folder) and one game client on a fresh engine host,
/// with its own save folder and device store. Requests and the server's replies are recorded;
/// a test can make chosen requests fail as a broken network would.
/// </summary>
internal sealed class CloudWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _root = Directory.CreateTempSubdirectory("brewtower-cloud-").FullName;
    private readonly WebApplicationFactory<Program> _server;
    private readonly List<string> _log = new();

    /// <param name="serverFiles">Fills the server's data folder before it starts (its configuration files).</param>
    public CloudWorld(Action<string> serverFiles = null, TimeSpan? attemptTimeout = null)
    {
        Log.EchoToConsole = false;
        Log.LineWritten += Capture;
        Directory.CreateDirectory(ServerDir);
        Directory.CreateDirectory(GameDir);
        serverFiles?.Invoke(ServerDir);
        _server = new WebApplicationFactory<Program>().WithWebHostBuilder(b => b.UseSetting("data-dir", ServerDir));
        _ = _server.Server;
        Paths.Override(GameDir);
        Prefs.Use(new PreferenceStore(Path.Combine(GameDir, "device.prefs")));
        Host = new EngineHost(new FakeClock(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Local)));
        Host.MakeCurrent();
        // Scene 0 stands in for the loading scene: opening it is how the game restarts its data.
        SceneManager.Register("Loading", 0, _ => { Restarts++; });
        Session = new BackendSession(NewApi(attemptTimeout));
        Backend.Use(Session);
    }

    /// <summary>The server's services (its database, for checking what landed).</summary>
    public IServiceProvider ServerServices => _server.Services;

    public string ServerDir => Path.Combine(_root, "server");
    public string GameDir => Path.Combine(_root, "game");
    public string SavePath => Path.Combine(GameDir, "player.data");
    public EngineHost Host { get; }
    public BackendSession Session { get; }
    public SaveLoadManager Manager { get; private set; }
    public int Restarts { get; private set; }
    public IReadOnlyList<string> LogLines => _log;
    /// <summary>Every request the game sent ("PUT /v1/players/.../save"), in order.</summary>
    public List<string> Requests { get; } = new();
    /// <summary>Requests answered by the network failing instead of the server.</summary>
    public Func<HttpRequestMessage, bool> Broken { get; set; } = _ => false;
    /// <summary>How long the network holds a request before passing it on.</summary>
    public Func<HttpRequestMessage, TimeSpan> Delay { get; set; } = _ => TimeSpan.Zero;
    /// <summary>An answer given in the server's place (its storage away, say); null passes the request on.</summary>
    public Func<HttpRequestMessage, HttpResponseMessage> Answer { get; set; } = _ => null;
    /// <summary>How long the network holds the server's answer to a request (the write has landed meanwhile).</summary>
    public Func<HttpRequestMessage, TimeSpan> DelayAnswer { get; set; } = _ => TimeSpan.Zero;

    public int Puts => Requests.Count(r => r.StartsWith("PUT ") && r.EndsWith("/save"));

    public BackendApi NewApi(TimeSpan? attemptTimeout = null)
        => new(_server.Server.BaseAddress, () => new Recorder(this) { InnerHandler = _server.Server.CreateHandler() }, attemptTimeout);

    /// <summary>An API client that bypasses the game (another computer of the same player, say).</summary>
    public BackendApi OtherComputer() => new(_server.Server.BaseAddress, () => _server.Server.CreateHandler());

    public void WriteLocalSave(Dictionary<string, string> map) => File.WriteAllBytes(SavePath, SaveFileFormat.Write(map, DateTime.Now));

    public Dictionary<string, string> LocalSave()
    {
        Assert.True(BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10)));
        return SaveFileFormat.Read(File.ReadAllBytes(SavePath)).Map;
    }

    /// <summary>Starts the orchestrator and steps until the store is installed.</summary>
    public SaveLoadManager StartGame()
    {
        Manager = new GameObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        StepUntil(() => PData.IsInited);
        return Manager;
    }

    /// <summary>Steps frames (replies arrive on the main thread) until <paramref name="done"/> or a timeout.</summary>
    public void StepUntil(Func<bool> done, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until) Assert.Fail("condition not reached; log: " + string.Join(" | ", _log.TakeLast(8)));
            Host.Step(Frame);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Lets the requests in flight land and their replies be handled: steps at least
    /// <paramref name="frames"/> frames and then until no reply is on its way and none waits for the
    /// main thread. A reply still out after <paramref name="seconds"/> fails the test rather than
    /// passing for "nothing happened".
    /// </summary>
    public void Settle(int frames = 30, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        for (int frame = 0; frame < frames || MainThreadReply.Pending > 0 || Host.MainThread.Count > 0; frame++)
        {
            if (DateTime.UtcNow > until) Assert.Fail("replies still on their way; log: " + string.Join(" | ", _log.TakeLast(8)));
            Host.Step(Frame);
            if (MainThreadReply.Pending > 0) Thread.Sleep(1);
        }
    }

    public static Dictionary<string, string> Scores(int player, int prestige, string from)
        => new() { ["PlayerScore"] = player.ToString(), ["PrestigeScore"] = prestige.ToString(), ["from"] = from };

    public static string CloudText(Dictionary<string, string> map) => CloudSaveString.TryBuild(map, DateTime.Now);

    public bool Logged(string fragment) => _log.Any(l => l.Contains(fragment));

    private void Capture(LogLevel level, string line)
    {
        lock (_log) _log.Add(line);
    }

    public void Dispose()
    {
        if (!Host.IsQuitting) Host.Quit();
        Log.LineWritten -= Capture;
        Prefs.Use(null);
        Paths.Override(null);
        _server.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private sealed class Recorder(CloudWorld world) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (world.Requests) world.Requests.Add(request.Method + " " + request.RequestUri!.AbsolutePath);
            var delay = world.Delay(request);
            if (delay > TimeSpan.Zero) await Task.Delay(delay, cancellationToken);
            if (world.Broken(request)) return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { RequestMessage = request };
            if (world.Answer(request) is { } answered)
            {
                answered.RequestMessage = request;
                return answered;
            }
            var answer = await base.SendAsync(request, CancellationToken.None);
            var answerDelay = world.DelayAnswer(request);
            if (answerDelay > TimeSpan.Zero) await Task.Delay(answerDelay, cancellationToken);
            return answer;
        }
    }
}

/// <summary>The raw API as another computer uses it.</summary>
internal static class OtherComputerCalls
{
    public static async Task<SessionReply> SignIn(this BackendApi api)
    {
        var secret = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var reply = await api.SignInDevice(Guid.NewGuid().ToString("N"), secret);
        Assert.True(reply.IsSuccess, reply.ToString());
        return reply.Value;
    }

    public static async Task<string> Upload(this BackendApi api, SessionReply session, Dictionary<string, string> map, string etag)
    {
        var reply = await api.PutSave(session.sessionToken, session.accountId, new() { [CloudCopyStorage.UserDataKey] = CloudWorld.CloudText(map) }, etag);
        Assert.True(reply.IsSuccess, reply.ToString());
        return reply.Value?.etag ?? reply.ETag;
    }

    public static async Task<ApiReply<CloudSaveReply>> Download(this BackendApi api, SessionReply session)
        => await api.GetSave(session.sessionToken, session.accountId);

    public static Dictionary<string, string> Map(this ApiReply<CloudSaveReply> reply)
        => CloudSaveString.Parse(reply.Value.entries[CloudCopyStorage.UserDataKey]).Map;
}
