using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// How a quality level is drawn. The scene goes into an off-screen target at the level's render scale of the
/// window; anti-aliasing comes from the sample count: none; an edge-smoothing pass (up to 2 samples);
/// 2×2 supersampling (up to 4); supersampling and the edge pass (more).
/// </summary>
internal readonly record struct QualityPlan(int SceneWidth, int SceneHeight, int OutputWidth, int OutputHeight, int Supersample, bool SmoothEdges)
{
    /// <summary>Targets stay within what every desktop GPU can hold.</summary>
    public const int MaxEdge = 8192;

    public static QualityPlan For(QualityLevel level, int windowWidth, int windowHeight)
    {
        int samples = level.AntiAliasingSamples;
        int supersample = samples > 2 ? 2 : 1;
        bool smooth = samples is > 0 and <= 2 || samples > 4;
        float scale = Math.Clamp(level.RenderScale, 0.1f, 1f);
        int outputWidth = Edge(windowWidth * scale);
        int outputHeight = Edge(windowHeight * scale);
        return new QualityPlan(Edge(outputWidth * (float)supersample), Edge(outputHeight * (float)supersample),
            outputWidth, outputHeight, supersample, smooth);
    }

    private static int Edge(float pixels) => Math.Clamp((int)MathF.Round(pixels), 1, MaxEdge);
}
