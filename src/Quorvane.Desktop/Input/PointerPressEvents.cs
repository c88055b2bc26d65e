using System.Runtime.InteropServices;

namespace Quorvane.Desktop.Input;

/// <summary>
/// Counts mouse button presses and releases as the X server reports them, one by one. raylib samples
/// the buttons once per frame, so a click that goes down and up between two frames (a quick click, a
/// touchpad tap, a release and the next press in one frame) leaves no trace in its state; the server's
/// raw button events keep every edge. Where there is no X server or no input extension, this reports
/// nothing and raylib's sampled state is all there is.
/// </summary>
internal sealed unsafe partial class PointerPressEvents : IDisposable
{
    private const int LeftButton = 1;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32,
        CookieEventType = 36,
        CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte* eventBuffer;

    private PointerPressEvents(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>The left button went down since the last <see cref="Drain"/>, however briefly.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The left button came up since the last <see cref="Drain"/>.</summary>
    public bool Released { get; private set; }

    /// <summary>The left button is down after the last event taken.</summary>
    public bool Down { get; private set; }

    /// <summary>
    /// Any button event has arrived. Until one does the server may not be telling this client at all
    /// (a touch screen, an unusual server), and the sampled state is safer to go by.
    /// </summary>
    public bool Reporting { get; private set; }

    /// <summary>
    /// A watcher on the display raylib's window is on, or null where the server offers no raw button events.
    /// </summary>
    public static PointerPressEvents? Open()
    {
        try
        {
            return TryOpen();
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static PointerPressEvents? TryOpen()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
            return null;
        int major = 2,
            minor = 2;
        if (
            XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0
        )
        {
            _ = XCloseDisplay(display);
            return null;
        }
        // Raw events are told to every client that asks on the root window, alongside the window's owner.
        byte* mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var eventMask = new EventMask
        {
            DeviceId = AllMasterDevices,
            MaskLength = 4,
            Mask = mask,
        };
        if (XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1) != 0)
        {
            _ = XCloseDisplay(display);
            return null;
        }
        _ = XFlush(display);
        return new PointerPressEvents(display, opcode);
    }

    /// <summary>
    /// Takes every button event that arrived since the last call, in order. A press counts only when
    /// <paramref name="acceptPresses"/> (the pointer is over the window): raw events come from the
    /// whole screen.
    /// </summary>
    public void Drain(bool acceptPresses)
    {
        Pressed = Released = false;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            if (*(int*)eventBuffer != GenericEvent || *(int*)(eventBuffer + CookieExtension) != opcode)
                continue;
            int type = *(int*)(eventBuffer + CookieEventType);
            if (type != RawButtonPress && type != RawButtonRelease)
                continue;
            if (XGetEventData(display, eventBuffer) == 0)
                continue;
            int button = *(int*)(*(byte**)(eventBuffer + CookieData) + RawDetail);
            XFreeEventData(display, eventBuffer);
            Reporting = true;
            if (button != LeftButton)
                continue;
            if (type == RawButtonPress && acceptPresses)
            {
                Down = true;
                Pressed = true;
            }
            else if (type == RawButtonRelease && Down)
            {
                Down = false;
                Released = true;
            }
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        NativeMemory.Free(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(
        nint display,
        string name,
        out int opcode,
        out int firstEvent,
        out int firstError
    );

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
