using System.Runtime.InteropServices;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// Whether the display a window would open on is there, asked of the display server itself. On Linux
/// a DISPLAY variable alone proves nothing: it may name a display nobody serves, or an X server that is
/// resetting because its last client just left (a virtual one resets between test windows). The
/// window's library cannot open its display then, and goes on to call OpenGL through what an earlier
/// window left behind, which crashes the process; so the host holds a connection of its own while the
/// window opens (a server with a client does not reset) and refuses with a reason when there is none.
/// </summary>
public static class DisplayServer
{
    /// <summary>How long a local X server that refuses is given to come back (it resets in milliseconds).</summary>
    static readonly TimeSpan ResetWait = TimeSpan.FromSeconds(3);

    /// <summary>Why no window can be opened here; none when one can.</summary>
    public static string? NoDisplay
    {
        get
        {
            using var held = Hold(out var none);
            return none;
        }
    }

    /// <summary>
    /// A connection to the X server of DISPLAY, kept open until disposed; none on other systems, for a
    /// Wayland session, or when there is no display (then <paramref name="none"/> says why).
    /// </summary>
    public static IDisposable? Hold(out string? none)
    {
        none = null;
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x) && XConnection.Open(x, IsLocal(x) ? ResetWait : TimeSpan.Zero) is { } held) return held;
        if (!string.IsNullOrEmpty(wayland) && WaylandSocket(wayland) is { } socket && File.Exists(socket)) return null;
        none = !string.IsNullOrEmpty(x) ? $"no display: DISPLAY is {x}, but no X server answers there"
            : !string.IsNullOrEmpty(wayland) ? $"no display: WAYLAND_DISPLAY is {wayland}, but no compositor's socket is there"
            : "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under Xvfb, for example)";
        return null;
    }

    /// <summary>A display of this machine whose server's socket is there (":N" or ":N.S"): worth waiting for while it resets.</summary>
    static bool IsLocal(string display) =>
        display.StartsWith(':') && display[1..].Split('.')[0] is { Length: > 0 } n && n.All(char.IsAsciiDigit)
        && File.Exists("/tmp/.X11-unix/X" + n);

    static string? WaylandSocket(string name) =>
        Path.IsPathRooted(name) ? name
        : Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } dir ? Path.Combine(dir, name) : null;

    /// <summary>A connection opened with the system's X library (which stays loaded: the window's library loads it anyway).</summary>
    sealed unsafe class XConnection : IDisposable
    {
        readonly delegate* unmanaged<IntPtr, int> close;
        IntPtr display;

        XConnection(IntPtr display, delegate* unmanaged<IntPtr, int> close)
        {
            this.display = display;
            this.close = close;
        }

        /// <summary>Connects to <paramref name="name"/>, trying again for <paramref name="wait"/> while it refuses; none when it never answers or there is no X library.</summary>
        public static XConnection? Open(string name, TimeSpan wait)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
                || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var text = Marshal.StringToHGlobalAnsi(name);
            try
            {
                var until = DateTime.UtcNow + wait;
                while (true)
                {
                    var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(text);
                    if (display != IntPtr.Zero) return new XConnection(display, (delegate* unmanaged<IntPtr, int>)close);
                    if (DateTime.UtcNow >= until) return null;
                    Thread.Sleep(20);
                }
            }
            finally { Marshal.FreeHGlobal(text); }
        }

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            _ = close(display);
            display = IntPtr.Zero;
        }
    }
}
