using System.Runtime.InteropServices;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// Checks that a window can be opened (an X display with OpenGL) before raylib tries: its window
/// creation ends the process without an exception when either is missing, so the caller must be
/// able to refuse first.
/// </summary>
public static unsafe partial class DisplayProbe
{
    /// <summary>
    /// A readable reason why no window can open here, or null when the display answers. The probe's connection stays
    /// open in <paramref name="connection"/> until it is disposed, which the caller does once its window has its own: an
    /// X server whose last client leaves resets (a virtual display does), and a window opened while it resets fails
    /// inside raylib, which then ends the process.
    /// </summary>
    public static string? FindProblem(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY is not set. Start the game from a desktop session, or under a virtual display with 'xvfb-run -a'."
                : "No X11 display: the window needs X11 (XWayland), but only WAYLAND_DISPLAY is set.";
        }

        try
        {
            var opened = XOpenDisplay(null);
            if (opened == IntPtr.Zero)
            {
                return $"Cannot open the display '{display}': is the X server running and may this user connect to it?";
            }

            var problem = FindOpenGlProblem(opened, display);
            connection = new Connection(opened);
            return problem;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing: run ./setup.sh to install what the window needs.";
        }
    }

    private static string? FindOpenGlProblem(IntPtr connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "The OpenGL library (libGL.so.1) is missing: run ./setup.sh to install what the window needs.";
        }

        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
        {
            return "The OpenGL library (libGL.so.1) has no GLX: run ./setup.sh to install what the window needs.";
        }

        int errorBase, eventBase;
        var hasGlx = ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(connection, &errorBase, &eventBase) != 0;
        return hasGlx ? null : $"The display '{display}' has no OpenGL (GLX extension), which the window needs.";
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            var display = Interlocked.Exchange(ref _display, IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                XCloseDisplay(display);
            }
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
