using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// Runs a scenario session's frames in a real game window: drawn by the host's renderer, with the window's
/// sound device, while the input stays scripted (sized to the window) so that shots come out the same each run.
/// </summary>
public sealed class WindowHost : IScenarioHost
{
    private readonly GameWindow _window;
    private readonly string _shotFolder;

    public WindowHost(int width, int height, HouseAdService ads, string shotFolder)
    {
        _shotFolder = shotFolder;
        _window = new GameWindow("Skycutter", width, height, ads, null, shotFolder);
    }

    public IRenderBackend Renderer => _window.Renderer;
    public IAudioBackend Audio => _window.Audio;

    public void Step(Platform.Runtime runtime, ScriptedInput input, float delta)
    {
        if (_window.IsClosing) throw new ScenarioFailure("the window to stay open", "closed");
        input.Width = _window.Renderer.ScreenWidth;
        input.Height = _window.Renderer.ScreenHeight;
        _window.Frame(runtime, delta);
    }

    /// <summary>Asks for the next finished frame as NAME.png in the shot folder and runs that frame.</summary>
    public void Shot(ScenarioSession session, string name)
    {
        var file = FileName(name);
        var path = Path.Combine(_shotFolder, file);
        File.Delete(path);
        _window.Renderer.RequestScreenshot(path);
        session.Frames(1);
        if (!File.Exists(path)) throw new ScenarioFailure($"the shot {file} written", "no file");
    }

    /// <summary>The name as a file of the shot folder; anything that could reach another folder is refused.</summary>
    public static string FileName(string name)
    {
        var stem = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
        bool plain = stem.Length > 0 && stem[0] != '.';
        foreach (char c in stem)
            plain &= char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.';
        if (!plain) throw new ScenarioFailure("a shot name of letters, digits, '-', '_' and '.'", $"'{name}'");
        return stem + ".png";
    }

    public void Dispose() => _window.Dispose();
}
