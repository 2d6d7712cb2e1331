using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The menus' music: an unhurried eight-bar loop in D major (D, Bm, G, A) with a bell tune over a pad.</summary>
internal static class MenuMusicSynth
{
    private const double Tempo = 100.0;
    private const int Bars = 8;

    // Each chord lasts two bars: pad voicing, then the bass root.
    private static readonly int[][] Chords =
    {
        new[] { 62, 66, 69, 38 },
        new[] { 59, 62, 66, 35 },
        new[] { 59, 62, 67, 31 },
        new[] { 57, 61, 64, 33 },
    };

    // (beat, length in beats, note) — a pentatonic tune that ends leading back into the first bar.
    private static readonly (double At, double Beats, int Midi)[] Tune =
    {
        (0, 1, 81), (1, 1, 78), (2, 0.5, 81), (2.5, 0.5, 83), (3, 1, 81),
        (4, 1.5, 78), (5.5, 0.5, 76), (6, 2, 74),
        (8, 1, 78), (9, 1, 83), (10, 0.5, 81), (10.5, 0.5, 78), (11, 1, 76),
        (12, 1.5, 74), (13.5, 0.5, 76), (14, 2, 78),
        (16, 1, 83), (17, 1, 86), (18, 0.5, 83), (18.5, 0.5, 81), (19, 1, 79),
        (20, 1.5, 81), (21.5, 0.5, 83), (22, 2, 81),
        (24, 1, 85), (25, 1, 88), (26, 0.5, 85), (26.5, 0.5, 83), (27, 1, 81),
        (28, 2, 81), (30, 2, 76),
    };

    public static AudioClip Build()
    {
        var score = new LoopScore(Tempo, Bars * 4, noiseSeed: 11);
        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            double start = c * 8;
            for (int v = 0; v < 3; v++) score.Note(Instruments.Pad, start, 8, chord[v], 0.09);
            for (int bar = 0; bar < 2; bar++)
            {
                double at = start + bar * 4;
                score.Note(Instruments.Bass, at, 2.5, chord[3], 0.2);
                score.Note(Instruments.Bass, at + 3, 1, chord[3] + 7, 0.14);
                score.Run(Instruments.Pluck, at, 0.5, 0.05,
                    chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1], chord[0] + 12, chord[2]);
            }
        }
        foreach (var (at, beats, midi) in Tune) score.Note(Instruments.Bell, at, beats, midi, 0.12);
        return new AudioClip(SoundBank.MenuMusicName, Synth.SampleRate, score.Render(0.8f), loop: true);
    }
}
