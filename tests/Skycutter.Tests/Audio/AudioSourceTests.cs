/*
 * Pins down how an audio source plays, loops, pauses, refuses and stops. The World helper builds a
 * scene with one source named "music" on a recording backend; a test then changes the source,
 * steps frames, and compares the playback state with the exact list of backend calls. Positions
 * are derived from the frame length, where 30 frames make 0.5 seconds. The caller owns the
 * returned world and must dispose it, or its runtime stays entered on the thread.
 */
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.AudioTests;

public class AudioSourceTests
{
    /// <summary>
    /// The source is assigned inside the scene's build callback, which has to run during the
    /// TestWorld constructor for the returned source to be set. setUp runs in that callback too, so
    /// it can set properties before the source is enabled.
    /// </summary>
    private static (TestWorld World, AudioSource Source, RecordingAudioBackend Backend) World(
        AudioClip? clip, Action<AudioSource>? setUp = null)
    {
        var backend = new RecordingAudioBackend();
        AudioSource source = null!;
        var world = new TestWorld(new HeadlessSetup(new SceneList(new SceneDefinition("T", s =>
        {
            source = s.Create("music").Add<AudioSource>();
            source.Clip = clip;
            setUp?.Invoke(source);
        }))) { Audio = backend });
        return (world, source, backend);
    }

    [Fact]
    public void APlayedClipRunsToItsEndThenStops()
    {
        var (world, source, backend) = World(new AudioClip("tick", 0.5f));
        using var _ = world;

        // The clip lasts 30 frames: after 20 it is still playing, and after 32 it has ended by
        // itself, which also sends a stop to the backend.
        source.Play();
        world.Step(20);
        Assert.True(source.IsPlaying);
        Assert.Equal(20 * TestWorld.Frame, source.PlaybackPosition, 4);
        world.Step(12);

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play music", "stop music" }, backend.Calls);
    }

    /// <summary>
    /// Either flag is enough to loop: the clip's own or the source's. After 40 frames, about 0.667
    /// s, a 0.5 s clip has wrapped once and stands at about 0.167 s.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALoopingSourceWrapsAroundAndKeepsPlaying(bool clipLoops, bool sourceLoops)
    {
        var (world, source, _) = World(new AudioClip("theme", 0.5f, clipLoops), s =>
        {
            if (sourceLoops) s.Loop = true;
        });
        using var __ = world;

        source.Play();
        world.Step(40);

        Assert.True(source.IsPlaying);
        Assert.Equal(40 * TestWorld.Frame - 0.5f, source.PlaybackPosition, 4);
    }

    [Fact]
    public void PlayingAgainRestartsAndTheGameClockDoesNotMatter()
    {
        var (world, source, backend) = World(new AudioClip("theme", 10f));
        using var _ = world;
        // With game time scaled to zero, 30 frames still move the position to 0.5, so playback
        // follows unscaled time. The second Play sends another play without a stop in between.
        GameTime.Scale = 0f;

        source.Play();
        world.Step(30);
        Assert.Equal(0.5f, source.PlaybackPosition, 4);
        source.Play();

        Assert.Equal(0f, source.PlaybackPosition);
        Assert.Equal(new[] { "play music", "play music" }, backend.Calls);
    }

    [Fact]
    public void TheGlobalPauseFreezesPositionsAndSilencesTheDevice()
    {
        var (world, source, backend) = World(new AudioClip("theme", 0.5f));
        using var _ = world;
        source.Play();
        world.Step(6);

        // The 60 paused frames last twice as long as the clip, so a position that kept moving
        // would have ended it. After resuming, only the 6 + 6 unpaused frames count.
        Platform.Audio.Paused = true;
        world.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(6 * TestWorld.Frame, source.PlaybackPosition, 4);
        Platform.Audio.Paused = false;
        world.Step(6);

        Assert.Equal(12 * TestWorld.Frame, source.PlaybackPosition, 4);
        Assert.Equal(new[] { "play music", "paused True", "paused False" }, backend.Calls);
    }

    /// <summary>
    /// A refused Play leaves the source silent and makes no backend call, but it does write a log
    /// line, so the caller gets no exception.
    /// </summary>
    [Theory]
    [InlineData("no clip")]
    [InlineData("source disabled")]
    [InlineData("object inactive")]
    public void PlayIsRefusedAndLoggedWhenTheSourceCannotSound(string why)
    {
        var (world, source, backend) = World(why == "no clip" ? null : new AudioClip("theme", 1f));
        using var _ = world;
        if (why == "source disabled") source.Enabled = false;
        if (why == "object inactive") source.Object.SetActive(false);

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Calls);
        Assert.True(world.Log.Contains("not played"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("change clip")]
    public void APlayingSourceStopsWhenItCanNoLongerSound(string how)
    {
        var (world, source, backend) = World(new AudioClip("theme", 5f, loop: true));
        using var _ = world;
        source.Play();
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.Object.SetActive(false); break;
            case "destroy": source.Object.Destroy(); break;
            case "change clip": source.Clip = new AudioClip("other", 1f); break;
        }
        // The step is needed for "destroy", because Destroy takes effect at the end of the frame.
        // The backend must get exactly one stop in each case, and the new clip must not start by
        // itself.
        world.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play music", "stop music" }, backend.Calls);
    }

    /// <summary>
    /// No step and no Play call are made: enabling the source while the scene loads is enough to
    /// start it.
    /// </summary>
    [Fact]
    public void PlayOnEnableSoundsFromTheScenesStart()
    {
        var (world, source, backend) = World(new AudioClip("theme", 5f), s => s.PlayOnEnable = true);
        using var _ = world;

        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "play music" }, backend.Calls);
    }

    [Fact]
    public void VolumeIsClampedLoggedAndMirrored()
    {
        var (world, source, backend) = World(new AudioClip("theme", 5f));
        using var _ = world;

        // 0.25 is accepted, 3 is limited to 1 and logged, and NaN is logged but changes nothing.
        // That gives two backend calls and two log entries, and the volume stays 1.
        source.Volume = 0.25f;
        source.Volume = 3f;
        source.Volume = float.NaN;

        Assert.Equal(1f, source.Volume);
        Assert.Equal(new[] { "volume music 0.25", "volume music 1" }, backend.Calls);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Text.Contains("volume")));
    }
}
