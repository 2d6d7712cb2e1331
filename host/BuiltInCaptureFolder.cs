namespace Skycutter.Host;

/// <summary>
/// raylib saves its own capture on F12 into the working directory it saw when the window opened, and that
/// cannot be switched off. The window opens with a private scratch folder as the working directory, so those
/// copies never land (or overwrite anything) in the player's folder, and they are swept away: the game saves
/// its own screenshot under a dated name.
/// </summary>
public sealed class BuiltInCaptureFolder
{
    private const string FolderName = ".raylib-captures";
    private readonly string _path;

    public BuiltInCaptureFolder(string dataFolder) => _path = Path.Combine(dataFolder, FolderName);

    /// <summary>Runs the window opening with the scratch folder as the working directory, then restores it.</summary>
    public void WhileOpening(Action open)
    {
        string previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(_path);
            Directory.SetCurrentDirectory(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Skycutter.Platform.Log.Warn($"F12 captures of the window library may land in the working directory: {ex.Message}");
        }
        try
        {
            open();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    public void Sweep()
    {
        try
        {
            if (!Directory.Exists(_path)) return;
            foreach (var file in Directory.EnumerateFiles(_path)) File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Skycutter.Platform.Log.Warn($"the window library's capture copies could not be removed: {ex.Message}");
        }
    }
}
