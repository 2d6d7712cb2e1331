using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// The two GL calls raylib does not wrap: clearing only the colour or only the depth of a target, and handing
/// what is queued to the driver without waiting for it. They come from the system's GL library, which serves the
/// context raylib made current; where it cannot be found the clears fall back to raylib's and the flush is skipped.
/// Raylib's own batch is drawn first, so the calls land in order.
/// </summary>
internal static unsafe class GlCalls
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint ColorBufferBit = 0x00004000;

    private static readonly delegate* unmanaged<uint, void> GlClear;
    private static readonly delegate* unmanaged<void> GlFlush;

    static GlCalls()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glClear", out var clear)) GlClear = (delegate* unmanaged<uint, void>)clear;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush)) GlFlush = (delegate* unmanaged<void>)flush;
            if (GlClear != null && GlFlush != null) return;
        }
    }

    /// <summary>Clears the colour of the bound target and leaves its depth alone.</summary>
    public static void ClearColor(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (GlClear != null) GlClear(ColorBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Clears the depth of the bound target and leaves its colour alone.</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlClear != null) GlClear(DepthBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Starts the driver on what is queued so far, so its workers shade while this thread goes on.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
