using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Lets the string fight hide and show one of the two string buttons.</summary>
public sealed class ButtonScript : Behaviour
{
    public SceneObject? ThisButton;

    protected override void OnStarted() => ThisButton = Object;

    public void On() => ThisButton?.SetActive(true);

    public void Off() => ThisButton?.SetActive(false);

    public void PointerDown() => Log.Info($"{this}: pointer down");

    public void PointerUp() => Log.Info($"{this}: pointer up");
}
