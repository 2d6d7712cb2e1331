namespace Skycutter.Platform;

/// <summary>The input devices: once per frame they report into the frame record.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
