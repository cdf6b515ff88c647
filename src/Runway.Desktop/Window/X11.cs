/*
 * Binds libX11 and libXi entry points and mirrors the C structs they exchange, so field order and
 * widths must match the native layout. XOpenDisplay yields the handle the other calls take, until
 * XCloseDisplay ends it. Raw buttons are selected through an EventMask, then read by XPending,
 * XNextEvent and XGetEventData, whose Data is cast to RawEvent.
 */
using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>The few X11 and input-extension calls the window needs beyond raylib: the display check and raw button events.</summary>
internal static unsafe partial class X11
{
    public const string Library = "libX11.so.6";
    public const string InputLibrary = "libXi.so.6";

    /// <summary>
    /// A name of 0 makes Xlib read DISPLAY; a result of 0 means no connection.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    public static partial int XFlush(nint display);

    [LibraryImport(Library)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so XPending is asked first; ev needs room for a whole
    /// 192-byte XEvent.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XNextEvent(nint display, byte* ev);

    /// <summary>
    /// Nonzero means Data was filled and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(Library)]
    public static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(InputLibrary)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(InputLibrary)]
    public static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Event n is bit n &amp; 7 of byte n &gt;&gt; 3: 15 sets bit 7 of byte 1, 16 sets bit 0 of
        /// byte 2.
        /// </summary>
        public byte* Mask;
    }

    /// <summary>The head of a generic event (the extension's events arrive as these).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The start of a raw device event, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public int Type;
        /// <summary>
        /// Matches C's unsigned long, 8 bytes on 64-bit Linux; a 4-byte type would shift Detail.
        /// </summary>
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}
