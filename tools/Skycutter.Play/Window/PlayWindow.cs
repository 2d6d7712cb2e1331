using Skycutter.Game;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// A real game window running a scene list with the window's own input, sound and drawing, as the game runs,
/// but on a throwaway save in a temporary folder so the tool never touches the player's progress. Without a
/// size it opens, as the game does, where the last such window was left (remembered in the data folder).
/// </summary>
internal sealed class PlayWindow : IDisposable
{
    private readonly PrefStore _store;

    public PlayWindow(SceneChoice scenes, ToolOptions options)
    {
        Folder = Directory.CreateTempSubdirectory("skycutter-window-").FullName;
        _store = PrefStore.Open(Path.Combine(Folder, DataDirectory.StoreFileName));
        var ads = new HouseAdService(HouseAdTexts.All) { Policy = BuildSettings.AdPolicy };
        var device = new DesktopDevice();
        var dataFolder = DataDirectory.Resolve();
        var remembered = options.SizeGiven ? null : new WindowStateFile(dataFolder);
        Window = new GameWindow("Skycutter", options.Width, options.Height, ads, device, dataFolder, remembered);
        Runtime = new Platform.Runtime(new RuntimeOptions(scenes.Create())
        {
            Store = _store,
            Log = ToolLog.Book,
            Clock = new SystemWallClock(),
            Renderer = Window.Renderer,
            Audio = Window.Audio,
            Input = Window.Input,
            RandomSeed = 1,
            Services = new object[]
            {
                ads, device,
                new JsonLinesAnalytics(Folder),
                new JsonLinesAttribution(Folder),
                new DesktopRuntimeBridge(BuildSettings.BridgeApiLevel, BuildSettings.HeapLimitBytes),
            },
        });
        if (options.Quality is { } level) Runtime.Quality.Level = level;
        Runtime.Start();
        if (options.Scene is { } scene && scene != Runtime.ActiveScene.Name) Runtime.Load(scene);
    }

    public string Folder { get; }
    public GameWindow Window { get; }
    public Platform.Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        Window.Dispose();
        _store.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
