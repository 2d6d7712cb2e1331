using System.Runtime.InteropServices;

namespace Skycutter.Host;

/// <summary>
/// Tells when the window's pixels may have been lost: an X server without a compositor forgets what a window
/// showed where another window covered it, and asks for it again with an expose event. The watch listens for
/// those (and for the window being mapped or reconfigured) on a connection of its own, so the window can draw its
/// frame again even when nothing in it changed. Systems that keep every window's pixels need no watch.
/// </summary>
internal sealed unsafe class ExposureWatch : IDisposable
{
    private const string Xcb = "libxcb.so.1";
    private const uint EventMaskAttribute = 1 << 11;
    private const uint ExposureEvents = 1 << 15;
    private const uint VisibilityEvents = 1 << 16;
    private const uint StructureEvents = 1 << 17;
    private const byte Expose = 12;
    private const byte VisibilityNotify = 15;
    private const byte MapNotify = 19;
    private const byte ConfigureNotify = 22;
    private const uint CardinalType = 6;
    private const int MaxDepth = 3;

    private IntPtr _connection;

    private ExposureWatch(IntPtr connection) => _connection = connection;

    /// <summary>
    /// A watch on this process's windows, or null where there is none to keep: not on X (nothing needs watching,
    /// see <paramref name="needed"/>), or on X without a way to find or listen to them (then the window's pixels
    /// cannot be trusted). The windows are found by the process id the window library puts on them.
    /// </summary>
    public static ExposureWatch? Open(out bool needed)
    {
        needed = OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        if (!needed) return null;
        try
        {
            var connection = xcb_connect(IntPtr.Zero, IntPtr.Zero);
            if (xcb_connection_has_error(connection) == 0 && WatchOwnWindows(connection) > 0) return new ExposureWatch(connection);
            xcb_disconnect(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static int WatchOwnWindows(IntPtr connection)
    {
        uint pidAtom = Atom(connection, "_NET_WM_PID");
        if (pidAtom == 0) return 0;
        uint root = *(uint*)xcb_setup_roots_iterator(xcb_get_setup(connection)).Data;
        uint pid = (uint)Environment.ProcessId;
        var windows = new Stack<(uint Window, int Depth)>();
        windows.Push((root, 0));
        int watched = 0;
        while (windows.Count > 0)
        {
            var (window, depth) = windows.Pop();
            if (depth > 0 && OwnedBy(connection, window, pidAtom) == pid && Listen(connection, window)) watched++;
            // A window manager puts each window inside a frame of its own, a level or two below the root.
            if (depth < MaxDepth) PushChildren(connection, window, depth + 1, windows);
        }
        return watched;
    }

    private static bool Listen(IntPtr connection, uint window)
    {
        uint mask = ExposureEvents | VisibilityEvents | StructureEvents;
        var error = xcb_request_check(connection, xcb_change_window_attributes_checked(connection, window, EventMaskAttribute, &mask));
        if (error == IntPtr.Zero) return true;
        free(error);
        return false;
    }

    private static uint Atom(IntPtr connection, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name);
        IntPtr reply;
        fixed (byte* text = bytes) reply = xcb_intern_atom_reply(connection, xcb_intern_atom(connection, 1, (ushort)bytes.Length, text), IntPtr.Zero);
        if (reply == IntPtr.Zero) return 0;
        uint atom = *(uint*)((byte*)reply + 8);
        free(reply);
        return atom;
    }

    private static uint OwnedBy(IntPtr connection, uint window, uint pidAtom)
    {
        var reply = xcb_get_property_reply(connection, xcb_get_property(connection, 0, window, pidAtom, CardinalType, 0, 1), IntPtr.Zero);
        if (reply == IntPtr.Zero) return 0;
        uint pid = xcb_get_property_value_length(reply) == 4 ? *(uint*)xcb_get_property_value(reply) : 0;
        free(reply);
        return pid;
    }

    private static void PushChildren(IntPtr connection, uint window, int depth, Stack<(uint, int)> into)
    {
        var reply = xcb_query_tree_reply(connection, xcb_query_tree(connection, window), IntPtr.Zero);
        if (reply == IntPtr.Zero) return;
        var children = (uint*)xcb_query_tree_children(reply);
        int count = xcb_query_tree_children_length(reply);
        for (int i = 0; i < count; i++) into.Push((children[i], depth));
        free(reply);
    }

    /// <summary>True when the window was exposed, mapped or changed since the last call.</summary>
    public bool Exposed()
    {
        bool exposed = false;
        for (var e = xcb_poll_for_event(_connection); e != IntPtr.Zero; e = xcb_poll_for_event(_connection))
        {
            byte type = (byte)(*(byte*)e & 0x7f);
            free(e);
            exposed |= type is Expose or VisibilityNotify or MapNotify or ConfigureNotify;
        }
        // A connection the server closed cannot tell any more: from then on every frame counts as exposed.
        return exposed || xcb_connection_has_error(_connection) != 0;
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        xcb_disconnect(_connection);
        _connection = IntPtr.Zero;
    }

    [DllImport(Xcb)]
    private static extern IntPtr xcb_connect(IntPtr displayName, IntPtr screen);

    [DllImport(Xcb)]
    private static extern int xcb_connection_has_error(IntPtr connection);

    [DllImport(Xcb)]
    private static extern uint xcb_change_window_attributes_checked(IntPtr connection, uint window, uint mask, uint* values);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_request_check(IntPtr connection, uint cookie);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_poll_for_event(IntPtr connection);

    [DllImport(Xcb)]
    private static extern void xcb_disconnect(IntPtr connection);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_get_setup(IntPtr connection);

    [DllImport(Xcb)]
    private static extern ScreenIterator xcb_setup_roots_iterator(IntPtr setup);

    [DllImport(Xcb)]
    private static extern uint xcb_intern_atom(IntPtr connection, byte onlyIfExists, ushort nameLength, byte* name);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_intern_atom_reply(IntPtr connection, uint cookie, IntPtr error);

    [DllImport(Xcb)]
    private static extern uint xcb_get_property(IntPtr connection, byte delete, uint window, uint property, uint type, uint offset, uint length);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_get_property_reply(IntPtr connection, uint cookie, IntPtr error);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_get_property_value(IntPtr reply);

    [DllImport(Xcb)]
    private static extern int xcb_get_property_value_length(IntPtr reply);

    [DllImport(Xcb)]
    private static extern uint xcb_query_tree(IntPtr connection, uint window);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_query_tree_reply(IntPtr connection, uint cookie, IntPtr error);

    [DllImport(Xcb)]
    private static extern IntPtr xcb_query_tree_children(IntPtr reply);

    [DllImport(Xcb)]
    private static extern int xcb_query_tree_children_length(IntPtr reply);

    [StructLayout(LayoutKind.Sequential)]
    private struct ScreenIterator
    {
        public IntPtr Data;
        public int Remaining;
        public int Index;
    }

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
