using System.Reflection;
using System.Runtime.CompilerServices;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Compiles the host's and the platform's code on a worker thread while the window opens, so the first frames
/// find their drawing and frame code compiled instead of waiting on the JIT one method at a time.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Lazy<Task> Compiling = new(() => Task.Run(CompileAll));

    /// <summary>Starts compiling once per process and returns at once.</summary>
    public static Task Start() => Compiling.Value;

    private static void CompileAll()
    {
        foreach (var assembly in new[] { typeof(CodeWarmUp).Assembly, typeof(Runtime).Assembly })
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) Compile(method);
            foreach (var constructor in type.GetConstructors(Declared)) Compile(constructor);
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // A method the runtime cannot compile ahead is compiled when it is first called, as usual.
        }
    }
}
