/*
 * Forwards TCP between loopback callers and a target port, and can hold the traffic without
 * closing a connection. The constructor starts accepting at once; each caller gets its own
 * connection to the target and two pumps, one per direction. Before each write a pump awaits the
 * shared flowing task, which Freeze replaces with an unfinished one and Thaw completes.
 */
using System.Net;
using System.Net.Sockets;

namespace Brewtower.Server.Tests;

/// <summary>
/// A loopback relay in front of a database port that a test can freeze: bytes are still read but
/// no longer passed on, the way a database behind a hung network path looks to the server.
/// </summary>
public sealed class TcpRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int targetPort;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<TcpClient> open = [];
    /// <summary>
    /// Starts out completed, so bytes pass until the first Freeze.
    /// </summary>
    private TaskCompletionSource flowing = Flowing();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public TcpRelay(int targetPort)
    {
        this.targetPort = targetPort;
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// A completed task cannot be reset, hence a new source; a chunk already past its wait still
    /// goes out.
    /// </summary>
    public void Freeze() => flowing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Thaw() => flowing.TrySetResult();

    private static TaskCompletionSource Flowing()
    {
        var open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.SetResult();
        return open;
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stopping.Token);
                var server = new TcpClient();
                await server.ConnectAsync(IPAddress.Loopback, targetPort, stopping.Token);
                // Dispose walks this list from another thread while the loop may be adding to it.
                lock (open) open.AddRange([client, server]);
                _ = PumpAsync(client.GetStream(), server.GetStream());
                _ = PumpAsync(server.GetStream(), client.GetStream());
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    private async Task PumpAsync(NetworkStream from, NetworkStream to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await from.ReadAsync(buffer, stopping.Token)) > 0)
            {
                // A frozen pump keeps the one chunk it has read, at most 16 KB, and reads no more
                // until Thaw, so bytes are delayed but stay in order.
                await flowing.Task.WaitAsync(stopping.Token);
                await to.WriteAsync(buffer.AsMemory(0, read), stopping.Token);
            }
            // A read of 0 means the sender finished; passing on only that half-close lets the
            // opposite pump still deliver a reply.
            to.Socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException) { }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        lock (open) foreach (var client in open) client.Dispose();
    }
}
