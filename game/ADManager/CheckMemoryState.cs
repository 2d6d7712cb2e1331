using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Keeps the memory advisor's last verdict for anyone who asks whether there is enough memory. The first holder
/// is the one registered; a later one stays too, unregistered.
/// </summary>
public sealed class CheckMemoryState : Behaviour
{
    public static CheckMemoryState? Instance { get; private set; }

    public MemoryAdvisor? memoryAdvisor;

    private MemoryAdvisor.MemoryState _memorystate = MemoryAdvisor.MemoryState.OK;

    protected override void OnCreated()
    {
        Object.KeepAcrossLoads();
        if (Instance == null || Instance.IsDestroyed) Instance = this;
    }

    public void CheckMemory()
    {
        if (memoryAdvisor == null || memoryAdvisor.IsDestroyed)
        {
            Log.Warn($"memory check: no memory advisor set; the verdict stays {_memorystate}");
            return;
        }
        _memorystate = memoryAdvisor.GetMemoryState(recalculate: true);
    }

    /// <summary>True unless the last check found memory critical; approaching the limit still counts as enough.</summary>
    public bool IsEnoughMemory() => _memorystate != MemoryAdvisor.MemoryState.Critical;
}
