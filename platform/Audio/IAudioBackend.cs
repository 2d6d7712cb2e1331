namespace Skycutter.Platform;

/// <summary>The sound device.</summary>
public interface IAudioBackend
{
}
