/*
 * Runs whole frames of the MirrorFixture scene and checks what the Reflection component makes the
 * device draw, create and release. Stepping a frame leads to a mirror pass into a texture for each
 * pair of surface and drawing camera, besides the camera's own pass to the screen; MirrorBackend
 * notes them with the switches in force at that moment. Tests set up the lake, call Frame and
 * compare those notes with the state of the objects. Frame clears the earlier passes, so pass
 * counts refer to the latest frame.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Mirrors;

public class ReflectionRenderTests
{
    /// <summary>
    /// Takes a world point to clip space, with view before projection because System.Numerics
    /// multiplies row vectors from the left. The result is not yet divided by W.
    /// </summary>
    private static Vector4 Clip(MirrorDraw draw, Vector3 world) => Vector4.Transform(new Vector4(world, 1f), draw.View * draw.Projection);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MirrorPassDrawsWhatIsAboveTheWaterUpsideDownBelowTheWaterLine(bool disablePixelLights)
    {
        using var lake = MirrorFixture.Build();
        lake.Reflection.m_DisablePixelLights = disablePixelLights;
        int levelLights = lake.World.Runtime.Quality.PixelLightCount;

        lake.Frame();

        Assert.Equal(2, lake.Backend.Draws.Count);
        // The mirror pass has to come first, because the water in the screen pass shows the
        // texture it fills.
        var mirror = lake.Backend.Draws[0];
        var screen = lake.Backend.Draws[1];
        Assert.Same(lake.Main, screen.Camera);
        Assert.NotNull(lake.Texture);
        Assert.Same(lake.Texture, mirror.Target);
        Assert.True(mirror.InvertCulling);
        Assert.False(screen.InvertCulling);
        Assert.Equal(disablePixelLights ? 0 : levelLights, mirror.PixelLights);
        Assert.Equal(levelLights, screen.PixelLights);
        // Layer 4 is the bit with value 16, so the mask holds every layer but the water's; the
        // surface must not appear in its own reflection.
        Assert.Equal(~(1 << MirrorFixture.WaterLayer), mirror.CullingMask);
        Assert.DoesNotContain(lake.Water, mirror.Visible);

        // The view of the mirror pass contains the reflection, so world positions go in unchanged.
        // Across water at height 1 the kite at 3 appears at -1, while the fish at -1 would appear
        // at 3, above the water, if it were not clipped.
        var kite = Clip(mirror, lake.Kite.Transform.Position);
        var fish = Clip(mirror, lake.Fish.Transform.Position);
        var waterLine = Clip(screen, lake.Water.Transform.Position);
        // A point is past the near plane when Z is at least -W; a positive W puts it in front of
        // the camera.
        Assert.True(kite.W > 0f && kite.Z >= -kite.W, $"the kite's image should be in front of the mirror's near plane: {kite}");
        // Dividing by W gives the height on screen, which makes the two passes comparable.
        Assert.True(kite.Y / kite.W < waterLine.Y / waterLine.W, "the kite's image should sit below the water line on screen");
        Assert.True(fish.Z < -fish.W, $"what is under the water should be clipped away: {fish}");
    }

    [Fact]
    public void MirrorObjectsAreHiddenHelpersNamedAfterTheirOwners()
    {
        using var lake = MirrorFixture.Build();

        lake.Frame();

        var mirror = Assert.Single(lake.MirrorCameras());
        Assert.Equal($"Mirror Refl Camera id{lake.Reflection.Id} for {lake.Main.Id}", mirror.Name);
        Assert.False(mirror.Enabled);
        Assert.True(mirror.Object.Hidden);
        Assert.NotNull(mirror.Object.Get<SkyBox>());
        Assert.NotNull(mirror.Object.Get<LensFlareLayer>());
        // The mirror's object stands where the drawing camera stands, at height 5, and not at the
        // mirrored height of -3; the reflection shows in the matrices of the pass.
        Assert.Equal(MirrorFixture.CameraPosition, mirror.Transform.Position);
        var texture = lake.Texture!;
        Assert.Equal($"__MirrorReflection{lake.Reflection.Id}", texture.Name);
        Assert.Equal(16, texture.DepthBits);
        Assert.True(texture.IsPowerOfTwo && texture.DontSave);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MirrorCameraTakesTheDrawingCamerasLensAndSky(bool ownSky)
    {
        var skyMaterial = new Material("dusk", ShaderKind.Sky);
        using var lake = MirrorFixture.Build((_, f) =>
        {
            f.Main.FieldOfView = 40f;
            f.Main.Near = 0.5f;
            f.Main.Far = 300f;
            f.Main.BackgroundColor = new Rgba(0.2f, 0.3f, 0.4f);
            if (ownSky) f.Main.Object.Add<SkyBox>().Material = skyMaterial;
        });

        lake.Frame();

        var mirror = Assert.Single(lake.MirrorCameras());
        Assert.Equal((40f, 0.5f, 300f), (mirror.FieldOfView, mirror.Near, mirror.Far));
        // The aspect is that of the 1280 by 720 screen although the texture is square, so the
        // image lines up with the screen.
        Assert.Equal(1280f / 720f, mirror.Aspect, 4);
        Assert.Equal(lake.Main.BackgroundColor, mirror.BackgroundColor);
        Assert.Equal(CameraClear.Sky, mirror.ClearMode);
        var sky = mirror.Object.Get<SkyBox>()!;
        // The mirror has a SkyBox in both cases; it is switched off when the drawing camera has
        // none of its own.
        Assert.Equal(ownSky, sky.Enabled);
        if (ownSky) Assert.Same(skyMaterial, sky.Material);
    }

    /// <summary>
    /// Here wanted is the size the quality asks for and edge the one the texture gets under the
    /// level's cap: High at level 2 asks for 1024 and gets 512. The value 7 names no quality, so
    /// the size of 128 set by hand stays.
    /// </summary>
    [Theory]
    [InlineData(Reflection.ReflectionQuality.Low, 5, 256, 256)]
    [InlineData(Reflection.ReflectionQuality.Medium, 5, 512, 512)]
    [InlineData(Reflection.ReflectionQuality.High, 5, 1024, 1024)]
    [InlineData(Reflection.ReflectionQuality.High, 2, 1024, 512)]
    [InlineData(Reflection.ReflectionQuality.Medium, 0, 512, 256)]
    [InlineData((Reflection.ReflectionQuality)7, 5, 128, 128)]
    public void TextureSizeFollowsTheQualityWithinTheLevelsCap(Reflection.ReflectionQuality quality, int level, int wanted, int edge)
    {
        using var lake = MirrorFixture.Build(quality: level);
        lake.Reflection.reflectionQuality = quality;
        lake.Reflection.m_TextureSize = 128;

        lake.Frame();

        Assert.Equal(wanted, lake.Reflection.m_TextureSize);
        Assert.Equal((edge, edge), (lake.Texture!.Width, lake.Texture.Height));
    }

    [Fact]
    public void TextureIsKeptUntilItsSizeChangesThenRebuiltForEveryMirror()
    {
        using var lake = MirrorFixture.Build(quality: 5);
        lake.Frame();
        var first = lake.Texture!;
        lake.Frame();
        // With an unchanged size the second frame must reuse the texture and release nothing.
        Assert.Same(first, lake.Texture);
        Assert.Empty(lake.Backend.Released);

        lake.Reflection.reflectionQuality = Reflection.ReflectionQuality.High;
        lake.Frame();
        var larger = lake.Texture!;
        Assert.NotSame(first, larger);
        Assert.Equal(1024, larger.Width);
        Assert.False(first.IsCreated);
        // The mirror camera exists from the earlier frames, so it has to be pointed at the new
        // texture or it would go on drawing into the released one.
        Assert.Same(larger, Assert.Single(lake.Backend.MirrorPasses).Target);

        // The quality still asks for 1024; the lower cap of this level alone makes the texture
        // shrink to 512.
        lake.World.Runtime.Quality.Level = 2;
        lake.Frame();
        Assert.Equal(512, lake.Texture!.Width);
    }

    [Fact]
    public void EachDrawingCameraKeepsItsOwnMirrorCameraUntilThatIsDestroyed()
    {
        Camera side = null!;
        using var lake = MirrorFixture.Build((s, _) => side = MirrorFixture.Camera(s, "Side Camera", new Vector3(8f, 4f, -6f)));
        lake.Frame();
        var mirrors = lake.MirrorCameras();
        Assert.Equal(2, mirrors.Count);
        // The texture belongs to the surface, the mirror camera to the pair of surface and drawing
        // camera, so two passes share one target.
        Assert.All(lake.Backend.MirrorPasses, pass => Assert.Same(lake.Texture, pass.Target));
        var forMain = mirrors.Single(m => m.Name.EndsWith($" for {lake.Main.Id}", StringComparison.Ordinal));
        var forSide = mirrors.Single(m => m.Name.EndsWith($" for {side.Id}", StringComparison.Ordinal));

        lake.Frame();
        // The same camera objects in the same order show that the second frame made no new ones.
        Assert.Equal(new[] { forMain, forSide }, lake.Backend.MirrorPasses.Select(p => p.Camera));

        // The mirror is destroyed from outside the component, which has to notice this on the next
        // frame and make a replacement for that camera alone.
        forSide.Object.DestroyNow();
        lake.Frame();
        var now = lake.MirrorCameras();
        Assert.Equal(2, now.Count);
        Assert.Contains(forMain, now);
        Assert.DoesNotContain(forSide, now);
        Assert.Equal(2, lake.Backend.MirrorPasses.Count());
    }

    [Theory]
    [InlineData("behaviour disabled")]
    [InlineData("renderer disabled")]
    [InlineData("no material")]
    public void NothingIsReflectedWithoutAnEnabledSurfaceThatHasAMaterial(string missing)
    {
        using var lake = MirrorFixture.Build();
        // Each case takes away one thing the reflection needs; the action kept here brings it back
        // for the second frame.
        Action restore = missing switch
        {
            "behaviour disabled" => Switch(v => lake.Reflection.Enabled = v),
            "renderer disabled" => Switch(v => lake.Water.Enabled = v),
            _ => Switch(v => lake.Water.Materials = v ? [lake.WaterMaterial] : []),
        };

        lake.Frame();
        Assert.Empty(lake.Backend.MirrorPasses);
        Assert.Empty(lake.MirrorCameras());
        Assert.Null(lake.Texture);

        restore();
        lake.Frame();
        Assert.Single(lake.Backend.MirrorPasses);
    }

    [Fact]
    public void ReflectionsOfReflectionsAreNeverDrawn()
    {
        MeshRenderer pond = null!;
        // The pond lies on layer 0 and is visible in both mirror passes, so without a guard,
        // drawing it there would start further passes.
        using var lake = MirrorFixture.Build((s, _) => pond = MirrorFixture.Surface(s, "Pond", new Vector3(6f, 1f, 2f), 0).Renderer);

        lake.Frame();

        var passes = lake.Backend.MirrorPasses.ToList();
        // Two surfaces and one camera give two passes; a nested reflection would add more.
        Assert.Equal(2, passes.Count);
        Assert.NotSame(passes[0].Camera, passes[1].Camera);
        Assert.All(passes, pass => Assert.Contains(pond, pass.Visible));
        Assert.Single(lake.Backend.ScreenPasses);
        Assert.NotNull(pond.Material!.GetTexture(Material.ReflectionTexture));
    }

    [Fact]
    public void DisablingReleasesTheTextureAndMirrorsAndEnablingMakesThemAgain()
    {
        using var lake = MirrorFixture.Build();
        lake.Frame();
        var texture = lake.Texture!;
        var mirror = Assert.Single(lake.MirrorCameras());

        lake.Reflection.Enabled = false;

        // No frame runs between the switch and these checks, so the release has to happen as part
        // of disabling.
        Assert.False(texture.IsCreated);
        Assert.Contains(texture.Name, lake.Backend.Released);
        Assert.True(mirror.Object.IsDestroyed);
        Assert.Empty(lake.MirrorCameras());

        lake.Reflection.Enabled = true;
        lake.Frame();
        Assert.NotSame(texture, lake.Texture);
        Assert.NotSame(mirror, Assert.Single(lake.MirrorCameras()));
    }

    [Fact]
    public void AFailedMirrorPassLeavesCullingLightsAndTheGuardAsTheyWere()
    {
        using var lake = MirrorFixture.Build();
        int levelLights = lake.World.Runtime.Quality.PixelLightCount;
        lake.Backend.FailMirrorPasses = true;
        lake.World.ExpectCaught();

        // The backend notes the mirror pass and then throws out of it. The screen pass must still
        // follow, with normal culling and the level's own light count.
        lake.Frame();

        Assert.Equal(1, lake.World.Log.CaughtExceptions);
        var screen = Assert.Single(lake.Backend.ScreenPasses);
        Assert.False(screen.InvertCulling);
        Assert.Equal(levelLights, screen.PixelLights);

        lake.Backend.FailMirrorPasses = false;
        // A guard against nested reflections that stayed set after the failure would suppress this
        // pass.
        lake.Frame();
        Assert.Single(lake.Backend.MirrorPasses);
    }

    [Fact]
    public void AnUnusableTextureSizeIsLoggedOnceAndNothingIsReflected()
    {
        using var lake = MirrorFixture.Build();
        lake.Reflection.reflectionQuality = (Reflection.ReflectionQuality)9;
        // The value 9 names no quality, so the size of 0 is used as it stands.
        lake.Reflection.m_TextureSize = 0;

        // Two frames are stepped so that a message logged per frame would show up as a second
        // entry.
        lake.Frame();
        lake.Frame();

        Assert.Empty(lake.Backend.MirrorPasses);
        Assert.Single(lake.Backend.ScreenPasses);
        Assert.Empty(lake.MirrorCameras());
        Assert.Single(lake.World.Log.Entries, e => e.Text.Contains("reflection texture size 0", StringComparison.Ordinal));
        Assert.Equal(0, lake.World.Log.CaughtExceptions);
    }

    [Fact]
    public void LeavingTheSceneTakesTheMirrorsWithItQuietly()
    {
        using var lake = MirrorFixture.Build();
        lake.Frame();

        lake.World.Runtime.Load("Shore");
        // The steps let the scene change take effect; losing the mirrors on the way must cause
        // neither an exception nor an entry above Info.
        lake.World.Step(2);

        Assert.Equal("Shore", lake.World.Scene.Name);
        Assert.Equal(0, lake.World.Log.CaughtExceptions);
        Assert.DoesNotContain(lake.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Applies the false state at once and returns the action that sets it to true again, so the
    /// caller decides when to restore it.
    /// </summary>
    private static Action Switch(Action<bool> set)
    {
        set(false);
        return () => set(true);
    }
}
