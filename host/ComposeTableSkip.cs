using System.Runtime.InteropServices;

namespace Skycutter.Host;

/// <summary>
/// Opens the window without Xlib's compose table. The window's input method reads the locale's table of
/// dead-key sequences, thousands of lines a character at a time, while the window opens: on a software-GL
/// desktop a good part of the time before the first frame. The game reads keys, never typed text, so it has no
/// use for it. The table is named empty only while the window opens and only where the player named none; the
/// processes the game starts later (a browser for a link) see the environment as it was.
/// </summary>
internal static partial class ComposeTableSkip
{
    private const string Variable = "XCOMPOSEFILE";

    public static void While(Action open)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
        {
            open();
            return;
        }
        // The runtime copies the environment for child processes on first use; taken now, it never holds the override.
        _ = Environment.GetEnvironmentVariables();
        bool named = SetEnv(Variable, "/dev/null", 1) == 0;
        try
        {
            open();
        }
        finally
        {
            if (named) UnsetEnv(Variable);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
