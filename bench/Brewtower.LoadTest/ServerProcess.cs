using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brewtower.LoadTest;

/// <summary>
/// The server under test as a child process on 127.0.0.1, so its start time and memory are its
/// own. Rate limits are lifted: every load client shares the one loopback address.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    public string BaseAddress { get; }
    public TimeSpan StartToFirstAnswer { get; private set; }

    private ServerProcess(Process process, string baseAddress)
    {
        this.process = process;
        BaseAddress = baseAddress;
    }

    private const int StartAttempts = 5;

    /// <summary>Starts the server on a free port; a port someone else took meanwhile means another try on another one.</summary>
    /// <param name="settings">More settings as "--Key=value", after the defaults, so they win.</param>
    public static async Task<ServerProcess> StartAsync(string dataDir, string postgresConnection, params string[] settings)
    {
        for (int attempt = 1; ; attempt++)
        {
            var (server, portTaken) = await TryStartAsync(dataDir, postgresConnection, FreePort(), settings);
            if (server != null) return server;
            if (!portTaken || attempt >= StartAttempts)
                throw new InvalidOperationException("The server stopped during start-up");
        }
    }

    private static async Task<(ServerProcess Server, bool PortTaken)> TryStartAsync(string dataDir, string postgresConnection, int port,
        string[] settings)
    {
        string address = $"http://127.0.0.1:{port}";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (string arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Brewtower.Server.dll"), "--data-dir", dataDir, "--urls", address,
                     "--RateLimits:PerAddressPerMinute=1000000000", "--RateLimits:PerAccountPerMinute=1000000000",
                     "--RateLimits:SignInPerAddressPerMinute=1000000000", "--Logging:LogLevel:Default=Warning",
                 }.Concat(settings))
            start.ArgumentList.Add(arg);
        if (postgresConnection != null)
        {
            start.ArgumentList.Add("--Storage:Provider=postgres");
            // Through the environment: the command line of a process is visible to every user of the machine.
            start.Environment["Storage__ConnectionString"] = postgresConnection;
        }

        var clock = Stopwatch.StartNew();
        var child = Process.Start(start)!;
        bool portTaken = false;
        void Watch(string line)
        {
            if (line != null && line.Contains("address already in use", StringComparison.OrdinalIgnoreCase)) portTaken = true;
        }
        // Only warnings and errors are logged (the level is Warning): the first ones are shown.
        int shown = 0;
        child.OutputDataReceived += (_, e) =>
        {
            Watch(e.Data);
            if (e.Data != null && Interlocked.Increment(ref shown) <= 40) Console.Error.WriteLine($"server {port}: " + e.Data);
        };
        child.ErrorDataReceived += (_, e) =>
        {
            Watch(e.Data);
            if (e.Data != null) Console.Error.WriteLine("server: " + e.Data);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var server = new ServerProcess(child, address);
        // Ctrl-C or the overall deadline ends the tool: the server must not outlive it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        Console.CancelKeyPress += (_, _) => server.Dispose();

        using var http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(2) };
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (child.HasExited)
            {
                child.WaitForExit(); // the last lines of its output are read
                Console.Error.WriteLine($"load test: the server stopped during start-up (exit {child.ExitCode})" +
                    (portTaken ? $"; port {port} was taken, trying another" : ""));
                server.Dispose();
                return (null, portTaken);
            }
            try
            {
                if ((await http.GetAsync("/v1/config")).StatusCode == HttpStatusCode.OK)
                {
                    server.StartToFirstAnswer = clock.Elapsed;
                    return (server, false);
                }
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(5);
        }
        server.Dispose();
        throw new TimeoutException("The server did not answer within 60 s");
    }

    public int Port => new Uri(BaseAddress).Port;

    /// <summary>Sends SIGTERM, as a supervisor stops the server, and waits for the exit; its exit status.</summary>
    public async Task<int> TerminateAsync(TimeSpan patience)
    {
        using (var kill = Process.Start("kill", $"-TERM {process.Id}")!) await kill.WaitForExitAsync();
        using var wait = new CancellationTokenSource(patience);
        await process.WaitForExitAsync(wait.Token);
        return process.ExitCode;
    }

    /// <summary>Resident memory now and its peak so far, in MiB, from /proc.</summary>
    public (double Now, double Peak) Memory()
    {
        // Finds the line by its name and turns kB into MiB: "VmRSS: 204800 kB" gives 200. NaN
        // means the field is absent.
        double Field(string name)
        {
            foreach (string line in File.ReadLines($"/proc/{process.Id}/status"))
                if (line.StartsWith(name + ":", StringComparison.Ordinal))
                    return double.Parse(line[(name.Length + 1)..].Trim().Split(' ')[0]) / 1024.0;
            return double.NaN;
        }
        return (Field("VmRSS"), Field("VmHWM"));
    }

    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private int disposed;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }
}
