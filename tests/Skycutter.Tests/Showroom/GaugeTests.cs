/*
 * Checks the showroom's speed gauge and its vehicle panels, each in a small scene built inside an
 * EconomyWorld. The gauge reads the stored "BusSpeed" and sets a text and a needle. A panel copies
 * its figures into static fields of SpeedValuesScript and CarPaintScript, from which the bars are
 * filled. Because those statics outlive a world, the class belongs to a shared test collection and
 * resets them before each test.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Menus.Economy;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Showroom;

[Collection(GameStatics.Name)]
public sealed class GaugeTests
{
    private sealed record Gauge(SpeedMeter Meter, Label Figure, Transform Needle);

    private sealed record Panels(SceneObject First, SceneObject Second, Image[] Bars);

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each one and clears
    /// values left by the last.
    /// </summary>
    public GaugeTests() => ShowroomStatics.Reset();

    private static EconomyWorld<Gauge> OpenGauge(Action<PrefStore>? seed, float maxSpeed = 100f) =>
        new(s =>
        {
            var figure = s.Create("SpeedText").Add<Label>();
            var needle = s.Create("Needle").Transform;
            // The needle starts at an odd 7 degrees, so a test can tell a needle that was never
            // moved from one turned to zero.
            needle.LocalRotation = Rotations.Euler(0f, 0f, 7f);
            var meter = s.Create("Meter").Attach(new SpeedMeter { busSpeedText = figure, needle = needle, maxSpeed = maxSpeed });
            return new Gauge(meter, figure, needle);
        }, seed, "Showroom");

    /// <summary>
    /// Compares the angle between the two rotations and not their Euler values, since -24 and 336
    /// degrees are the same turn.
    /// </summary>
    private static void AssertTurned(float degrees, Transform needle) =>
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 0f, degrees), needle.LocalRotation) < 0.01f,
            $"needle at {Rotations.ToEuler(needle.LocalRotation)}, expected {degrees} about z");

    /// <summary>
    /// The figure is three times the stored speed, made positive and cut to a whole number, while
    /// the needle uses the uncut value. With a range of 100 it turns -0.8 degrees per unit: -10
    /// gives 30 and -24 degrees, 10.9 gives 32.7 and -26.16.
    /// </summary>
    [Theory]
    [InlineData(null, "0", 0f)]
    [InlineData(-10f, "30", -24f)]
    [InlineData(10.9f, "32", -26.16f)]           // 32.7 shown truncated
    [InlineData(60f, "180", -144f)]              // past the gauge's range the needle still follows
    public void TheGaugeShowsThreeTimesTheStoredSpeedAndTurnsItsNeedle(float? stored, string shown, float degrees)
    {
        // A null row writes no preference, which tests the gauge on a store without the key.
        using var world = OpenGauge(store => { if (stored is { } v) store.SetFloat("BusSpeed", v); });

        Assert.Equal(shown, world.Menu.Figure.Text);
        Assert.Equal(MathF.Abs((stored ?? 0f) * 3f), world.Menu.Meter.BusSpeed, 4);
        AssertTurned(degrees, world.Menu.Needle);
    }

    [Fact]
    public void AGaugeWithNoRangeKeepsItsNeedleAndSaysSoOnce()
    {
        // A range of zero gives nothing to scale the needle by, so it must stay at its starting 7
        // degrees while the text still shows the speed. Five further frames must not repeat the
        // warning.
        using var world = OpenGauge(store => store.SetFloat("BusSpeed", -10f), maxSpeed: 0f);
        world.Step(5);

        Assert.Equal("30", world.Menu.Figure.Text);
        AssertTurned(7f, world.Menu.Needle);
        Assert.Single(world.Log.Entries, e => e.Text.Contains("maxSpeed is 0"));
    }

    [Fact]
    public void EachVehiclePanelFillsTheBarsAndSetsTheDefaultPaintWhenShown()
    {
        using var world = new EconomyWorld<Panels>(s =>
        {
            var bars = new[] { s.Create("AccelerationBar").Add<Image>(), s.Create("BrakesBar").Add<Image>(), s.Create("SpeedBar").Add<Image>() };
            s.Create("Bars").Attach(new SpeedValuesScript { Acceleration = bars[0], Brakes = bars[1], speed = bars[2] });
            var first = s.Create("Vehicle0Panel");
            first.Attach(new SpeedUIValScript { acceleration = 0.2f, brakes = 0.4f, speed = 0.6f, defaultcolorcal = 3 });
            var second = s.Create("Vehicle1Panel");
            second.Attach(new SpeedUIValScript { acceleration = 0.9f, brakes = 0.1f, speed = 0.5f, defaultcolorcal = 8 });
            // Hidden while the scene is built, so the first checks must find the first panel's
            // figures and paint, not those of this one.
            second.SetActive(false);
            return new Panels(first, second, bars);
        }, null, "Showroom");

        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f }, world.Menu.Bars.Select(b => b.FillAmount));
        Assert.Equal(3, CarPaintScript.CarDefaultPaint);

        world.Menu.First.SetActive(false);
        // Showing a panel is what applies its values, so the bars and the default paint change
        // here without a step of the world.
        world.Menu.Second.SetActive(true);
        Assert.Equal(new[] { 0.9f, 0.1f, 0.5f }, world.Menu.Bars.Select(b => b.FillAmount));
        Assert.Equal(new Vector3(0.9f, 0.1f, 0.5f), new Vector3(SpeedValuesScript.Accelerationval, SpeedValuesScript.Brakesval, SpeedValuesScript.speedval));
        Assert.Equal(8, CarPaintScript.CarDefaultPaint);
    }

    [Fact]
    public void APanelWithoutBarsStillSetsTheDefaultPaint()
    {
        // No bars object exists in this scene; the panel must still store its static values and
        // log the absence instead of throwing.
        using var world = new EconomyWorld<SpeedUIValScript>(
            s => s.Create("Panel").Attach(new SpeedUIValScript { acceleration = 0.7f, defaultcolorcal = 4 }), null, "Showroom");

        Assert.Equal(4, CarPaintScript.CarDefaultPaint);
        Assert.Equal(0.7f, SpeedValuesScript.Accelerationval);
        Assert.True(world.Log.Contains("the scene has no SpeedValuesScript"));
    }
}
