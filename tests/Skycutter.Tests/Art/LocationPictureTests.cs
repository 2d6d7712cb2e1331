/*
 * Checks the pictures that stand for locations: the painted ones, and the views a camera draws
 * from the real scenery while the game runs. The painted ones are compared directly. The view test
 * sets render settings of its own, steps the world until the camera is done, and then expects
 * those settings back and no scenery left behind.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.Art;

public class LocationPictureTests
{
    [Fact]
    public void Every_location_has_a_painting_of_its_own()
    {
        var paintings = Enumerable.Range(0, Environments.Count).Select(LocationPictures.Painting).ToList();
        Assert.All(paintings, p => Assert.Equal((LocationPictures.Width, LocationPictures.Height), (p.Width, p.Height)));
        // Distinct would compare byte arrays by reference, so the pixels are hashed to strings,
        // which compare by content.
        var looks = paintings.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(p.Pixels))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void An_unknown_location_is_logged_and_gets_location_0s_picture()
    {
        using var world = TestWorld.With(_ => { });
        Assert.Same(LocationPictures.Tile(0), LocationPictures.Tile(-1));
        Assert.True(world.Log.Contains("there is no environment -1"));
    }

    [Fact]
    public void Views_are_drawn_one_a_frame_and_leave_the_scene_as_it_was()
    {
        using var world = TestWorld.With(s => s.Create("menu"));
        // Settings made up for this test show whether the old values really come back.
        var sky = new Material("menu sky", ShaderKind.Sky);
        RenderSettings.SkyMaterial = sky;
        RenderSettings.FogEnd = 777f;
        var drawn = new List<int>();
        var camera = LocationPictures.RenderAll(world.Scene);
        // The callback can be attached after RenderAll returns, because the views are drawn in the
        // steps below.
        camera.Rendered = (index, picture) =>
        {
            drawn.Add(index);
            Assert.IsType<RenderTexture>(picture);
        };
        // One frame per location and two to spare, after which the camera must have destroyed
        // itself.
        world.Step(Environments.Count + 2);
        Assert.Equal(Enumerable.Range(0, Environments.Count), drawn);
        Assert.True(camera.IsDestroyed);
        Assert.Same(sky, RenderSettings.SkyMaterial);
        Assert.Equal(777f, RenderSettings.FogEnd);
        Assert.Empty(world.Scene.FindAll<EnvironmentAtmosphere>());
        Assert.Equal(0, world.Log.CaughtExceptions);
    }
}
