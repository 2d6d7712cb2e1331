using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skycutter.Host;

/// <summary>
/// The Linux sound library (ALSA) prints its own error lines straight onto the terminal while the window
/// library searches for a device, about thirty of them on a machine without one. They mean nothing to a player,
/// so the library is given a handler of ours that only counts them; the host then says in one line of its own
/// whether there is sound. Elsewhere, or without the library, nothing changes.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    private static int _count;
    private static bool _quiet;

    /// <summary>How many messages the library has sent since it was quietened.</summary>
    public static int Count => _count;

    /// <summary>Hands the library our handler, once; false when there is no such library here.</summary>
    public static bool Quieten()
    {
        if (_quiet) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return false;
        delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler = &Counted;
        int result = ((delegate* unmanaged[Cdecl]<IntPtr, int> )setHandler)((IntPtr)handler);
        _quiet = result == 0;
        return _quiet;
    }

    // The library's handler is variadic; the values after the format are left unread, which the C calling
    // conventions allow a callee to do.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Counted(IntPtr file, int line, IntPtr function, int error, IntPtr format) => Interlocked.Increment(ref _count);
}
