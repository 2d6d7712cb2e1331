using System.Runtime.InteropServices;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Host;

public static class Program
{
    public static int Main()
    {
        if (!Display.IsAvailable(out var advice))
        {
            Console.Error.WriteLine(advice);
            return 1;
        }
        // Painted on worker threads while the save and the window open.
        StartupScene.PaintAhead();
        var folder = DataDirectory.Resolve();
        using var runLog = new RunLog(folder, Log.Process, DateTime.Now);
        Log.Info($"Skycutter {GameVersion.Display} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");

        PrefStore store;
        try
        {
            store = PrefStore.Open(Path.Combine(folder, DataDirectory.StoreFileName));
        }
        catch (PrefStoreInUseException ex)
        {
            Log.Error($"Skycutter is already running with this save ({ex.StorePath}); this copy exits so the two never mix their progress");
            return 3;
        }

        runLog.Prune();
        UserOnlyFiles.RestrictFilesIn(folder);
        using (store)
        {
            var ads = new HouseAdService(HouseAdTexts.All) { Policy = BuildSettings.AdPolicy };
            var device = new DesktopDevice();
            using var window = new GameWindow("Skycutter", 1280, 720, ads, device, folder, new WindowStateFile(folder));
            using var runtime = new Runtime(new RuntimeOptions(GameSceneList.Create())
            {
                Store = store,
                Clock = new SystemWallClock(),
                Renderer = window.Renderer,
                Audio = window.Audio,
                Input = window.Input,
                RandomSeed = Environment.TickCount,
                Services = new object[]
                {
                    ads, device,
                    new JsonLinesAnalytics(folder),
                    new JsonLinesAttribution(folder),
                    new DesktopRuntimeBridge(BuildSettings.BridgeApiLevel, BuildSettings.HeapLimitBytes),
                },
            });
            runtime.Start();
            window.AfterFrame = new StartupMarks(GameSceneList.MainMenuName).AfterFrame;
            window.Run(runtime);
        }
        return 0;
    }
}
