/*
 * Checks that ComposeTableSkip.While sets a variable in the native environment just for the length
 * of its callback, and that neither .NET nor a child process sees it afterwards.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Skycutter.Host;

namespace Skycutter.Tests.Host;

public class ComposeTableSkipTests
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>
    /// On Unix .NET keeps its own copy of the environment, so a change made natively shows only
    /// through libc's getenv.
    /// </summary>
    [DllImport("libc", EntryPoint = "getenv")]
    private static extern IntPtr NativeGetEnv(string name);

    private static string? Native() => Marshal.PtrToStringUTF8(NativeGetEnv(Variable));

    [Fact]
    public void TheTableIsEmptyOnlyWhileTheWindowOpensAndChildrenNeverSeeIt()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // This start value tells a callback that did not run from one that found the variable
        // unset.
        string? whileOpening = "not asked";
        ComposeTableSkip.While(() => whileOpening = Native());

        Assert.Equal("/dev/null", whileOpening);
        Assert.Null(Native());
        Assert.Null(Environment.GetEnvironmentVariable(Variable));
        using var child = Process.Start(new ProcessStartInfo("env") { RedirectStandardOutput = true })!;
        string childEnvironment = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Assert.DoesNotContain(Variable, childEnvironment);
    }
}
