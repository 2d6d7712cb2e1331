using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Draws an enemy's string from its own object to the far end. Enemies cast no ray.</summary>
public sealed class EnemyLaserScript : Behaviour
{
    public LineRenderer? laserLineRenderer;
    public float laserWidth = 0.1f;
    public float laserMaxLength = 5000f;
    public SceneObject? target;
    private LineRenderer? lineRenderer;
    private MeshCollider? meshCollider;

    protected override void OnStarted()
    {
        if (laserLineRenderer == null) Log.Warn($"{this}: {nameof(laserLineRenderer)} not set; the enemy string is not drawn");
        if (target == null) Log.Warn($"{this}: {nameof(target)} not set; the enemy string is not drawn");
        if (laserLineRenderer != null)
        {
            laserLineRenderer.StartWidth = laserWidth;
            laserLineRenderer.EndWidth = laserWidth;
        }
        lineRenderer = Object.Get<LineRenderer>();
        // An empty shape: the enemy string itself is never touched, only the enemy's contact box.
        meshCollider = Object.Add<MeshCollider>();
        meshCollider.Mesh = new Mesh("enemy string");
    }

    protected override void OnFrame()
    {
        if (laserLineRenderer == null || target == null) return;
        laserLineRenderer.SetPosition(0, Transform.Position);
        laserLineRenderer.SetPosition(1, target.Transform.Position);
    }
}
