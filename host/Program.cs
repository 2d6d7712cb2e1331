using System.Runtime.InteropServices;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Host;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0) return SaveCommands.Run(args);
        if (!Display.IsAvailable(out var advice))
        {
            Console.Error.WriteLine(advice);
            return 1;
        }
        // The run's log: lines from before the runtime exists and from worker threads come here, the runtime's too.
        var book = new LogBook();
        Log.Process = book;
        using var end = new SystemEnd();
        // Painted, found and measured on worker threads while the save and the window open.
        StartupScene.PaintAhead();
        FontBook.PrepareAhead();
        string? folder;
        try
        {
            folder = DataDirectory.Resolve();
        }
        catch (DataFolderException ex)
        {
            return Play(null, Task.FromResult(PrefStore.MemoryOnly(ex.Message, $"the data folder cannot be used ({ex.WhatIsWrong})")),
                ex.Message, book, end, null);
        }
        using var runLog = new RunLog(folder, book, DateTime.Now);
        Log.Info($"Skycutter {GameVersion.Display} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");

        // The save is read on a worker while the window opens; its lock is taken first, so a second copy
        // stops here before it shows a window.
        Task<PrefStore> opening;
        try
        {
            opening = PrefStore.OpenInBackground(Path.Combine(folder, DataDirectory.StoreFileName));
        }
        catch (PrefStoreInUseException ex)
        {
            Log.Error($"Skycutter is already running with this save ({ex.StorePath}); this copy exits so the two never mix their progress");
            return 3;
        }
        return Play(folder, opening, null, book, end, () =>
        {
            runLog.Prune();
            UserOnlyFiles.RestrictFilesIn(folder);
        });
    }

    // Runs the game until the window closes, the game quits or the system asks it to end (logout, shutdown,
    // Ctrl+C in a terminal): each ends the same way, with the window closed and the save checkpointed.
    private static int Play(string? folder, Task<PrefStore> opening, string? folderProblem, LogBook book, SystemEnd end, Action? afterOpening)
    {
        if (folderProblem != null)
        {
            Console.Error.WriteLine($"Skycutter: {folderProblem}; progress is kept in memory only this run");
            book.AddListener(entry =>
            {
                if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"{entry.Level.ToString().ToUpperInvariant()[0]} {entry.Text}");
            });
        }
        var ads = new HouseAdService(HouseAdTexts.All) { Policy = BuildSettings.AdPolicy };
        var device = new DesktopDevice();
        var window = new GameWindow("Skycutter", 1280, 720, ads, device, folder ?? Directory.CreateTempSubdirectory("skycutter-").FullName,
            folder == null ? null : new WindowStateFile(folder));
        PrefStore store;
        try
        {
            store = opening.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            throw;
        }
        using (store)
        {
            afterOpening?.Invoke();
            using (window)
            {
                window.Store = store;
                end.Watch(window);
                using var runtime = new Runtime(new RuntimeOptions(GameSceneList.Create())
                {
                    Store = store,
                    Log = book,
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
                end.Watch(null);
            }
        }
        Log.Info(end.Signal == null
            ? "Skycutter closed; the save is written and closed"
            : $"Skycutter closed on {end.Signal}; the save is written and closed");
        return 0;
    }
}
