namespace Skycutter.Play;

/// <summary>The verdict on one scenario file: PASS, or FAIL with the line and what went wrong.</summary>
public sealed record ScenarioResult(string File, bool Passed, int Line, string Message)
{
    public override string ToString() => Passed ? $"PASS {File}" : $"FAIL {File}:{Line}: {Message}";
}
