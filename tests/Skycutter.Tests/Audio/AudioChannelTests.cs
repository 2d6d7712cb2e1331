/*
 * Checks that a channel's volume reaches the backend only through playing sources of that channel,
 * and that the background dip lowers both channels and is undone afterwards. The single test plays
 * a music source and an effects source, changes the audio settings in turn, and compares the
 * recorded backend calls and output volumes.
 */
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.AudioTests;

public class AudioChannelTests
{
    [Fact]
    public void ChannelVolumesAndTheBackgroundDipReachPlayingSourcesOfTheirChannelOnly()
    {
        var backend = new RecordingAudioBackend();
        AudioSource music = null!, click = null!;
        using var world = new TestWorld(new HeadlessSetup(new SceneList(new SceneDefinition("T", s =>
        {
            music = s.Create("music").Add<AudioSource>();
            music.Clip = new AudioClip("theme", 10f, loop: true);
            music.Channel = AudioChannel.Music;
            music.Volume = 0.5f;
            click = s.Create("click").Add<AudioSource>();
            click.Clip = new AudioClip("tick", 10f);
        }))) { Audio = backend });
        music.Play();
        click.Play();
        backend.Calls.Clear();

        // Output is source volume times channel volume, here 0.5 * 0.4 = 0.2. Click was given no
        // channel and answers to the effects volume.
        var audio = world.Runtime.Audio;
        audio.MusicVolume = 0.4f;
        Assert.Equal(new[] { "volume music 0.2" }, backend.Calls);
        Assert.Equal(1f, click.OutputVolume);

        // 2 is limited to 1, which click already has, and NaN is refused, so both are logged but
        // only 0.5 reaches the backend.
        backend.Calls.Clear();
        audio.EffectsVolume = 2f;
        audio.EffectsVolume = float.NaN;
        audio.EffectsVolume = 0.5f;
        Assert.Equal(new[] { "volume click 0.5" }, backend.Calls);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Text.Contains("effects volume")));

        audio.InBackground = true;
        Assert.Equal(0.2f * AudioSystem.BackgroundGain, music.OutputVolume, 5);
        Assert.Equal(0.5f * AudioSystem.BackgroundGain, click.OutputVolume, 5);
        audio.InBackground = false;
        Assert.Equal(0.2f, music.OutputVolume, 5);
    }
}
