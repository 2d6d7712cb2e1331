/*
 * Checks which paint a vehicle wears after start and after a paint button, and what is kept in the
 * preferences. Open seeds the store, then builds four vehicles with either the chooser, which
 * handles the whole list, or a loader bound to a single vehicle. The tests compare material names
 * through Wearing. CarPaintScript.carno is static and is set by the chooser at start, so the
 * constructor resets it and tests that need another vehicle assign it after Open.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Menus.Economy;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Showroom;

[Collection(GameStatics.Name)]
public sealed class VehiclePaintTests
{
    private const int Paints = 14;
    private const int Vehicles = 4;

    /// <summary>
    /// Slot 0 holds the body material and slot 1 the glass; painting may replace the first and must
    /// leave the second.
    /// </summary>
    private static readonly Material Factory = new("Factory");
    private static readonly Material Glass = new("Glass");

    private sealed record Showroom(Material[] Paints, MeshRenderer[] Bodies, CarPaintScript? Chooser, carPaintLoaderScript? Loader);

    public VehiclePaintTests() => ShowroomStatics.Reset();

    /// <summary>Four vehicles wearing the factory body and glass, the chooser or one loader, and a gauge panel giving the default paint.</summary>
    private static EconomyWorld<Showroom> Open(Action<PrefStore> seed, bool chooser = true, int loaderCarId = 1, int defaultPaint = 5) =>
        new(s =>
        {
            var paints = Enumerable.Range(0, Paints).Select(i => new Material("Paint" + i)).ToArray();
            var bodies = Enumerable.Range(0, Vehicles).Select(i =>
            {
                var body = s.Create("Vehicle" + i).Add<MeshRenderer>();
                body.Materials = [Factory, Glass];
                return body;
            }).ToArray();
            s.Create("Gauges").Attach(new SpeedUIValScript { defaultcolorcal = defaultPaint });
            var cars = bodies.Select(b => (SceneObject?)b.Object).ToArray();
            // The unused one of Chooser and Loader is null, so a test may reach only for the one
            // it asked for.
            return chooser
                ? new Showroom(paints, bodies, s.Create("Painter").Attach(new CarPaintScript { CarColorMats = paints, Cars = cars }), null)
                : new Showroom(paints, bodies, null,
                    s.Create("Loader").Attach(new carPaintLoaderScript { CarColorMats = paints, Cars = cars[loaderCarId], CarId = loaderCarId }));
        }, seed, "Showroom");

    /// <summary>
    /// Joins the names in slot order, so "Paint5+Glass" proves both that the body changed and that
    /// the glass did not.
    /// </summary>
    private static string Wearing(MeshRenderer body) => string.Join("+", body.Materials.Select(m => m.Name));

    [Theory]
    [InlineData(0, -1, -1, 5, "Paint5+Glass")]    // vehicle 0 is painted although its ownership key is unset
    [InlineData(0, -1, 3, 5, "Paint3+Glass")]
    [InlineData(2, 1, -1, 7, "Paint7+Glass")]     // no stored choice: the gauge panel's default
    [InlineData(2, 1, 11, 7, "Paint11+Glass")]
    [InlineData(2, 0, 11, 7, "Factory+Glass")]    // not owned
    [InlineData(2, 3, 11, 7, "Factory+Glass")]    // only 1 means owned
    public void TheChooserDressesTheSelectedVehicleAtStart(int selected, int status, int stored, int defaultPaint, string expected)
    {
        // A status or stored paint of -1 leaves its key unwritten, which differs from writing 0.
        // The row (2, 1, 11, 7) writes SelectedBus = 2, Bus2Status = 1 and CarNo2ColorNo = 11, so
        // vehicle 2 wears Paint11 and the default 7 is not used.
        using var world = Open(store =>
        {
            store.SetInt("SelectedBus", selected);
            if (status >= 0) store.SetInt("Bus" + selected + "Status", status);
            if (stored >= 0) store.SetInt("CarNo" + selected + "ColorNo", stored);
        }, defaultPaint: defaultPaint);

        Assert.Equal(selected, CarPaintScript.carno);
        Assert.Equal(expected, Wearing(world.Menu.Bodies[selected]));
        Assert.All(world.Menu.Bodies.Where((_, i) => i != selected), b => Assert.Equal("Factory+Glass", Wearing(b)));
    }

    [Theory]
    [InlineData(0, -1, -1, "Factory+Glass")]      // vehicle 0 selected: its key is unset, so nothing happens
    [InlineData(1, 1, -1, "Paint12+Glass")]       // the loader's own default, not the gauge panel's
    [InlineData(1, 1, 4, "Paint4+Glass")]
    [InlineData(1, 0, 4, "Factory+Glass")]
    public void TheLoaderPaintsOnlyWhileAnOwnedVehicleIsSelected(int selected, int status, int stored, string expected)
    {
        // The loader is bound to vehicle 1, so the stored paint goes under CarNo1ColorNo whichever
        // vehicle is selected. The gauge panel still offers 5 here, which is how the Paint12 row
        // shows that the loader ignores it.
        using var world = Open(store =>
        {
            store.SetInt("SelectedBus", selected);
            if (status >= 0) store.SetInt("Bus" + selected + "Status", status);
            if (stored >= 0) store.SetInt("CarNo1ColorNo", stored);
        }, chooser: false);

        Assert.Equal(expected, Wearing(world.Menu.Bodies[1]));
    }

    [Fact]
    public void APaintButtonPaintsAndKeepsTheChoiceOfTheVehicleLastBrowsed()
    {
        using var world = Open(store => store.SetInt("SelectedBus", 1));
        // Assigned after Open because the chooser sets carno from SelectedBus at start. With 1
        // selected and 3 browsed, the paint and its key must follow 3.
        CarPaintScript.carno = 3;
        world.Menu.Chooser!.carPaintClicked(9);

        Assert.Equal("Paint9+Glass", Wearing(world.Menu.Bodies[3]));
        Assert.Equal(9, world.Int("CarNo3ColorNo", -1));
        Assert.Equal(-1, world.Int("CarNo1ColorNo", -1));
    }

    /// <summary>
    /// The rows sit just outside each range: paints run from 0 to 13 and vehicles from 0 to 3, so
    /// 14 and 4 are the first values too high and -1 the first too low.
    /// </summary>
    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, Paints)]
    [InlineData(Vehicles, 2)]
    [InlineData(-1, 2)]
    public void AnUnusablePaintOrVehicleIsLoggedAndNeitherShownNorKept(int vehicle, int paint)
    {
        using var world = Open(store => store.SetInt("CarNo3ColorNo", 6));
        CarPaintScript.carno = vehicle;
        world.Menu.Chooser!.carPaintClicked(paint);

        // Vehicle 0 is skipped because the chooser paints it at start when no other selection is
        // stored, even without an ownership key.
        Assert.All(world.Menu.Bodies.Skip(1), b => Assert.Equal("Factory+Glass", Wearing(b)));
        // Vehicle 3 must keep the seeded 6. For vehicles 4 and -1 no key may appear, so the
        // fallback -1 comes back.
        Assert.Equal(vehicle == 3 ? 6 : -1, world.Int("CarNo" + vehicle + "ColorNo", -1));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Painter/CarPaintScript"));
    }

    [Fact]
    public void AStoredPaintOutsideTheListLeavesTheVehicleAsItWas()
    {
        using var world = Open(store =>
        {
            store.SetInt("SelectedBus", 2);
            store.SetInt("Bus2Status", 1);
            store.SetInt("CarNo2ColorNo", 40);
        });

        Assert.Equal("Factory+Glass", Wearing(world.Menu.Bodies[2]));
        // The bad value is not overwritten or cleared; it is only reported and passed over.
        Assert.Equal(40, world.Int("CarNo2ColorNo"));
        Assert.True(world.Log.Contains("paint 40 is not one of the 14 paints"));
    }
}
