namespace Skycutter.Game;

/// <summary>Writes one note into <paramref name="note"/> (held for <paramref name="held"/> seconds, then its tail).</summary>
internal delegate void NoteRenderer(Span<float> note, double frequency, double held);

/// <summary>A tone colour for the music. <see cref="Tail"/> is how long a note rings after it is let go; it is silent by then.</summary>
internal sealed record Instrument(NoteRenderer Render, double Tail);
