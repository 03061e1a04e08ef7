/*
 * Puts a TLS nginx process in front of a list of loopback server ports. StartAsync fills a
 * temporary folder with a certificate and two config files, lets nginx check them, starts it and
 * returns once its port accepts a connection. Render adapts the shipped config for that, and
 * Client builds an HttpClient for the result. The process and the folder belong to the instance:
 * nginx's config, pid file and error log live in the folder, so Dispose ends the process first and
 * deletes the folder last.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Brewtower.LoadTest;

/// <summary>
/// A real nginx in front of the instances, configured from the shipped deploy/nginx-brewtower.conf
/// with only the ports, the upstream lines and the certificate changed: a throw-away self-signed
/// one for 127.0.0.1, which the load clients pin. Runs in the foreground as this tool's child from
/// a temporary folder, and is stopped by its own process id.
/// </summary>
internal sealed class NginxFront : IDisposable
{
    private readonly Process process;
    private readonly string folder;
    public int Port { get; }
    public X509Certificate2 Certificate { get; }

    private NginxFront(Process process, string folder, int port, X509Certificate2 certificate)
    {
        this.process = process;
        this.folder = folder;
        Port = port;
        Certificate = certificate;
    }

    public static async Task<NginxFront> StartAsync(IReadOnlyList<int> instancePorts)
    {
        string folder = Path.Combine(Path.GetTempPath(), "brewtower-nginx-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        // nginx started as root runs its workers as nobody: they need to reach their temporary folders.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        // These names must match the *_temp_path lines in the nginx.conf below; without those
        // lines nginx would fall back to its built-in paths.
        foreach (string temp in new[] { "body", "proxy", "fastcgi", "uwsgi", "scgi" })
            Directory.CreateDirectory(Path.Combine(folder, temp), (UnixFileMode)0b111_111_111);

        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Starts five minutes in the past, so a small clock difference does not make the
        // certificate not yet valid.
        var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        File.WriteAllText(Path.Combine(folder, "cert.pem"), certificate.ExportCertificatePem());
        File.WriteAllText(Path.Combine(folder, "key.pem"), key.ExportPkcs8PrivateKeyPem());

        // plainPort stands in for the shipped config's port 80 and is not kept; Port is the TLS
        // one.
        int port = ServerProcess.FreePort(), plainPort = ServerProcess.FreePort();
        File.WriteAllText(Path.Combine(folder, "brewtower.conf"), Render(File.ReadAllText(ShippedConfig()), folder, port, plainPort, instancePorts));
        // With $$ only double braces are filled in, so nginx's own single braces stay plain text.
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            worker_processes 2;
            events { worker_connections 4096; }
            http {
                access_log off;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                include {{folder}}/brewtower.conf;
            }
            """);

        // A config error throws here with nginx's own message, before the long-running process is
        // started.
        Run("nginx", "-t", "-q", "-p", folder, "-c", Path.Combine(folder, "nginx.conf"));
        var start = new ProcessStartInfo("nginx") { RedirectStandardError = true, RedirectStandardOutput = true };
        // "daemon off;" keeps the master as the direct child. Otherwise it would fork away, and
        // HasExited and the process id would refer to a process that is already gone.
        foreach (string arg in new[] { "-p", folder, "-c", Path.Combine(folder, "nginx.conf"), "-g", "daemon off;" }) start.ArgumentList.Add(arg);
        var nginx = new NginxFront(Process.Start(start)!, folder, port, certificate);
        // Covers an end through Environment.Exit, where the caller's using or finally does not
        // run.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => nginx.Dispose();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // Checked before each probe, so a dead nginx is reported with its error log at once
            // and not after 20 seconds of refused connections.
            if (nginx.process.HasExited) throw new InvalidOperationException("nginx stopped at start: " + File.ReadAllText(Path.Combine(folder, "error.log")));
            try
            {
                using var probe = new TcpClient();
                // A bare TCP connect is enough to show that nginx listens; no TLS handshake is
                // made. After 20 seconds the filter no longer matches and the SocketException
                // reaches the caller.
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return nginx;
            }
            catch (SocketException) when (clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                await Task.Delay(20);
            }
        }
    }

    /// <summary>A client of nginx's TLS port that trusts exactly this run's certificate.</summary>
    public HttpClient Client(int connections) => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = connections,
        PooledConnectionLifetime = TimeSpan.FromMinutes(10),
        SslOptions = { RemoteCertificateValidationCallback = (_, presented, _, _) => presented != null && presented.GetCertHashString() == Certificate.GetCertHashString() },
    })
    {
        // The requests use HTTP/1.1 although the port also offers http2, so each one occupies a
        // connection and the connections argument caps how many are in flight.
        BaseAddress = new Uri($"https://127.0.0.1:{Port}"),
        Timeout = TimeSpan.FromSeconds(30),
        DefaultRequestVersion = HttpVersion.Version11,
    };

    /// <summary>
    /// Walks up from the build output folder, so it works at any depth below the folder that holds
    /// deploy.
    /// </summary>
    private static string ShippedConfig()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "deploy", "nginx-brewtower.conf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("deploy/nginx-brewtower.conf not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The shipped file with the loopback ports and this run's certificate; a line it no longer has is an error.</summary>
    private static string Render(string config, string folder, int port, int plainPort, IReadOnlyList<int> instancePorts)
    {
        string upstream = string.Join("\n", instancePorts.Select(p => $"    server 127.0.0.1:{p} max_fails=3 fail_timeout=10s;"));
        // The left-hand texts must match the shipped file exactly, indentation and line breaks
        // included. Whoever edits those lines in the deploy file has to edit them here too.
        foreach (var (shipped, local) in new[]
                 {
                     ("    server 127.0.0.1:5001 max_fails=3 fail_timeout=10s;\n    server 127.0.0.1:5002 max_fails=3 fail_timeout=10s;", upstream),
                     ("    listen 80;\n    listen [::]:80;", $"    listen 127.0.0.1:{plainPort};"),
                     ("    listen 443 ssl http2;\n    listen [::]:443 ssl http2;", $"    listen 127.0.0.1:{port} ssl http2;"),
                     ("/etc/letsencrypt/live/brewtower.example.org/fullchain.pem", Path.Combine(folder, "cert.pem")),
                     ("/etc/letsencrypt/live/brewtower.example.org/privkey.pem", Path.Combine(folder, "key.pem")),
                 })
        {
            // Replace would silently leave the text unchanged, and nginx would then start with a
            // shipped port, upstream or certificate path.
            if (!config.Contains(shipped, StringComparison.Ordinal))
                throw new InvalidOperationException("deploy/nginx-brewtower.conf no longer has: " + shipped);
            config = config.Replace(shipped, local, StringComparison.Ordinal);
        }
        return config;
    }

    /// <summary>
    /// For commands that end by themselves: blocks until the exit and throws with the collected
    /// output unless the exit code is 0.
    /// </summary>
    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)}: {output}");
    }

    /// <summary>
    /// 0 while in use, 1 once disposed. The exchange lets the owner and the ProcessExit handler
    /// both call Dispose, and only the first call does the work.
    /// </summary>
    private int disposed;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        if (!process.HasExited)
        {
            // SIGTERM to this run's master: it stops its workers (a killed master would leave them behind).
            using (var term = Process.Start("kill", $"-TERM {process.Id}")!) term.WaitForExit();
            // Gives the master 10 seconds to stop its workers before it is killed.
            if (!process.WaitForExit(10_000)) process.Kill();
        }
        process.Dispose();
        // A folder that cannot be deleted is left behind, so that cleaning up does not hide an
        // earlier error.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
