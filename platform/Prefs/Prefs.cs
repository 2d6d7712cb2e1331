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

    /// <returns>False when the value could not be saved (see <see cref="SaveProblem"/>); reads keep the value stored before.</returns>
    public static bool SetInt(string key, int value) => Current is { } store ? store.SetInt(key, value) : WarnUnsaved(key);

    /// <returns>False when the value was refused or could not be saved.</returns>
    public static bool SetFloat(string key, float value) => Current is { } store ? store.SetFloat(key, value) : WarnUnsaved(key);

    /// <returns>False when the value could not be saved; reads keep the value stored before.</returns>
    public static bool SetString(string key, string value) => Current is { } store ? store.SetString(key, value) : WarnUnsaved(key);

    /// <summary>
    /// Groups the writes of one action until the scope is disposed: they are saved together or not at all.
    /// Show what the action changed from reads made after the scope, which give what was saved.
    /// </summary>
    public static PrefChange Change() => Current?.BeginChange() ?? default;

    /// <summary>Counts the changes dropped whole because they could not be saved (see <see cref="PrefStore.DroppedChanges"/>).</summary>
    public static int DroppedChanges => Current?.DroppedChanges ?? 0;

    /// <summary>Why progress cannot be saved at the moment, or null while it can.</summary>
    public static string? SaveProblem => Current?.SaveProblem;

    private static bool WarnUnsaved(string key)
    {
        Log.Warn($"Prefs: no preference store is open; '{key}' was not saved");
        return false;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly PrefStore? _previous;
        internal Scope(PrefStore? previous) => _previous = previous;
        public void Dispose() => _threadStore = _previous;
    }
}
