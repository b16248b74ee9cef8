using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>
/// Clears only the depth buffer, for a camera that draws over earlier ones; raylib's own clear
/// always takes the colour with it. The function comes from the system's OpenGL library.
/// </summary>
internal static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _clear;
    private static bool _looked;

    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            _clear = (delegate* unmanaged<uint, void>)Find();
            if (_clear == null) EngineLog.Warning("OpenGL's glClear was not found; cameras that clear only depth draw over earlier ones");
        }
        if (_clear != null) _clear(DepthBufferBit);
    }

    private static nint Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn)) return fn;
        return 0;
    }
}
