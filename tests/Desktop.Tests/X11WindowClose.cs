using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// Asks an X window to close the way a window manager's close button does (a WM_DELETE_WINDOW
/// client message); xdotool can only destroy or kill a window. Xlib's default error handler ends the whole
/// process (here the test host, leaving every game it started running), so an X error while asking, such as a
/// window that is already gone, is caught and thrown as an exception instead.
/// </summary>
internal static partial class X11WindowClose
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>The error code the last X error of this thread carried (0 none).</summary>
    [ThreadStatic]
    private static int _errorCode;

    public static unsafe void Request(string display, string windowId)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0) throw new InvalidOperationException("Cannot open X display " + display);
        var previousHandler = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&RecordError);
        try
        {
            _errorCode = 0;
            var window = nint.Parse(windowId);
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.
            var message = new byte[EventSize];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1);
            BitConverter.TryWriteBytes(message.AsSpan(24), (long)connection);
            BitConverter.TryWriteBytes(message.AsSpan(32), (long)window);
            BitConverter.TryWriteBytes(message.AsSpan(40), (long)protocols);
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), (long)delete);
            if (XSendEvent(connection, window, false, 0, message) == 0) throw new InvalidOperationException("XSendEvent failed");
            // Waits for the server's answer, so that an error arrives here and not at some later call.
            XSync(connection, false);
            if (_errorCode != 0) throw new InvalidOperationException($"X error {_errorCode} asking window {windowId} to close");
        }
        finally
        {
            XSetErrorHandler(previousHandler);
            XCloseDisplay(connection);
        }
    }

    /// <summary>XErrorEvent on 64-bit: type, display, resource id, serial, then the error code at byte 32.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int RecordError(nint display, nint errorEvent)
    {
        _errorCode = Marshal.ReadByte(errorEvent, 32);
        return 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
