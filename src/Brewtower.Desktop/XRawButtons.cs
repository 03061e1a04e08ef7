/*
 * Turns the X server's raw button events into an ordered list of primary-button edges. TryOpen
 * connects, has Select check the extension and subscribe, reads the pointer map, and only then
 * builds an object that owns the connection. The caller then calls Drain repeatedly; each call
 * empties the event queue, keeps this extension's press and release events, and maps physical
 * buttons to logical ones. Dispose closes the connection, after which Drain does nothing.
 */
using System.Runtime.InteropServices;
using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>
/// Left-button presses and releases as the X server's input extension reports them, read over a
/// connection of our own. The window library samples the button once per frame and so misses a tap
/// whose press and release arrive together (touchpads send exactly those); raw events queue every
/// edge. They are selected on the root window, are not exclusive (the window library keeps its own
/// button events) and come for every window, so the caller checks the cursor is over ours.
/// </summary>
public sealed unsafe class XRawButtons : IButtonEdges
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int PrimaryButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _logicalButton; // physical button number - 1 → logical button number
    private bool _disposed;

    private XRawButtons(IntPtr display, int opcode, byte[] logicalButton)
    {
        _display = display;
        _opcode = opcode;
        _logicalButton = logicalButton;
    }

    public bool Global => true;

    /// <summary>The raw-button source, or null (with one log line) where there is no X server with input extension 2.2.</summary>
    public static XRawButtons TryOpen()
    {
        // An unset or empty DISPLAY ends here quietly, before any native library is loaded.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return Refuse("the X display does not answer");
            if (!Select(display, out int opcode, out string why))
            {
                // No object will own the connection after a refusal, so it is closed here; on
                // success the new instance takes it over.
                X11.XCloseDisplay(display);
                return Refuse(why);
            }
            return new XRawButtons(display, opcode, PointerMapping(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native libraries are bound at the first call into them, so a missing library or
            // function surfaces here as an exception and becomes a null result.
            return Refuse(e.Message);
        }
    }

    private static XRawButtons Refuse(string why)
    {
        Log.Info("Mouse buttons from the window library (taps shorter than a frame may be lost): " + why);
        return null;
    }

    private static bool Select(IntPtr display, out int opcode, out string why)
    {
        why = null;
        // The opcode found here identifies the extension's events later, when Drain compares it
        // with each cookie.
        if (X11.XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            why = "no X input extension";
            return false;
        }
        // Passed in as the version this client speaks and overwritten with what the server agrees
        // to: an answer of 2.0 is turned down, 2.1 passes.
        int major = 2, minor = 2;
        if (XI.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            why = "X input extension " + major + "." + minor + " has no raw events for every client";
            return false;
        }
        // One bit per event type, cleared first because stackalloc memory has no guaranteed
        // content. Type 15 lands in byte 1, bit 7 and type 16 in byte 2, bit 0.
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XI.XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1) != 0)
        {
            why = "the X server refused raw button events";
            return false;
        }
        // Xlib buffers requests; flushing sends the selection now rather than with some later
        // call.
        X11.XFlush(display);
        return true;
    }

    // A left-handed pointer map swaps the buttons; raw events carry the physical number.
    private static byte[] PointerMapping(IntPtr display)
    {
        var map = new byte[32];
        fixed (byte* p = map)
        {
            int count = X11.XGetPointerMapping(display, p, map.Length);
            // The call returns the server's button count, which may exceed the buffer: 40 is cut
            // to the 32 entries filled, 10 shrinks the map to 10. The map is read once, so later
            // changes to it are not seen.
            Array.Resize(ref map, Math.Clamp(count, 0, map.Length));
        }
        return map;
    }

    /// <summary>
    /// Appends true for a press and false for a release, in queue order, without clearing the list;
    /// a tap within one frame adds both.
    /// </summary>
    public void Drain(List<bool> edges)
    {
        if (_disposed) return;
        var buffer = stackalloc byte[XEventSize];
        // XNextEvent blocks on an empty queue, so it is called only while events are pending.
        while (X11.XPending(_display) > 0)
        {
            X11.XNextEvent(_display, buffer);
            var cookie = (XGenericEventCookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            // Data is valid only between this call and XFreeEventData; the finally below frees it
            // even when the event kind is skipped.
            if (X11.XGetEventData(_display, cookie) == 0) continue;
            try
            {
                int kind = cookie->EvType;
                if (kind != XIRawButtonPress && kind != XIRawButtonRelease) continue;
                var raw = (XIRawEvent*)cookie->Data;
                if (Logical(raw->Detail) == PrimaryButton) edges.Add(kind == XIRawButtonPress);
            }
            finally
            {
                X11.XFreeEventData(_display, cookie);
            }
        }
    }

    /// <summary>
    /// With a map of 3, 2, 1, physical button 3 gives 1 and counts as primary, while physical 1
    /// gives 3 and is ignored. Buttons beyond the map keep their number.
    /// </summary>
    private int Logical(int physical) =>
        physical >= 1 && physical <= _logicalButton.Length ? _logicalButton[physical - 1] : physical;

    public void Dispose()
    {
        // A display must not be closed twice, so repeated calls return here.
        if (_disposed) return;
        _disposed = true;
        X11.XCloseDisplay(_display);
    }

    private const int XEventSize = 192; // the XEvent union: 24 longs

    /// <summary>
    /// Field order and widths must match the C struct: nuint stands for unsigned long, and
    /// sequential layout adds the same padding.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the C struct are declared, which is enough because it is read
    /// through a pointer and never allocated here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private static class X11
    {
        private const string Lib = "libX11.so.6";
        [DllImport(Lib)] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] public static extern nuint XDefaultRootWindow(IntPtr display);
        [DllImport(Lib)] public static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name,
            out int opcode, out int firstEvent, out int firstError);
        [DllImport(Lib)] public static extern int XFlush(IntPtr display);
        [DllImport(Lib)] public static extern int XPending(IntPtr display);
        [DllImport(Lib)] public static extern int XNextEvent(IntPtr display, byte* eventReturn);
        [DllImport(Lib)] public static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
        [DllImport(Lib)] public static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
        [DllImport(Lib)] public static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    }

    /// <summary>
    /// Both calls return zero on success, unlike XQueryExtension and XGetEventData, where zero
    /// means failure.
    /// </summary>
    private static class XI
    {
        private const string Lib = "libXi.so.6";
        [DllImport(Lib)] public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
        [DllImport(Lib)] public static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
    }
}
