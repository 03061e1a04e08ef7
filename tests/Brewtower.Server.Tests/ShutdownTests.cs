/*
 * Runs the built server as a child process and checks that SIGTERM lets a half-sent save finish
 * before the process exits with code 0. StartAsync launches it, and both of its output streams
 * feed one channel. LineAsync consumes that channel, first to learn the address and later to see
 * that stopping has begun. Lines read while waiting are dropped, so waits must follow the order in
 * which the server prints.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading.Channels;

namespace Brewtower.Server.Tests;

/// <summary>The real server process, stopped with SIGTERM as a supervisor stops it.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brewtower-stop-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Channel<string> output = Channel.CreateUnbounded<string>();
    private Process server;

    public void Dispose()
    {
        // The pattern is false both when no process was ever started and when it has already
        // exited, so Kill only meets a live one, such as after a failed assertion.
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private async Task<string> StartAsync(params string[] settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        // Port 0 has the system pick a free port; the real one is known only from the "Now
        // listening on" line.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brewtower.Server.dll"), "--data-dir", dataDir, "--urls", "http://127.0.0.1:0" }
                     .Concat(settings))
            start.ArgumentList.Add(arg);
        server = Process.Start(start)!;
        server.OutputDataReceived += (_, line) => { if (line.Data != null) output.Writer.TryWrite(line.Data); };
        server.ErrorDataReceived += (_, line) => { if (line.Data != null) output.Writer.TryWrite(line.Data); };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        return (await LineAsync(new Regex(@"Now listening on: (http://\S+)"))).Groups[1].Value;
    }

    private async Task<Match> LineAsync(Regex pattern)
    {
        // The limit covers one call: when it runs out the read throws OperationCanceledException,
        // so a silent server fails the test instead of hanging it.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await foreach (string line in output.Reader.ReadAllAsync(patience.Token))
        {
            var match = pattern.Match(line);
            if (match.Success) return match;
        }
        throw new InvalidOperationException("the server's output ended");
    }

    [Fact]
    public async Task Sigterm_lets_a_request_in_flight_finish_then_the_server_exits_cleanly()
    {
        var address = new Uri(await StartAsync());
        using var http = new HttpClient { BaseAddress = address };
        var player = new Player(http);
        Assert.True((await player.SignIn()).IsSuccessStatusCode);

        // A save PUT whose body is still on its way when the signal comes.
        byte[] body = Encoding.UTF8.GetBytes("{\"entries\":{\"PlayerScore\":\"12\"}}");
        using var connection = new TcpClient();
        await connection.ConnectAsync(address.Host, address.Port);
        var stream = connection.GetStream();
        string head = $"PUT {player.SavePath} HTTP/1.1\r\nHost: {address.Authority}\r\nAuthorization: Bearer {player.Token}\r\n" +
                      $"If-None-Match: *\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n";
        // Content-Length announces all 32 bytes but only 10 go out, so the server stays waiting
        // for the other 22.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head).Concat(body[..10]).ToArray());
        await UntilInFlightAsync(http);

        Process.Start("kill", $"-TERM {server.Id}")!.WaitForExit();
        // Sending the rest only after this line proves that the request completes during the
        // shutdown and not before it.
        await LineAsync(new Regex("Stopping: no new connections"));
        await stream.WriteAsync(body[10..]);
        using var reader = new StreamReader(stream);
        Assert.Equal("HTTP/1.1 201 Created", await reader.ReadLineAsync());

        await server.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token);
        Assert.Equal(0, server.ExitCode);
    }

    /// <summary>Waits until the server counts the save PUT as in progress (its own metric says so).</summary>
    private static async Task UntilInFlightAsync(HttpClient http)
    {
        var inFlight = new Regex("""^http_requests_in_progress\{method="PUT",[^}]*endpoint="/v1/players/\{id\}/save"\} 1$""", RegexOptions.Multiline);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // The pattern asks for PUT and a value of exactly 1, so these GET polls cannot satisfy it
        // themselves.
        while (!inFlight.IsMatch(await http.GetStringAsync("/metrics", patience.Token)))
            await Task.Yield();
    }
}
