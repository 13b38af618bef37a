using System.Runtime.InteropServices;

namespace SkyRamp.Desktop;

/// <summary>
/// Mouse presses and releases as the X server saw them, one by one. Raylib keeps only the
/// button's state at each poll, so a press and release that fall between two polls (a
/// touchpad's tap, a quick click) leave no trace there; raw input events of the X input
/// extension, read on a connection of our own, keep them. Linux under X11 only: elsewhere
/// <see cref="TryOpen"/> gives null and the button state alone is used. One queue serves the
/// process; its connection closes when the process ends.
/// </summary>
sealed unsafe partial class X11ButtonQueue
{
    const int Success = 0;
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int XEventSize = 192;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    const int CookieExtension = 32;
    const int CookieEventType = 36;
    const int CookieData = 48;
    const int RawEventDetail = 56;

    readonly nint display;
    readonly int opcode;
    readonly byte* xEvent;

    X11ButtonQueue(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        xEvent = (byte*)NativeMemory.AllocZeroed(XEventSize);
    }

    /// <summary>A queue on the display of <c>DISPLAY</c>, or null without X11 or its input extension 2.</summary>
    public static X11ButtonQueue? TryOpen()
    {
        // The event offsets below are those of 64-bit builds.
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            if (!Subscribe(display, out var opcode))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11ButtonQueue(display, opcode);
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

    static bool Subscribe(nint display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        // From version 2.1 on, raw events keep coming during a grab, as the window's own press starts one.
        int major = 2, minor = 1;
        if (XIQueryVersion(display, ref major, ref minor) != Success || (major, minor) is (2, 0)) return false;
        // Raw events are not tied to a window: they come from the root, whoever holds the pointer.
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != Success) return false;
        XFlush(display);
        return true;
    }

    /// <summary>
    /// Takes every press and release queued since the last call into the engine's button
    /// slots (0 left, 1 right, 2 middle); with <paramref name="accept"/> false (the pointer is
    /// not over the window) they are dropped.
    /// </summary>
    public void Drain(bool accept, bool[] pressed, bool[] released)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != opcode) continue;
            if (XGetEventData(display, xEvent) == 0) continue;
            var type = *(int*)(xEvent + CookieEventType);
            var slot = Slot(*(int*)(*(byte**)(xEvent + CookieData) + RawEventDetail));
            XFreeEventData(display, xEvent);
            if (!accept || slot < 0) continue;
            if (type == XIRawButtonPress) pressed[slot] = true;
            else if (type == XIRawButtonRelease) released[slot] = true;
        }
    }

    /// <summary>X numbers buttons 1 left, 2 middle, 3 right (4 and up are the wheel).</summary>
    static int Slot(int xButton) => xButton switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* xEvent);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
