using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The window's place, size and fullscreen state between runs: one line in a small file of its own in the data
/// folder, apart from the save. A missing file means the default window; a damaged one is logged and ignored.
/// It is replaced whole on write, so a crash mid-write leaves the old line.
/// </summary>
public sealed class WindowStateFile
{
    public const string FileName = "window.txt";

    public WindowStateFile(string folder) => Path = System.IO.Path.Combine(folder, FileName);

    public string Path { get; }

    public WindowState? Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return null;
            text = File.ReadAllText(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window: the remembered window could not be read ({ex.Message}); it opens at its usual size");
            return null;
        }
        if (WindowState.TryParse(text, out var state)) return state;
        Log.Warn($"window: {FileName} does not hold a window's place and size; it opens at its usual size");
        return null;
    }

    public void Save(WindowState state)
    {
        var temporary = Path + ".new";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var writer = new StreamWriter(temporary, options)) writer.WriteLine(state.Format());
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window: its place and size could not be remembered ({ex.Message})");
        }
    }
}
