using System.Runtime.InteropServices;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// Mouse button presses and releases from the X server, each one, however short the click. The window
/// library reads the buttons' held state once a frame, so a click made between two frames never shows
/// there; the X input extension's raw button events, which any client may select on the root window
/// without taking them from the window library, keep every one. Where there is no X server or no input
/// extension 2 (another window system), <see cref="TryOpen"/> gives none and the held state is all
/// there is.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;

    // An XEvent is a union of 24 longs; the generic event cookie lies over its start.
    private const int XEventBytes = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;

    private X11ButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A second connection to the X server that hears every mouse button event; null where there is none to be had.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands every button event since the last call to <paramref name="into"/>; with
    /// <paramref name="counts"/> false they are read and dropped (the pointer was not over the window).
    /// </summary>
    public void Drain(MouseButtonEvents into, bool counts)
    {
        var ev = stackalloc byte[XEventBytes];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            var type = *(int*)(ev + CookieEventType);
            var data = *(byte**)(ev + CookieData);
            var button = Button(*(int*)(data + RawEventDetail));
            if (counts && button >= 0)
            {
                if (type == XIRawButtonPress)
                {
                    into.Pressed(button);
                }
                else if (type == XIRawButtonRelease)
                {
                    into.Released(button);
                }
            }

            XFreeEventData(_display, ev);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    // X numbers the buttons 1 left, 2 middle, 3 right, and 4 to 7 for the wheel.
    private static int Button(int detail) => detail switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        /// <summary>The input device the mask is for.</summary>
        public int DeviceId;

        /// <summary>Bytes in <see cref="Mask"/>.</summary>
        public int MaskLength;
        /// <summary>The bits of the events asked for.</summary>
        public byte* Mask;
    }
}
