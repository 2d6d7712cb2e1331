using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skycutter.Platform;

/// <summary>
/// Writes an interpolated text straight into a label's spare buffer. Only values that format themselves into a
/// span are taken, so writing a text costs no garbage once the buffer is large enough.
/// </summary>
[InterpolatedStringHandler]
public ref struct LabelTextHandler
{
    // Room guessed for each formatted value before the first write; the buffer grows when it is short.
    private const int GuessPerValue = 11;

    private readonly Label _label;
    private int _length;

    public LabelTextHandler(int literalLength, int formattedCount, Label label)
    {
        _label = label;
        _length = 0;
        label.SpareAtLeast(literalLength + formattedCount * GuessPerValue);
    }

    public void AppendLiteral(string text) => AppendFormatted(text.AsSpan());

    public void AppendFormatted(string? text) => AppendFormatted(text.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> text)
    {
        _label.SpareAtLeast(_length + text.Length, _length);
        text.CopyTo(_label.Spare[_length..]);
        _length += text.Length;
    }

    public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_label.Spare[_length..], out written, format, CultureInfo.InvariantCulture))
            _label.SpareAtLeast(_label.Spare.Length * 2 + 1, _length);
        _length += written;
    }

    internal readonly void Finish() => _label.Commit(_length);
}
