namespace Skycutter.Platform;

/// <summary>Something a camera draws: a surface with materials, one per sub-mesh (the first is the main one).</summary>
public abstract class Renderer : SwitchableComponent
{
    private Material[] _materials = Array.Empty<Material>();

    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? Array.Empty<Material>();
    }

    /// <summary>The first material; setting it replaces the first slot (or makes one) and keeps the others; null leaves none.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null)
            {
                _materials = Array.Empty<Material>();
                return;
            }
            // Copied so that an array shared by several renderers in a scene builder stays as it was.
            var copy = _materials.Length > 0 ? (Material[])_materials.Clone() : new Material[1];
            copy[0] = value;
            _materials = copy;
        }
    }

    /// <summary>
    /// How opaque the blink clips of the animators on its object and above it leave it this frame (1 with none):
    /// the render system works it out once a frame and leaves out what a blink hides wholly; the drawing device
    /// multiplies it into the colours.
    /// </summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsShown => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    protected internal override void Register(Scene scene) => scene.Tracked<Renderer>().Add(this);
    protected internal override void Unregister(Scene scene) => scene.Tracked<Renderer>().Remove(this);
}
