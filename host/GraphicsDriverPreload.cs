using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// Loads the graphics libraries on a worker from the first moment of the run, so that the window's GL context,
/// opened on the main thread a little later, finds them mapped and linked: on software GL, loading the driver is
/// a good part of opening the window. Only what is certain is loaded: on Linux with no GPU device Mesa's software
/// driver is the one the context will use.
/// </summary>
internal static class GraphicsDriverPreload
{
    private const string SoftwareDriver = "swrast_dri.so";

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        new Thread(Load) { IsBackground = true, Name = "graphics preload" }.Start();
    }

    private static void Load()
    {
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        NativeLibrary.TryLoad("libGL.so.1", out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        if (Directory.Exists("/dev/dri")) return;
        foreach (var folder in DriverFolders())
            if (NativeLibrary.TryLoad(Path.Combine(folder, SoftwareDriver), out _)) return;
    }

    // Where Mesa looks for its drivers: the folders the user names first, then the distributions' usual places.
    private static IEnumerable<string> DriverFolders()
    {
        var named = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(named))
            foreach (var folder in named.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return folder;
        var triplet = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64-linux-gnu" : "x86_64-linux-gnu";
        yield return $"/usr/lib/{triplet}/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
