namespace Skycutter.Platform;

/// <summary>Draws nothing (headless runs).</summary>
public sealed class NullRenderBackend : IRenderBackend
{
}
