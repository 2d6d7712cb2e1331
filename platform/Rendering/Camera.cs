using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Draws the scene from its object's position, looking along the object's +z with its +y as up.
/// <para>
/// Matrix convention: both matrices are in System.Numerics row-vector form, like <see cref="Transform.LocalToWorld"/>:
/// a point is transformed as <c>Vector4.Transform(point, matrix)</c>, and in a product the transform applied
/// first stands on the left (<c>WorldToCameraMatrix * ProjectionMatrix</c> takes world to clip space). They are
/// the transposes of the column-vector matrices of the textbooks.
/// </para>
/// <para>
/// Camera space is right-handed, as the common engines and OpenGL have it: x right, y up, and the camera looks
/// down −z, so a point in front of the camera has negative z (the world frame is left-handed; the change of
/// handedness is the z flip in <see cref="WorldToCameraMatrix"/>). The projection is OpenGL-style: clip-space
/// w is the distance in front of the camera and normalised depth runs from −1 at the near plane to 1 at the far one.
/// </para>
/// Both matrices follow the transform and the settings until a caller sets one; it then stays as set until reset.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera that <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    [ThreadStatic] private static Camera? _current;

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float? _aspect;
    private float _orthographicSize = 5f;
    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _projection;

    /// <summary>The camera whose pass is under way (its before-render hooks and its drawing); otherwise null.</summary>
    public static Camera? Current
    {
        get => _current;
        internal set => _current = value;
    }

    /// <summary>The first enabled camera on an active object tagged <see cref="MainCameraTag"/> in the running scene.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            foreach (var camera in Runtime.Current.ActiveScene.Tracked<Camera>())
                if (camera.Enabled && !camera.IsDestroyed && camera.Object.Tag == MainCameraTag && camera.Object.ActiveInHierarchy)
                    return camera;
            return null;
        }
    }

    /// <summary>A disabled camera is left out of the frame and draws only through <see cref="Render"/>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Cameras draw in rising depth order (later ones over earlier ones).</summary>
    public float Depth { get; set; }

    /// <summary>One bit per layer (bit n for layer n); renderers on layers outside it are not drawn.</summary>
    public int CullingMask { get; set; } = AllLayers;

    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Rgba BackgroundColor { get; set; } = new(0.35f, 0.55f, 0.8f);

    /// <summary>Where the camera draws; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Vertical field of view in degrees, between 0 and 180 exclusive.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (Accept(value, nameof(FieldOfView), value is > 0f and < 180f)) _fieldOfView = value;
        }
    }

    public float Near
    {
        get => _near;
        set
        {
            if (Accept(value, nameof(Near), value > 0f)) _near = value;
        }
    }

    public float Far
    {
        get => _far;
        set
        {
            if (Accept(value, nameof(Far), value > 0f)) _far = value;
        }
    }

    /// <summary>Width over height: the target texture's, else the screen's, until a caller sets it.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } set) return set;
            if (TargetTexture != null) return (float)TargetTexture.Width / TargetTexture.Height;
            return Object.Scene.Runtime?.Render.ScreenAspect ?? RenderSystem.FallbackAspect;
        }
        set
        {
            if (Accept(value, nameof(Aspect), value > 0f)) _aspect = value;
        }
    }

    public void ResetAspect() => _aspect = null;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (Accept(value, nameof(OrthographicSize), value > 0f)) _orthographicSize = value;
        }
    }

    /// <summary>World to camera space (see the class notes); computed from position and rotation, scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _worldToCamera ?? ComputeWorldToCamera();
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>Camera space to clip space (see the class notes); computed from the lens settings.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? ComputeProjection();
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>Whether renderers on the layer are drawn by this camera.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// This camera's projection with its near plane replaced by a plane given in camera space as
    /// (a, b, c, d) for a·x + b·y + c·z + d = 0; the side the normal (a, b, c) points to stays visible and the
    /// rest is clipped. The far plane tilts to keep depth in range (the oblique near-plane technique). A plane
    /// without a normal, or one the view cannot use, is logged and the projection comes back unchanged.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 cameraSpacePlane)
    {
        var projection = ProjectionMatrix;
        if (!Matrix4x4.Invert(projection, out var inverse))
        {
            Log.Warn($"camera \"{this}\" has a projection that cannot be inverted; oblique clipping skipped");
            return projection;
        }
        var farCorner = Vector4.Transform(new Vector4(Sign(cameraSpacePlane.X), Sign(cameraSpacePlane.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(cameraSpacePlane, farCorner);
        if (!float.IsFinite(dot) || MathF.Abs(dot) < 1e-12f)
        {
            Log.Warn($"camera \"{this}\" cannot clip at plane {cameraSpacePlane}; oblique clipping skipped");
            return projection;
        }
        var plane = cameraSpacePlane * (2f / dot);
        projection.M13 = plane.X - projection.M14;
        projection.M23 = plane.Y - projection.M24;
        projection.M33 = plane.Z - projection.M34;
        projection.M43 = plane.W - projection.M44;
        return projection;
    }

    /// <summary>
    /// Draws this camera once, now, into its target, running the before-render hooks of what it sees, whether
    /// the camera is enabled or not. A call from inside another camera's hooks is the caller's to keep from recursing.
    /// </summary>
    public void Render()
    {
        var runtime = IsDestroyed ? null : Object.Scene.Runtime;
        if (runtime == null)
        {
            Log.Warn($"camera \"{this}\" is not in a running scene; render skipped");
            return;
        }
        runtime.Render.RenderCamera(this);
    }

    protected internal override void Register(Scene scene) => scene.Tracked<Camera>().Add(this);
    protected internal override void Unregister(Scene scene) => scene.Tracked<Camera>().Remove(this);

    private Matrix4x4 ComputeWorldToCamera()
    {
        var toCameraAxes = Matrix4x4.CreateTranslation(-Transform.Position) *
                           Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
        return toCameraAxes * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    private Matrix4x4 ComputeProjection()
    {
        float aspect = Aspect;
        float near = _near, far = _far;
        if (Orthographic)
        {
            float size = _orthographicSize;
            return new Matrix4x4(
                1f / (aspect * size), 0f, 0f, 0f,
                0f, 1f / size, 0f, 0f,
                0f, 0f, -2f / (far - near), 0f,
                0f, 0f, -(far + near) / (far - near), 1f);
        }
        float focal = 1f / MathF.Tan(_fieldOfView * Rotations.Rad * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    private bool Accept(float value, string setting, bool valid)
    {
        if (float.IsFinite(value) && valid) return true;
        Log.Warn($"camera \"{this}\": {setting} {value} ignored");
        return false;
    }

    private static float Sign(float value) => value > 0f ? 1f : value < 0f ? -1f : 0f;
}
