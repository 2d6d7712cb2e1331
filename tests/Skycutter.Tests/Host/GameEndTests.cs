/*
 * Starts the real game as a child process with a fresh data home, waits until its log or output
 * shows it is far enough, then sends it a signal and checks the exit code, the files and the
 * printed text. The nested Game class wraps ChildProcess and gathers both output streams into one
 * text, which the waits and the failure messages read.
 */
using System.Diagnostics;
using System.Text;

namespace Skycutter.Tests.Host;

/// <summary>
/// The game itself (not the play tool) in a window, ended the ways a desktop ends a program: the system's
/// signals for logout, shutdown and Ctrl+C. Each ends it as closing it does.
/// </summary>
[Collection(WindowTests.Name)]
public class GameEndTests
{
    private readonly XDisplay _display;

    public GameEndTests(XDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_signal_closes_the_window_writes_the_save_into_its_file_says_so_and_exits_0(int signal, string name)
    {
        _display.SkipUnlessReady();
        if (!OperatingSystem.IsLinux()) return;
        var home = _display.NewFolder();
        var folder = Path.Combine(home, "Skycutter");
        using var game = Game.Start(_display, home);
        // The signal must not arrive before the menu has started. The folder is tested first
        // because GetFiles throws while it does not exist yet.
        game.WaitUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder, "skycutter-*.log").Any(f => File.ReadAllText(f).Contains("Main_Menu_Started", StringComparison.Ordinal)));

        Assert.Equal(0, Kill(game.Id, signal));
        int code = game.WaitForExit();

        Assert.True(code == 0, $"exit {code}\n{game.Output}");
        var wal = Path.Combine(folder, "prefs.db-wal");
        // SQLite empties or removes its write-ahead log when the last connection closes properly,
        // so leftover frames mean the save was not closed.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the write-ahead log was left with frames");
        var log = File.ReadAllText(Directory.GetFiles(folder, "skycutter-*.log").Single());
        Assert.Contains($"Skycutter closed on {name}; the save is written and closed", log);
    }

    [SkippableFact]
    public void A_data_folder_that_is_a_file_gives_one_line_and_a_game_that_runs_in_memory()
    {
        _display.SkipUnlessReady();
        if (!OperatingSystem.IsLinux()) return;
        // A plain file stands where the data home should be, so the Skycutter folder cannot be
        // made beneath it.
        var blocker = Path.Combine(_display.NewFolder(), "not-a-folder");
        File.WriteAllText(blocker, "");
        using var game = Game.Start(_display, blocker);
        game.WaitUntil(() => game.Output.Contains("memory only", StringComparison.Ordinal));
        // The message alone does not show that the game survives; two more seconds give a late
        // failure time to end it.
        Thread.Sleep(2000);
        Assert.False(game.HasExited, game.Output);

        Kill(game.Id, 15);
        Assert.Equal(0, game.WaitForExit());
        var said = game.Output.Split('\n').Where(l => l.StartsWith("Skycutter: ", StringComparison.Ordinal)).ToList();
        Assert.Equal($"Skycutter: the data folder {blocker}/Skycutter cannot be used: {blocker} is a file, not a folder; progress is kept in memory only this run", Assert.Single(said));
        // Stack trace lines of .NET exceptions begin this way, so an exception dumped beside the
        // one tidy line is caught too.
        Assert.DoesNotContain("   at ", game.Output);
        Assert.Equal("", File.ReadAllText(blocker));
    }

    // Through kill(1): .NET itself can send a process SIGKILL only.
    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", pid.ToString()]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    /// <summary>The game's own program, on the test display with the given data home.</summary>
    private sealed class Game : IDisposable
    {
        private readonly ChildProcess _process;
        /// <summary>
        /// Field initialisers run before the constructor body, so the buffer exists when the first
        /// line arrives.
        /// </summary>
        private readonly StringBuilder _output = new();

        private Game(XDisplay display, string dataHome) =>
            _process = new ChildProcess("the game", "Skycutter.dll", display.Name!, dataHome, [], withInput: false, () => Output, Append, Append);

        public int Id => _process.Id;
        public bool HasExited => _process.HasExited;

        public string Output
        {
            // Standard output and standard error are delivered on background threads while the
            // test reads, so reading and appending take the same lock.
            get { lock (_output) return _output.ToString(); }
        }

        public static Game Start(XDisplay display, string dataHome) => new(display, dataHome);

        public void WaitUntil(Func<bool> condition)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                // An early exit ends the wait at once instead of after 60 seconds. The condition
                // is tested first, so a game that met it and then ended still counts.
                if (_process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60))
                    throw new TimeoutException($"the game did not get there; it printed:\n{Output}");
                Thread.Sleep(100);
            }
        }

        public int WaitForExit() => _process.WaitForExit(TimeSpan.FromSeconds(30));

        public void Dispose() => _process.Dispose();

        private void Append(string? line)
        {
            // Null marks the end of a stream and is not a line of output.
            if (line != null) lock (_output) _output.AppendLine(line);
        }
    }
}
