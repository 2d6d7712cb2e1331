using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Draws each location once from where the gameplay camera stands, one location a frame. The location is
/// set out, drawn and taken away within the same step, so the scene's own cameras never see it, and the
/// scene's sky, light and fog are put back afterwards.
/// </summary>
public sealed class LocationPictureCamera : Behaviour
{
    private int _next;

    /// <summary>Called with each location's number and its finished picture.</summary>
    public Action<int, Texture>? Rendered;

    public bool IsDone => _next >= Environments.Count;

    protected override void OnFrame()
    {
        if (IsDone) return;
        int index = _next++;
        var saved = Atmosphere.Save();
        var stage = Object.Scene.Create($"location picture stage {index}", Object);
        stage.Transform.Position = Stage + GamePlayField.FlyerPosition;
        Environments.Build(index, stage);
        // The location's own hooks run only from the next frame; its sky and light are needed now.
        EnvironmentAtmosphere.Apply(index);
        var eye = Object.Scene.Create("location picture eye", stage);
        eye.Transform.Position = Stage + GamePlayField.CameraPosition;
        eye.Transform.LookAt(Stage + GamePlayField.CameraLookAt);
        var camera = eye.Add<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = GamePlayField.CameraFieldOfView;
        camera.TargetTexture = LocationPictures.ViewTarget(index);
        camera.Render();
        stage.SetActive(false);
        stage.Destroy();
        saved.Restore();
        Rendered?.Invoke(index, LocationPictures.Tile(index));
        if (IsDone) Object.Destroy();
    }

    // Far below any scene, so nothing of the menu stands in the view.
    private static readonly System.Numerics.Vector3 Stage = new(0f, -20000f, 0f);
}
