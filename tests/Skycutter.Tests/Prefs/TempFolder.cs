namespace Skycutter.Tests.PrefsTests;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("skycutter-prefs-").FullName;

    public string Path { get; }

    public string StorePath => System.IO.Path.Combine(Path, "prefs.db");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
