namespace Skycutter.Platform;

/// <summary>
/// The preference store the game reads and writes through: the store of the runtime entered on the calling
/// thread (see <see cref="Runtime.Enter"/>). With no runtime entered a call throws; a runtime made without a
/// store gives reads their default and logs and drops writes.
/// </summary>
public static class Prefs
{
    public static PrefStore? Current => Runtime.Current.Options.Store;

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
}
