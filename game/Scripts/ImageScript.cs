using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Ends a loading picture on the scene's cue: the main camera starts orbiting and the picture goes.</summary>
public sealed class ImageScript : Behaviour
{
    public SceneObject? loadingimg;

    public void endimage()
    {
        var orbit = Camera.Main?.Object.Get<CamRotateAround>();
        if (orbit != null) orbit.Enabled = true;
        else Log.Warn($"{Object.Name}: the main camera has no orbit behaviour to switch on");

        Object.Destroy();
        if (loadingimg != null) loadingimg.Destroy();
        else Log.Warn($"{Object.Name}: no loading picture to remove");
    }
}
