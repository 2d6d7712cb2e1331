using System.Runtime.CompilerServices;

namespace Skycutter.Platform;

/// <summary>
/// Finds the running runtime's service for a facade. A build without it gets one log line per runtime and
/// service kind; the call then does nothing useful.
/// </summary>
internal static class FacadeServices
{
    private static readonly ConditionalWeakTable<Runtime, HashSet<Type>> Reported = new();

    public static T? Find<T>() where T : class
    {
        var runtime = Runtime.Current;
        var service = runtime.Service<T>();
        if (service == null && Reported.GetOrCreateValue(runtime).Add(typeof(T)))
            Log.Warn($"this build has no {typeof(T).Name}; its calls do nothing");
        return service;
    }
}
