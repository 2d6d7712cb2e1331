namespace Skycutter.Platform;

/// <summary>
/// Where a fill starts. A horizontal fill grows from the left or right; a vertical one from the bottom or top
/// (left and right mean bottom there); a radial one sweeps clockwise from the middle of that edge.
/// </summary>
public enum FillOrigin { Left, Right, Top, Bottom }
