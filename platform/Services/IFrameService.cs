namespace Skycutter.Platform;

/// <summary>A service that delivers its callbacks on the main thread: pumped once per frame after input.</summary>
public interface IFrameService
{
    void Pump(float unscaledDelta);
}
