/*
 * Covers the end of the loading picture and the timetable that opens the next scene. Two tests
 * call endimage directly, once with an orbit and picture in place and once with neither, and step
 * the world before looking for destroyed objects. The third lets FirstLoadingScript run on time
 * alone. Missing parts must lead to a log entry and not to an exception, so each test also
 * requires a caught-exception count of zero.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.Startup;

public sealed class LoadingPictureTests
{
    [Fact]
    public void EndImageStartsTheMainCameraOrbitAndRemovesBothPictures()
    {
        // Filled in by the scene-building callback, so they are usable only once the world has
        // been created.
        CamRotateAround orbit = null!;
        ImageScript image = null!;
        SceneObject picture = null!;
        using var world = TestWorld.With(s =>
        {
            var camera = s.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Add<Camera>();
            orbit = camera.Add<CamRotateAround>();
            orbit.center = s.Create("Centre").Transform;
            // Switched off first, so that finding it enabled later proves endimage did it. The
            // image script is given only the picture and has to reach the orbit by itself.
            orbit.Enabled = false;
            picture = s.Create("LoadingPicture");
            image = s.Create("ImageEnd").Add<ImageScript>();
            image.loadingimg = picture;
        });
        world.Step();

        image.endimage();
        world.Step();

        Assert.True(orbit.Enabled);
        Assert.True(image.Object.IsDestroyed);
        Assert.True(picture.IsDestroyed);
        Assert.Equal(0, world.Log.CaughtExceptions);
    }

    [Fact]
    public void EndImageWithoutOrbitOrPictureStillRemovesItselfAndSaysWhatWasMissing()
    {
        ImageScript image = null!;
        using var world = TestWorld.With(s => image = s.Create("ImageEnd").Add<ImageScript>());
        world.Step();

        image.endimage();
        world.Step();

        Assert.True(image.Object.IsDestroyed);
        Assert.True(world.Log.Contains("no orbit behaviour"));
        Assert.True(world.Log.Contains("no loading picture"));
        Assert.Equal(0, world.Log.CaughtExceptions);
    }

    [Fact]
    public void TimetableWithoutServicesOrPictureStillOpensPositionOneAtSixSeconds()
    {
        // Scene positions count from zero, so "Next" is position one.
        using var world = new TestWorld(
            new SceneDefinition("Start", s => s.Create("FirstLoading").Add<FirstLoadingScript>()),
            new SceneDefinition("Next", _ => { }));

        // The two waits bracket the six seconds: still in "Start" at 5.9 and in "Next" by 6.1.
        world.Seconds(5.9f);
        Assert.Equal("Start", world.Scene.Name);
        world.Seconds(0.2f);
        Assert.Equal("Next", world.Scene.Name);
        Assert.True(world.Log.Contains("no loading picture to show"));
        Assert.Equal(0, world.Log.CaughtExceptions);
    }
}
