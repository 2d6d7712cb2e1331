using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Mirrors the scene in a flat surface: before a camera draws the surface, a hidden mirror-image camera renders
/// what lies above the surface's plane into a square texture, which the surface's reflective materials sample.
/// The object's position is a point on the plane and its up axis is the plane's normal.
/// </summary>
public sealed class Reflection : Behaviour
{
    /// <summary>The water layer: a surface never shows up in its own mirror.</summary>
    private const int ExcludedLayer = 4;

    private const float NoNormal = 0.00001f;

    public enum ReflectionQuality
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public ReflectionQuality reflectionQuality = ReflectionQuality.Low;
    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.02f;
    public int m_ReflectLayers = Camera.AllLayers;

    // Rendering runs on the main thread only; per-thread keeps headless worlds on parallel test threads apart.
    [ThreadStatic] private static bool s_InsideRendering;

    private readonly Dictionary<Camera, Camera> m_ReflectionCameras = new();
    private RenderTexture? m_ReflectionTexture;
    private int m_OldReflectionTextureSize;
    private int? _refusedTextureSize;

    protected override void OnBeforeRender()
    {
        var renderer = Object.Get<Renderer>();
        if (!Enabled || renderer is not { Enabled: true, Material: not null }) return;
        var drawing = Camera.Current;
        if (drawing == null) return;
        // A mirror camera sees this surface and others; reflections of reflections are never drawn.
        if (s_InsideRendering) return;
        s_InsideRendering = true;
        try
        {
            RenderReflection(drawing, renderer);
        }
        finally
        {
            s_InsideRendering = false;
        }
    }

    protected override void OnDisabled()
    {
        if (m_ReflectionTexture != null)
        {
            m_ReflectionTexture.Release();
            m_ReflectionTexture = null;
        }
        foreach (var mirror in m_ReflectionCameras.Values)
            if (!mirror.Object.IsDestroyed) mirror.Object.DestroyNow();
        m_ReflectionCameras.Clear();
    }

    /// <summary>
    /// The reflection across the plane x·X + y·Y + z·Z + w = 0, with (x, y, z) its unit normal, in the platform's
    /// row-vector form (points go through <c>Vector3.Transform(point, matrix)</c>).
    /// </summary>
    public static void CalculateReflectionMatrix(ref Matrix4x4 reflectionMat, Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, w = plane.W;
        reflectionMat.M11 = 1f - 2f * x * x;
        reflectionMat.M12 = -2f * x * y;
        reflectionMat.M13 = -2f * x * z;
        reflectionMat.M14 = 0f;
        reflectionMat.M21 = -2f * y * x;
        reflectionMat.M22 = 1f - 2f * y * y;
        reflectionMat.M23 = -2f * y * z;
        reflectionMat.M24 = 0f;
        reflectionMat.M31 = -2f * z * x;
        reflectionMat.M32 = -2f * z * y;
        reflectionMat.M33 = 1f - 2f * z * z;
        reflectionMat.M34 = 0f;
        reflectionMat.M41 = -2f * w * x;
        reflectionMat.M42 = -2f * w * y;
        reflectionMat.M43 = -2f * w * z;
        reflectionMat.M44 = 1f;
    }

    /// <summary>
    /// The plane through pos (pushed out by the clip offset) with the given normal, in the camera's space, as
    /// (a, b, c, d) for a·x + b·y + c·z + d = 0; sideSign −1 turns it to face the other way.
    /// </summary>
    public Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        var offsetPos = pos + normal * m_ClipPlaneOffset;
        var m = cam.WorldToCameraMatrix;
        var cpos = Vector3.Transform(offsetPos, m);
        var cnormal = Vector3.TransformNormal(normal, m);
        float length = cnormal.Length();
        cnormal = length > NoNormal ? cnormal / length : Vector3.Zero;
        cnormal *= sideSign;
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }

    private void RenderReflection(Camera drawing, Renderer renderer)
    {
        var reflectionCamera = CreateMirrorObjects(drawing);
        if (reflectionCamera == null) return;

        var pos = Transform.Position;
        var normal = Transform.Up;
        int oldPixelLightCount = RenderSettings.PixelLightCount;
        if (m_DisablePixelLights) RenderSettings.PixelLightCount = 0;
        try
        {
            UpdateCameraModes(drawing, reflectionCamera);

            float d = -Vector3.Dot(normal, pos) - m_ClipPlaneOffset;
            var reflectionMat = new Matrix4x4();
            CalculateReflectionMatrix(ref reflectionMat, new Vector4(normal, d));
            var oldpos = drawing.Transform.Position;
            var newpos = Vector3.Transform(oldpos, reflectionMat);
            reflectionCamera.WorldToCameraMatrix = reflectionMat * drawing.WorldToCameraMatrix;

            var clipPlane = CameraSpacePlane(reflectionCamera, pos, normal, 1f);
            reflectionCamera.ProjectionMatrix = drawing.CalculateObliqueMatrix(clipPlane);
            reflectionCamera.CullingMask = m_ReflectLayers & ~(1 << ExcludedLayer);
            reflectionCamera.TargetTexture = m_ReflectionTexture;

            // A mirror image turns every triangle over.
            bool oldCulling = RenderSettings.InvertCulling;
            RenderSettings.InvertCulling = true;
            try
            {
                reflectionCamera.Transform.Position = newpos;
                var euler = drawing.Transform.EulerAngles;
                reflectionCamera.Transform.EulerAngles = new Vector3(0f, euler.Y, euler.Z);
                reflectionCamera.Render();
            }
            finally
            {
                reflectionCamera.Transform.Position = oldpos;
                RenderSettings.InvertCulling = oldCulling;
            }

            foreach (var material in renderer.Materials)
                if (material != null && material.HasTexture(Material.ReflectionTexture))
                    material.SetTexture(Material.ReflectionTexture, m_ReflectionTexture);
        }
        finally
        {
            if (m_DisablePixelLights) RenderSettings.PixelLightCount = oldPixelLightCount;
        }
    }

    /// <summary>The shared texture at the wanted size and this camera's mirror camera; null when the size is unusable.</summary>
    private Camera? CreateMirrorObjects(Camera currentCamera)
    {
        switch (reflectionQuality)
        {
            case ReflectionQuality.Low: m_TextureSize = 256; break;
            case ReflectionQuality.Medium: m_TextureSize = 512; break;
            case ReflectionQuality.High: m_TextureSize = 1024; break;
        }

        // The quality level bounds the size, so cheap levels never pay for a large mirror.
        int edge = Math.Min(m_TextureSize, Quality.Current.ReflectionSizeCap);
        if (edge < 1)
        {
            if (_refusedTextureSize != m_TextureSize)
            {
                _refusedTextureSize = m_TextureSize;
                Log.Warn($"{Object.Name}: reflection texture size {m_TextureSize} is not a size; nothing reflected");
            }
            return null;
        }

        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != edge)
        {
            m_ReflectionTexture?.Release();
            m_ReflectionTexture = new RenderTexture($"__MirrorReflection{Id}", edge, edge, 16)
            {
                IsPowerOfTwo = true,
                DontSave = true,
            };
            m_OldReflectionTextureSize = edge;
        }

        if (m_ReflectionCameras.TryGetValue(currentCamera, out var existing) && !existing.IsDestroyed) return existing;

        var go = Object.Scene.Create($"Mirror Refl Camera id{Id} for {currentCamera.Id}");
        var reflectionCamera = go.Add<Camera>();
        go.Add<SkyBox>();
        reflectionCamera.Enabled = false;
        go.Transform.Position = Transform.Position;
        go.Transform.Rotation = Transform.Rotation;
        go.Add<LensFlareLayer>();
        go.Hidden = true;
        m_ReflectionCameras[currentCamera] = reflectionCamera;
        return reflectionCamera;
    }

    private static void UpdateCameraModes(Camera src, Camera? dest)
    {
        if (dest == null) return;
        dest.ClearMode = src.ClearMode;
        dest.BackgroundColor = src.BackgroundColor;
        if (src.ClearMode == CameraClear.Sky)
        {
            var sky = src.Object.Get<SkyBox>();
            var mysky = dest.Object.Get<SkyBox>();
            if (mysky != null)
            {
                if (sky?.Material != null)
                {
                    mysky.Enabled = true;
                    mysky.Material = sky.Material;
                }
                else
                {
                    mysky.Enabled = false;
                }
            }
        }
        dest.Far = src.Far;
        dest.Near = src.Near;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.Aspect = src.Aspect;
        dest.OrthographicSize = src.OrthographicSize;
    }
}
