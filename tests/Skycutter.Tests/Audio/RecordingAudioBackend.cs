/*
 * Stands in for the sound device in the audio tests, turning calls into text lines kept in order,
 * so that a test can compare the whole sequence at once or clear it between phases.
 */
using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Tests.AudioTests;

/// <summary>An audio backend that writes down every call it gets.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public void Play(AudioSource source) => Calls.Add($"play {source.Name}");
    public void Stop(AudioSource source) => Calls.Add($"stop {source.Name}");
    /// <summary>
    /// The invariant culture keeps the text at "0.25" on machines whose culture writes a decimal
    /// comma.
    /// </summary>
    public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {source.Name} {volume.ToString(CultureInfo.InvariantCulture)}");
    public void SetLooping(AudioSource source, bool loop) => Calls.Add($"loop {source.Name} {loop}");
    public void SetPaused(bool paused) => Calls.Add($"paused {paused}");
}
