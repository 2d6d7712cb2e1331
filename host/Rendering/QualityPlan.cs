using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// How a quality level is drawn. The scene goes into an off-screen target at the level's render scale of the
/// window; anti-aliasing comes from the sample count: none; an edge-smoothing pass (up to 2 samples);
/// 2×2 supersampling (up to 4); supersampling and the edge pass (more). Where a supersampled target would
/// pass <see cref="MaxEdge"/>, the edge pass stands in for it.
/// </summary>
internal readonly record struct QualityPlan(int SceneWidth, int SceneHeight, int OutputWidth, int OutputHeight, int Supersample, bool SmoothEdges)
{
    /// <summary>The longest edge a scene target may have, so the biggest windows do not exhaust modest GPUs.</summary>
    public const int MaxEdge = 4096;

    public static QualityPlan For(QualityLevel level, int windowWidth, int windowHeight)
    {
        float scale = Math.Clamp(level.RenderScale, 0.1f, 1f);
        int outputWidth = Edge(windowWidth * scale);
        int outputHeight = Edge(windowHeight * scale);
        int samples = level.AntiAliasingSamples;
        bool supersample = samples > 2 && Math.Max(outputWidth, outputHeight) * 2 <= MaxEdge;
        bool smooth = samples is > 0 and <= 2 || samples > 4 || (samples > 2 && !supersample);
        int factor = supersample ? 2 : 1;
        return new QualityPlan(outputWidth * factor, outputHeight * factor, outputWidth, outputHeight, factor, smooth);
    }

    private static int Edge(float pixels) => Math.Clamp((int)MathF.Round(pixels), 1, MaxEdge);
}
