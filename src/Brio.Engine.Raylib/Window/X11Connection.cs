using System.Runtime.InteropServices;

namespace Brio.Engine.Raylib;

/// <summary>
/// Makes sure the X display answers before raylib opens a window on it. Raylib goes on after its
/// window system fails to start and then crashes in its first OpenGL call, so an unreachable
/// display must be caught here. The first connection stays open for the life of the process: an X
/// server whose last client leaves resets itself and refuses connections for a moment, which a
/// window opened right after another one was closed would otherwise run into.
/// </summary>
internal static unsafe class X11Connection
{
    private static nint _held;

    /// <summary>Null when the display named by DISPLAY can be opened (or none is named); otherwise why not.</summary>
    public static string? Check()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name)) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)
            || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return "the X11 library (libX11.so.6) is not installed";
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return $"the display {name} could not be opened (is its X server running?)";
        if (_held == 0) _held = display;
        else ((delegate* unmanaged<nint, int>)close)(display);
        return null;
    }

    /// <summary>Restarts the X server's idle timer on the held connection (and so its screen saver and power-saving countdown).</summary>
    public static void ResetScreenSaver()
    {
        if (_held == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var lib)
            || !NativeLibrary.TryGetExport(lib, "XResetScreenSaver", out var reset)
            || !NativeLibrary.TryGetExport(lib, "XFlush", out var flush))
            return;
        ((delegate* unmanaged<nint, int>)reset)(_held);
        ((delegate* unmanaged<nint, int>)flush)(_held);
    }
}
