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
        GraphicsDriverPreload.Start();
        // The run's log: lines from before the runtime exists and from worker threads come here, the runtime's too.
        var book = new LogBook();
        Log.Process = book;
        using var end = new SystemEnd();
        string? folder;
        try
        {
            folder = DataDirectory.Resolve();
        }
        catch (DataFolderException ex)
        {
            return Play(null, Task.FromResult(PrefStore.MemoryOnly(ex.Message, $"the data folder cannot be used ({ex.WhatIsWrong})")),
                StartupAhead.Begin(null, book), ex.Message, book, end);
        }

        // The save is read on a worker while the window opens; its lock is taken first, so a second copy
        // stops here before it shows a window.
        Task<PrefStore> opening;
        try
        {
            opening = PrefStore.OpenInBackground(Path.Combine(folder, DataDirectory.StoreFileName));
        }
        catch (PrefStoreInUseException ex)
        {
            using var refusedLog = new RunLog(folder, book, DateTime.Now, StartupAhead.VersionLine());
            Log.Error($"Skycutter is already running with this save ({ex.StorePath}); this copy exits so the two never mix their progress");
            return 3;
        }
        // The window opens next, on this thread; what it does not need is readied on a worker meanwhile.
        return Play(folder, opening, StartupAhead.Begin(folder, book), null, book, end);
    }

    // Runs the game until the window closes, the game quits or the system asks it to end (logout, shutdown,
    // Ctrl+C in a terminal): each ends the same way, with the window closed and the save checkpointed.
    private static int Play(string? folder, Task<PrefStore> opening, Task<StartupAhead> ahead, string? folderProblem, LogBook book,
        SystemEnd end)
    {
        if (folderProblem != null)
        {
            Console.Error.WriteLine($"Skycutter: {folderProblem}; progress is kept in memory only this run");
            book.AddListener(entry =>
            {
                if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"{entry.Level.ToString().ToUpperInvariant()[0]} {entry.Text}");
            });
        }
        GameWindow window;
        try
        {
            window = new GameWindow("Skycutter", 1280, 720, () =>
                {
                    var ready = ahead.GetAwaiter().GetResult();
                    return (ready.Ads, ready.Device);
                }, folder ?? Directory.CreateTempSubdirectory("skycutter-").FullName,
                folder == null ? null : new WindowStateFile(folder));
        }
        catch
        {
            if (ahead.IsCompletedSuccessfully) ahead.Result.RunLog?.Dispose();
            throw;
        }
        var (ads, device, runLog, processStarted) = ahead.GetAwaiter().GetResult();
        using var closingLog = runLog;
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
            // Tidying the folder waits until this copy owns the save, and nothing on screen waits for it.
            if (runLog != null && folder != null)
                _ = Task.Run(() =>
                {
                    runLog.Prune();
                    UserOnlyFiles.RestrictFilesIn(folder);
                });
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
                window.AfterFrame = new StartupMarks(GameSceneList.MainMenuName, processStarted).AfterFrame;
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
