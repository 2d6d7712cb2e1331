namespace Skycutter.Platform;

/// <summary>No sound device: every call is safe and does nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
}
