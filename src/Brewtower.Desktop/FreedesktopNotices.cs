/*
 * Each notice becomes a D-Bus Notify call, and the id the service answers with is remembered so
 * that CloseAll can withdraw it later. Show and CloseAll only append a link to a task chain; the
 * links run in turn, share one connection opened on first use, and fill or drain the id list. A
 * failing link sets a one-way off flag, which makes links still queued return at once and new
 * calls return without queuing. Dispose gives the chain a moment to finish before it drops the
 * connection, so it belongs after the last Show or CloseAll.
 */
using Brewtower.Engine;
using Brewtower.Game.Services.Notifications;
using Tmds.DBus.Protocol;

namespace Brewtower.Desktop;

/// <summary>
/// Shows the game's notices through the freedesktop notification service on the session bus.
/// Every call runs on a worker, one after another, so the frame never waits for the bus. Without
/// a session bus, or with no notification service on it, the first attempt logs one line and the
/// layer does nothing from then on.
/// </summary>
public sealed class FreedesktopNotices : INoticeDisplay, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Brewtower";
    private const int DefaultTimeout = -1;

    private readonly string _address;
    private readonly object _gate = new();
    private readonly List<uint> _shown = new();
    /// <summary>
    /// Tail of the queue, replaced under _gate so that two callers cannot both continue the same
    /// task.
    /// </summary>
    private Task _chain = Task.CompletedTask;
    /// <summary>
    /// Set by a chain link once connecting has succeeded; links do not overlap, so they use it
    /// without the lock.
    /// </summary>
    private DBusConnection _connection;
    /// <summary>
    /// Volatile because workers set it while callers read it without the lock.
    /// </summary>
    private volatile bool _off;

    /// <param name="address">The bus address; null reads DBUS_SESSION_BUS_ADDRESS.</param>
    public FreedesktopNotices(string address = null)
    {
        _address = address ?? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(_address)) TurnOff("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
    }

    public bool IsOff => _off;

    public void Show(LocalNotice notice)
    {
        if (_off) return;
        Enqueue(async () =>
        {
            var connection = await ConnectAsync().ConfigureAwait(false);
            uint id = await NotifyAsync(connection, notice).ConfigureAwait(false);
            lock (_gate) _shown.Add(id);
        });
    }

    public void CloseAll()
    {
        if (_off) return;
        Enqueue(async () =>
        {
            uint[] ids;
            lock (_gate)
            {
                // Runs in queue order: after Show, Show, CloseAll both ids are here, while a Show
                // queued later keeps its notice.
                ids = _shown.ToArray();
                _shown.Clear();
            }
            if (ids.Length == 0) return;
            var connection = await ConnectAsync().ConfigureAwait(false);
            foreach (uint id in ids) await CloseAsync(connection, id).ConfigureAwait(false);
        });
    }

    /// <summary>Waits for the calls queued so far (quit, tests); false on timeout.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task chain;
        // Only the snapshot is taken under the lock; waiting inside it would block the very links
        // that need _gate to finish.
        lock (_gate) chain = _chain;
        try { return chain.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    public void Dispose()
    {
        WaitIdle(TimeSpan.FromSeconds(1));
        _connection?.Dispose();
    }

    private void Enqueue(Func<Task> call)
    {
        lock (_gate)
        {
            // Unwrap makes the tail complete when the async call does; without it the next link
            // would start at this one's first await.
            _chain = _chain.ContinueWith(async _ =>
            {
                // Checked again because an earlier link may have failed after this one was queued.
                if (_off) return;
                try { await call().ConfigureAwait(false); }
                catch (DBusErrorReplyException e) when (e.ErrorName == "org.freedesktop.DBus.Error.ServiceUnknown")
                {
                    TurnOff("no notification service on the session bus");
                }
                catch (Exception e)
                {
                    TurnOff(e.Message);
                }
            }, TaskScheduler.Default).Unwrap();
        }
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        if (_connection != null) return _connection;
        var connection = new DBusConnection(_address);
        try { await connection.ConnectAsync().ConfigureAwait(false); }
        catch
        {
            connection.Dispose();
            throw;
        }
        _connection = connection;
        return connection;
    }

    private static Task<uint> NotifyAsync(DBusConnection connection, LocalNotice notice)
    {
        using var writer = connection.GetMessageWriter();
        // The signature fixes the type and order of the writes below; change them together.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i",
            flags: MessageFlags.None);
        writer.WriteString(AppName);
        // Zero replaces no earlier notice, so the service hands out a new id.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notice.Title ?? "");
        writer.WriteString(notice.Text ?? "");
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["category"] = VariantValue.String("x-game.reminder") });
        writer.WriteInt32(DefaultTimeout);
        return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object _) => m.GetBodyReader().ReadUInt32(), null);
    }

    private static Task CloseAsync(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "CloseNotification", signature: "u",
            flags: MessageFlags.None);
        writer.WriteUInt32(id);
        return connection.CallMethodAsync(writer.CreateMessage());
    }

    private void TurnOff(string why)
    {
        if (_off) return;
        _off = true;
        Log.Info("Desktop notifications are off: " + why);
    }
}
