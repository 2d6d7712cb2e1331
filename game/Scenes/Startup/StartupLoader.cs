using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Opens the menu scene at position 1 once the start-up picture has been up for a moment.</summary>
public sealed class StartupLoader : Behaviour
{
    public float Delay = 2f;

    protected override void OnStarted() => Schedule(nameof(OpenMenu), Delay);

    public void OpenMenu()
    {
        GameTime.Scale = 1f;
        Scenes.Load(1);
    }
}
