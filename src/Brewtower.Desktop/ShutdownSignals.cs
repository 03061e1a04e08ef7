using System.Runtime.InteropServices;

namespace Brewtower.Desktop;

/// <summary>
/// Ctrl-C, SIGTERM and a closed terminal end the game through the same path as closing the window,
/// so the quit handlers run and the save reaches the disk before the process exits.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true; // we quit ourselves, after saving
                    _requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { /* e.g. SIGHUP on Windows */ }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
