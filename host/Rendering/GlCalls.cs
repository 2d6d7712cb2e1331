using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// The GL calls raylib does not wrap: clearing only the colour or only the depth of a target, or all of it with the
/// stencil, handing what is queued to the driver without waiting for it, copying a target's colour onto the
/// window as it is, and making a target with a depth and stencil buffer. They come from the system's GL library,
/// which serves the context raylib made current; where it cannot be found the clears fall back to raylib's, the
/// flush is skipped and the copy is left to a drawn quad.
/// Raylib's own batch is drawn first, so the calls land in order.
/// </summary>
internal static unsafe class GlCalls
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;
    private const uint ColorBufferBit = 0x00004000;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Nearest = 0x2600;
    private const uint Renderbuffer = 0x8D41;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint DepthStencilAttachment = 0x821A;
    private const int DepthFormat = 19;

    private static readonly delegate* unmanaged<uint, void> GlClear;
    private static readonly delegate* unmanaged<void> GlFlush;
    private static readonly delegate* unmanaged<double, void> GlClearDepth;
    private static readonly delegate* unmanaged<uint, uint, void> GlBindFramebuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> GlBlitFramebuffer;
    private static readonly delegate* unmanaged<int, uint*, void> GlGenRenderbuffers;
    private static readonly delegate* unmanaged<uint, uint, void> GlBindRenderbuffer;
    private static readonly delegate* unmanaged<uint, uint, int, int, void> GlRenderbufferStorage;
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> GlFramebufferRenderbuffer;

    static GlCalls()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glClear", out var clear)) GlClear = (delegate* unmanaged<uint, void>)clear;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush)) GlFlush = (delegate* unmanaged<void>)flush;
            if (NativeLibrary.TryGetExport(library, "glClearDepth", out var clearDepth)) GlClearDepth = (delegate* unmanaged<double, void>)clearDepth;
            if (NativeLibrary.TryGetExport(library, "glBindFramebuffer", out var bind) &&
                NativeLibrary.TryGetExport(library, "glBlitFramebuffer", out var blit))
            {
                GlBindFramebuffer = (delegate* unmanaged<uint, uint, void>)bind;
                GlBlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
            }
            if (NativeLibrary.TryGetExport(library, "glGenRenderbuffers", out var gen) &&
                NativeLibrary.TryGetExport(library, "glBindRenderbuffer", out var bindRenderbuffer) &&
                NativeLibrary.TryGetExport(library, "glRenderbufferStorage", out var storage) &&
                NativeLibrary.TryGetExport(library, "glFramebufferRenderbuffer", out var attach))
            {
                GlGenRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
                GlBindRenderbuffer = (delegate* unmanaged<uint, uint, void>)bindRenderbuffer;
                GlRenderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)storage;
                GlFramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)attach;
            }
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

    /// <summary>
    /// Clears the depth of the bound target, and its stencil, and leaves its colour alone. Nothing draws with the
    /// stencil, but where it shares a word with the depth (the window's buffer) the driver clears both by writing
    /// the word, and the depth alone by reading every word back first.
    /// </summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlClear != null) GlClear(DepthBufferBit | StencilBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Sets the depth of the bound target to the near plane inside a rectangle (GL's pixels, from the bottom left),
    /// so nothing drawn there afterwards passes the depth test; nothing happens where the GL library lacks the calls.
    /// </summary>
    public static void ClearDepthToNear(int x, int y, int width, int height)
    {
        if (GlClear == null || GlClearDepth == null || width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        GlClearDepth(0.0);
        GlClear(DepthBufferBit | StencilBufferBit);
        GlClearDepth(1.0);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Clears the colour, the depth and the stencil of the bound target in one go (see <see cref="ClearDepth"/>).</summary>
    public static void ClearAll(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (GlClear != null) GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Starts the driver on what is queued so far, so its workers shade while this thread goes on.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }

    /// <summary>
    /// Copies the colour of a target onto the window pixel for pixel, which the driver can do without shading
    /// anything; false when the GL library offers no such copy (the caller draws it instead).
    /// </summary>
    public static bool CopyToWindow(uint framebuffer, int width, int height)
    {
        if (GlBlitFramebuffer == null) return false;
        Rlgl.DrawRenderBatchActive();
        GlBindFramebuffer(ReadFramebuffer, framebuffer);
        GlBindFramebuffer(DrawFramebuffer, 0);
        GlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        GlBindFramebuffer(Framebuffer, 0);
        return true;
    }

    /// <summary>
    /// A colour target whose depth shares its word with a stencil, so clearing it (see <see cref="ClearDepth"/>)
    /// writes each word instead of reading it back, as raylib's own targets, with a depth alone, would have it;
    /// raylib's target where the GL library offers no such buffer.
    /// </summary>
    public static RenderTexture2D LoadTarget(int width, int height)
    {
        if (GlGenRenderbuffers == null) return Raylib.LoadRenderTexture(width, height);
        Rlgl.DrawRenderBatchActive();
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        var format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Format = format, Mipmaps = 1 };
        uint depth;
        GlGenRenderbuffers(1, &depth);
        GlBindRenderbuffer(Renderbuffer, depth);
        GlRenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        GlBindRenderbuffer(Renderbuffer, 0);
        target.Depth = new Texture2D { Id = depth, Width = width, Height = height, Format = (PixelFormat)DepthFormat, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        GlFramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        // Raylib lets go of the colour texture, the framebuffer and the renderbuffer attached to it.
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
