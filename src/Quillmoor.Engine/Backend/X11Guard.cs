using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>
/// Keeps X's own error handling from ending the game. Xlib's default handlers print the error and
/// exit with code 1 the moment a request fails, which is what happens when the window is destroyed
/// under the game (a window manager's kill, `xdotool windowclose`): the next frame's drawing names a
/// window that is gone. Here an error about a missing window marks the window lost, and the host
/// ends its loop and saves as a closed window does; a lost connection to the X server saves and
/// exits at once, since Xlib ends the process when that handler returns.
/// </summary>
internal static class X11Guard
{
    private const string LibX11 = "libX11.so.6";
    private const byte BadWindow = 3, BadDrawable = 9;
    // XErrorEvent on a 64-bit system: int type, Display*, XID resourceid, unsigned long serial, then the codes.
    private const int ErrorCodeOffset = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int IOErrorHandler(IntPtr display);

    [DllImport(LibX11)] private static extern IntPtr XSetErrorHandler(ErrorHandler? handler);
    [DllImport(LibX11)] private static extern IntPtr XSetIOErrorHandler(IOErrorHandler? handler);
    [DllImport("libc", EntryPoint = "_exit")] private static extern void ExitNow(int code);

    // Held here so the collector never frees what Xlib calls.
    private static ErrorHandler? onError;
    private static IOErrorHandler? onIOError;
    private static IntPtr onErrorPointer;
    private static int otherErrors;

    /// <summary>An X request named a window that no longer exists: ours is gone.</summary>
    public static volatile bool windowLost;

    /// <summary>Run when the connection to the X server is lost, just before the process exits with 0.</summary>
    public static Action? connectionLost;

    public static bool installed => onError != null;

    /// <summary>Installs the handlers on Linux under X; elsewhere it does nothing.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            onError ??= HandleError;
            onIOError ??= HandleIOError;
            onErrorPointer = Marshal.GetFunctionPointerForDelegate(onError);
            XSetErrorHandler(onError);
            XSetIOErrorHandler(onIOError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            onError = null;
            onIOError = null;
        }
    }

    /// <summary>Puts the error handler back if a library swapped it for its own and left that in place.</summary>
    public static void Keep()
    {
        if (onError == null) return;
        var before = XSetErrorHandler(onError);
        if (before != onErrorPointer && before != IntPtr.Zero) Debug.Log("X error handler restored after a library replaced it.");
    }

    private static int HandleError(IntPtr display, IntPtr errorEvent)
    {
        byte code = Marshal.ReadByte(errorEvent, ErrorCodeOffset);
        if (code is BadWindow or BadDrawable)
        {
            if (!windowLost) Debug.LogWarning("The window was destroyed from outside; the game saves and ends.");
            windowLost = true;
        }
        else if (otherErrors++ < 3) Debug.LogWarning($"X error {code} (request {Marshal.ReadByte(errorEvent, ErrorCodeOffset + 1)}) ignored.");
        return 0;
    }

    private static int HandleIOError(IntPtr display)
    {
        // Each connection (the window's, the button watch's) reports the loss; the first one saves.
        if (Interlocked.Exchange(ref ioLost, 1) == 0)
        {
            Debug.LogWarning("The connection to the X server was lost; the game saves and ends.");
            try { connectionLost?.Invoke(); }
            catch (Exception e) { Debug.LogError("Saving after the X connection was lost failed: " + e.Message); }
        }
        Console.Out.Flush();
        Console.Error.Flush();
        // Straight out: Xlib would end the process with 1 the moment this returns, and nothing that
        // is left (the window, the GL context) can be closed without the server.
        ExitNow(0);
        return 0;
    }

    private static int ioLost;
}
