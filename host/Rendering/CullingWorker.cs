using System.Runtime.ExceptionServices;

namespace Skycutter.Host;

/// <summary>
/// A thread of its own that runs one piece of work at a time for the main thread: handed over by
/// <see cref="Start"/>, waited for by <see cref="Finish"/>. The work is set once, so a frame hands nothing new over.
/// </summary>
internal sealed class CullingWorker : IDisposable
{
    private readonly Action _work;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private volatile bool _quit;
    private ExceptionDispatchInfo? _failure;
    private bool _running;

    public CullingWorker(string name, Action work)
    {
        _work = work;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Sets the work going on the worker's thread.</summary>
    public void Start()
    {
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the work started last; a fault in it is thrown here, on the caller's thread.</summary>
    public void Finish()
    {
        if (!_running) return;
        _running = false;
        _done.Wait();
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_quit) return;
            try
            {
                _work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        Finish();
        _quit = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
