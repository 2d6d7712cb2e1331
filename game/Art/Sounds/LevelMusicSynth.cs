/*
 * Writes pads, bass, drums and lead into a LoopScore in beats, then renders it as a looping clip.
 * The chords set the harmony in blocks of eight beats, and the riff is laid over them by absolute
 * beat. Parts add together, and Render brings the mix to its peak, so it must come last and the
 * gains matter only relative to each other.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The flying music: a bright eight-bar loop in G major (G, Em, C, D) on a steady beat.</summary>
internal static class LevelMusicSynth
{
    private const double Tempo = 120.0;
    /// <summary>
    /// Four beats each: 32 beats at 120 a minute make 16 s. Four chords of eight beats fill this
    /// exactly; a fifth would wrap round and sound over the first unless this grows too.
    /// </summary>
    private const int Bars = 8;

    // Each chord lasts two bars: pad voicing, then the bass root.
    private static readonly int[][] Chords =
    {
        new[] { 55, 59, 62, 43 },
        new[] { 52, 55, 59, 40 },
        new[] { 52, 55, 60, 36 },
        new[] { 50, 54, 57, 38 },
    };

    // (beat, length in beats, note): one riff moved over each chord, the last bar climbing back to the start.
    private static readonly (double At, double Beats, int Midi)[] Riff =
    {
        (0, 0.5, 74), (0.5, 0.5, 76), (1, 0.75, 79), (1.75, 0.25, 76), (2, 0.5, 74), (2.5, 0.5, 71), (3, 1, 74),
        (4, 0.5, 79), (4.5, 0.5, 81), (5, 1, 83), (6, 0.5, 81), (6.5, 0.5, 79), (7, 1, 76),
        (8, 0.5, 71), (8.5, 0.5, 74), (9, 0.75, 76), (9.75, 0.25, 74), (10, 0.5, 71), (10.5, 0.5, 67), (11, 1, 71),
        (12, 0.5, 76), (12.5, 0.5, 79), (13, 1, 81), (14, 0.5, 79), (14.5, 0.5, 76), (15, 1, 74),
        (16, 0.5, 76), (16.5, 0.5, 79), (17, 0.75, 81), (17.75, 0.25, 79), (18, 0.5, 76), (18.5, 0.5, 74), (19, 1, 76),
        (20, 0.5, 79), (20.5, 0.5, 81), (21, 1, 83), (22, 0.5, 81), (22.5, 0.5, 79), (23, 1, 76),
        (24, 0.5, 81), (24.5, 0.5, 79), (25, 0.75, 76), (25.75, 0.25, 74), (26, 0.5, 76), (26.5, 0.5, 79), (27, 1, 81),
        (28, 0.5, 83), (28.5, 0.5, 81), (29, 0.5, 79), (29.5, 0.5, 76), (30, 1, 74), (31, 0.5, 76), (31.5, 0.5, 78),
    };

    public static AudioClip Build()
    {
        var score = new LoopScore(Tempo, Bars * 4, noiseSeed: 23);
        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            double start = c * 8;
            // The pad takes only the first three notes; the fourth is the bass root. The last
            // chord's one-second tail wraps into the loop's start.
            for (int v = 0; v < 3; v++) score.Note(Instruments.Pad, start, 8, chord[v], 0.05);
            for (int eighth = 0; eighth < 16; eighth++)
            {
                // Every fourth eighth jumps up an octave: 3, 7, 11 and 15 of the sixteen.
                int octave = eighth % 4 == 3 ? 12 : 0;
                score.Note(Instruments.Bass, start + eighth * 0.5, 0.4, chord[3] + octave, 0.17);
            }
        }
        for (int beat = 0; beat < Bars * 4; beat++)
        {
            // The note number 0 is a filler, as the kick ignores its frequency.
            score.Note(Instruments.Kick, beat, 0.4, 0, 0.4);
            // Each hit gets a new filter, so no ringing carries over from the one before. This one
            // falls between the beats, the lower band below on the second and fourth beat of each
            // bar.
            score.Hit(beat + 0.5, Biquad.HighPass(7000), 0.025, 0.12);
            if (beat % 2 == 1) score.Hit(beat, Biquad.BandPass(1800, 0.8), 0.07, 0.5);
        }
        foreach (var (at, beats, midi) in Riff) score.Note(Instruments.Lead, at, beats, midi, 0.1);
        return new AudioClip(SoundBank.LevelMusicName, Synth.SampleRate, score.Render(0.8f), loop: true);
    }
}
