namespace Skycutter.Play;

/// <summary>
/// A steady state of the game worth timing: the scenario lines that reach it from a fresh session, and what
/// keeps it going before each frame (steering, or getting back into a fight once one ends).
/// </summary>
internal sealed class BenchState
{
    public BenchState(string name, string reach, Func<BenchDriver, bool>? keep = null)
    {
        Name = name;
        Reach = reach;
        Keep = keep ?? (_ => true);
    }

    public string Name { get; }

    /// <summary>Scenario lines run untimed in a fresh session.</summary>
    public string Reach { get; }

    /// <summary>Runs untimed before each frame; false when the state can no longer be reached.</summary>
    public Func<BenchDriver, bool> Keep { get; }
}
