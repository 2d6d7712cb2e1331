/*
 * Starts the prefs-soak command in its own process, follows the values it prints and kills it, so
 * that tests can look at the store a killed writer leaves. Output is read on a background task and
 * errors through an event, both from construction on, so neither pipe fills up and stalls the
 * child. The order of calls is Start, WaitForFirstWrite, Kill; Dispose kills a child that still
 * runs.
 */
using System.Diagnostics;
using System.Text;

namespace Skycutter.Tests.PrefsTests;

/// <summary>The prefs-soak tool running as a child process, with what it has reported so far.</summary>
internal sealed class SoakChild : IDisposable
{
    private readonly Process _process;
    private readonly Task _reader;
    private readonly StringBuilder _errors = new();
    private readonly TaskCompletionSource _firstWrite = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Written by the reader task alone; Kill reads it after that task has ended, so it needs no
    /// lock.
    /// </summary>
    private int _lastReported;

    private SoakChild(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) _errors.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
        _reader = Task.Run(ReadReports);
    }

    public static SoakChild Start(string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skycutter.Play.dll"));
        start.ArgumentList.Add("prefs-soak");
        start.ArgumentList.Add(folder);
        return new SoakChild(Process.Start(start)!);
    }

    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    public void WaitForFirstWrite()
    {
        if (!_firstWrite.Task.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"the soak wrote nothing in 30 s; its errors: {Errors}");
        _firstWrite.Task.GetAwaiter().GetResult();
    }

    /// <summary>Kills the child with SIGKILL and returns the last value it reported before it died.</summary>
    public int Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        // Lines still in the pipe when the child died are read before the value is returned.
        _reader.Wait();
        return _lastReported;
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    private async Task ReadReports()
    {
        while (await _process.StandardOutput.ReadLineAsync() is { } line)
        {
            // The number starts after the six characters of "wrote ", so "wrote 42" gives 42.
            if (line.StartsWith("wrote ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var value))
            {
                _lastReported = value;
                _firstWrite.TrySetResult();
            }
        }
        // Has no effect once a write was seen; otherwise it fails the waiting test at once instead
        // of after 30 seconds.
        _firstWrite.TrySetException(new InvalidOperationException($"the soak ended before writing; its errors: {Errors}"));
    }
}
