namespace Skycutter.Play;

/// <summary>A scenario line that did not hold: what it expected and what it found.</summary>
public sealed class ScenarioFailure : Exception
{
    public ScenarioFailure(string expected, string got) : base($"expected {expected}, got {got}")
    {
        Expected = expected;
        Got = got;
    }

    public string Expected { get; }
    public string Got { get; }
}
