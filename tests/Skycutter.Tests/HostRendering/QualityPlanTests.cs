using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class QualityPlanTests
{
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

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9000, 9000)]
    public void TargetsStayBetweenOnePixelAndTheEdgeLimit(int width, int height)
    {
        var plan = QualityPlan.For(QualitySettings.Levels[5], width, height);

        Assert.InRange(plan.SceneWidth, 1, QualityPlan.MaxEdge);
        Assert.InRange(plan.SceneHeight, 1, QualityPlan.MaxEdge);
    }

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
