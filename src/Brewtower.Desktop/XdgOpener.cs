using System.Diagnostics;
using Brewtower.Engine;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Desktop;

/// <summary>
/// Opens checked pages and mail links with the desktop's opener: the address goes to xdg-open as
/// its one argument, no shell in between. Addresses are checked again here, so nothing but an
/// https page or a plain mailto link can ever reach the opener.
/// </summary>
public sealed class XdgOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    /// <summary>Starts the opener; replaced in tests to see what would be run.</summary>
    public Func<ProcessStartInfo, bool> Start { get; init; } = info =>
    {
        using var process = Process.Start(info);
        return process != null;
    };

    public bool Open(Uri address)
    {
        if (!IsAllowed(address, out string why))
        {
            Log.Warning("Refused to open an address: " + why);
            return false;
        }
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try { return Start(info); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not start " + Program + " for " + address.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }

    public static bool IsAllowed(Uri address, out string why)
    {
        if (address == null) { why = "no address"; return false; }
        if (address.IsAbsoluteUri && address.Scheme == Uri.UriSchemeMailto) return SafeAddress.TryMailLink(address, out why);
        return SafeAddress.TryPage(address.IsAbsoluteUri ? address.AbsoluteUri : address.OriginalString, out _, out why);
    }
}
