/*
 * Checks the sizes and smoothing QualityPlan.For derives from a quality level and a window size,
 * and the fog range SceneLight.FogRange limits.
 */
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class QualityPlanTests
{
    /// <summary>
    /// For a 1280 by 720 window the scene is 0.75, 0.85, 1 or 2 times as wide; only the doubled
    /// scene is divided again for the output.
    /// </summary>
    [Theory]
    [InlineData(0, 960, 540, 1, false)]
    [InlineData(1, 1088, 612, 1, false)]
    [InlineData(2, 1280, 720, 1, false)]
    [InlineData(3, 1280, 720, 1, true)]
    [InlineData(4, 2560, 1440, 2, false)]
    [InlineData(5, 2560, 1440, 2, true)]
    public void EachLevelDrawsTheSceneAtItsOwnSizeAndSmoothing(int level, int width, int height, int supersample, bool smooth)
    {
        var plan = QualityPlan.For(QualitySettings.Levels[level], 1280, 720);

        Assert.Equal((width, height), (plan.SceneWidth, plan.SceneHeight));
        Assert.Equal(supersample, plan.Supersample);
        Assert.Equal(smooth, plan.SmoothEdges);
        Assert.Equal((plan.SceneWidth / supersample, plan.SceneHeight / supersample), (plan.OutputWidth, plan.OutputHeight));
    }

    /// <summary>
    /// An empty window still gets one output pixel, doubled to 2 by 2. At 2560 by 1440 this level,
    /// which otherwise doubles, keeps one sample and turns edge smoothing on instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 2)]
    [InlineData(2560, 1440, 2560, 1440, 1)]
    [InlineData(9000, 9000, QualityPlan.MaxEdge, QualityPlan.MaxEdge, 1)]
    public void SupersamplingGivesWayToTheEdgePassWhereTheTargetWouldGrowTooLarge(int window, int windowHeight, int width, int height,
        int supersample)
    {
        var plan = QualityPlan.For(QualitySettings.Levels[4], window, windowHeight);

        Assert.Equal((width * supersample, height * supersample), (plan.SceneWidth, plan.SceneHeight));
        Assert.Equal(supersample, plan.Supersample);
        Assert.Equal(supersample == 1, plan.SmoothEdges);
    }

    /// <summary>
    /// The start is held between 0 and the chosen end: with a start of 300 and an end cut to 250,
    /// both become 250.
    /// </summary>
    [Theory]
    [InlineData(60f, 400f, 250f, 60f, 250f)]
    [InlineData(60f, 200f, 1000f, 60f, 200f)]
    [InlineData(300f, 400f, 250f, 250f, 250f)]
    [InlineData(-5f, 100f, 250f, 0f, 100f)]
    public void FogEndsAtTheNearerOfSceneAndQualityCap(float start, float end, float cap, float expectedStart, float expectedEnd)
    {
        Assert.Equal((expectedStart, expectedEnd), SceneLight.FogRange(start, end, cap));
    }
}
