namespace Skycutter.Platform;

/// <summary>The drawing device.</summary>
public interface IRenderBackend
{
}
