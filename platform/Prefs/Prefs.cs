namespace Skycutter.Platform;

/// <summary>
/// The preference store the game reads and writes through. Calls go to the store bound to the calling
/// thread (a test binds its own), else to the process's store. With none at all, reads return their
/// default and writes are logged and dropped.
/// </summary>
public static class Prefs
{
    [ThreadStatic] private static PrefStore? _threadStore;

    /// <summary>The process-wide store used when no store is bound to the thread.</summary>
    public static PrefStore? Process { get; set; }

    public static PrefStore? Current => _threadStore ?? Process;

    /// <summary>Binds a store to the calling thread until the returned scope is disposed.</summary>
    public static Scope Bind(PrefStore store)
    {
        var previous = _threadStore;
        _threadStore = store;
        return new Scope(previous);
    }

    public static bool Has(string key) => Current?.Has(key) ?? false;

    public static int GetInt(string key, int defaultValue = 0) => Current?.GetInt(key, defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Current?.GetFloat(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue) => Current?.GetString(key, defaultValue) ?? defaultValue;

    public static void SetInt(string key, int value)
    {
        if (Current is { } store) store.SetInt(key, value);
        else WarnUnsaved(key);
    }

    public static void SetFloat(string key, float value)
    {
        if (Current is { } store) store.SetFloat(key, value);
        else WarnUnsaved(key);
    }

    public static void SetString(string key, string value)
    {
        if (Current is { } store) store.SetString(key, value);
        else WarnUnsaved(key);
    }

    private static void WarnUnsaved(string key) => Log.Warn($"Prefs: no preference store is open; '{key}' was not saved");

    public readonly struct Scope : IDisposable
    {
        private readonly PrefStore? _previous;
        internal Scope(PrefStore? previous) => _previous = previous;
        public void Dispose() => _threadStore = _previous;
    }
}
