namespace Skycutter.Tests.Services;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder() => Path = Directory.CreateTempSubdirectory("skycutter-services-").FullName;

    public string Path { get; }

    public string[] Lines(string fileName) => File.ReadAllLines(System.IO.Path.Combine(Path, fileName));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
