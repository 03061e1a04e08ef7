/*
 * Gives the notification tests a real D-Bus session bus of their own and a fake notification
 * service on it. SessionBus starts the daemon, and its constructor returns only once the address
 * is known. NotificationListener.StartAsync connects to that address, takes the service name and
 * from then on records and answers calls. Dispose the listener and its clients before the bus,
 * since that kills the daemon they are connected to.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Brewtower.Desktop.Tests;

/// <summary>A private session bus: a dbus-daemon of the test's own on a socket in a temporary folder.</summary>
internal sealed class SessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly string _dir = Directory.CreateTempSubdirectory("brewtower-bus-").FullName;

    public string Address { get; }

    public SessionBus()
    {
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // With --nofork the daemon remains the process started here, so Dispose can kill it. The
        // address goes to descriptor 1, the redirected standard output.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(_dir, "bus") })
            info.ArgumentList.Add(a);
        _daemon = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var line = _daemon.StandardOutput.ReadLineAsync();
        // A daemon that quits early closes its output and yields a null line, which fails here
        // like a blank one; one that stays silent fails after ten seconds.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("dbus-daemon printed no address");
        Address = line.Result.Trim();
    }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited) _daemon.Kill();
            // Waits for the daemon to be gone before the folder with its socket is deleted.
            _daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Stands in for the desktop's notification service on a bus, recording every call it gets.</summary>
internal sealed class NotificationListener : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    /// <summary>
    /// The first notice gets 41, the number the tests expect in the recorded calls.
    /// </summary>
    private uint _nextId = 41;

    public List<string> Calls { get; } = new();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    private NotificationListener(string address) => _connection = new DBusConnection(address);

    public static async Task<NotificationListener> StartAsync(string address)
    {
        var listener = new NotificationListener(address);
        await listener._connection.ConnectAsync();
        // The handler is in place before the name is requested, so a client that finds the service
        // by name also finds it ready to answer.
        listener._connection.AddMethodHandler(listener);
        await listener._connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return listener;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications") return default;
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // Arguments must be read in the order they were sent. The icon and the hints
                // dictionary are read and dropped only to get to what follows them.
                string app = reader.ReadString();
                uint replaces = reader.ReadUInt32();
                reader.ReadString(); // icon
                string summary = reader.ReadString();
                string body = reader.ReadString();
                var actions = reader.ReadArrayOfString();
                reader.ReadDictionaryOfStringToVariantValue();
                int timeout = reader.ReadInt32();
                uint id = _nextId++;
                // Recorded before the reply goes out, so a caller that has its answer can count on
                // the entry being there.
                lock (Calls) Calls.Add($"Notify {app} {replaces} [{summary}] [{body}] {actions.Length} {timeout} -> {id}");
                // The signature "u" announces one unsigned 32-bit integer: the id by which the
                // sender can close the notice later.
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                uint id = reader.ReadUInt32();
                lock (Calls) Calls.Add("CloseNotification " + id);
                // Closing returns no value, but the empty reply still tells the caller that the
                // call is done.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public void Dispose() => _connection.Dispose();
}
