namespace Skycutter.Play;

/// <summary>How a monkey run ended: the frames and steps it ran and, if a promise broke, which and after what.</summary>
public sealed record MonkeyResult(int Seed, long Frames, int Steps, string? Violation, IReadOnlyList<string> LastActions,
    IReadOnlyDictionary<string, long> FramesByScene, string Progress)
{
    public bool Passed => Violation == null;

    public override string ToString()
    {
        string scenes = string.Join(", ", FramesByScene.Select(p => $"{p.Key} {p.Value}"));
        if (Passed) return $"PASS seed {Seed}: {Frames} frames ({scenes}), {Steps} steps; {Progress}";
        var lines = new List<string> { $"FAIL seed {Seed} at step {Steps} (frame {Frames}): {Violation}", $"frames by scene: {scenes}; {Progress}", $"last {LastActions.Count} actions:" };
        lines.AddRange(LastActions.Select(a => "  " + a));
        return string.Join(Environment.NewLine, lines);
    }
}
