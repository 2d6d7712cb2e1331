using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skycutter.Platform;

/// <summary>
/// A line or block of text inside the widget's rectangle. Texts that change every frame or every second (counters,
/// clocks) are written with <see cref="SetNumber"/> or <see cref="SetText(ref LabelTextHandler)"/> into a reused
/// buffer, so they cost no garbage; <see cref="Text"/> makes the string only when someone asks for it.
/// </summary>
public sealed class Label : Widget
{
    // The longest long, "-9223372036854775808".
    private const int LongestNumber = 20;

    // The first buffer holds any number or clock, so a counter gaining a digit does not grow it.
    private const int FirstRoom = 32;

    private string? _text = "";
    private char[] _chars = [];
    private char[] _spare = [];
    private int _length;
    private bool _inBuffer;

    /// <summary>The text as a string, made from the buffer on the first read after a change and kept.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || Content.SequenceEqual(value)) return;
            _text = value;
            _inBuffer = false;
            Revision++;
        }
    }

    /// <summary>The text without making a string of it; valid until the text next changes.</summary>
    public ReadOnlySpan<char> Content => _inBuffer ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Counts changes of the text; writing the text it already has leaves it as it is.</summary>
    public long Revision { get; private set; }

    /// <summary>The type height, in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    public Rgba Color { get; set; } = Rgba.White;
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width; otherwise the text runs on in one line.</summary>
    public bool Wrap { get; set; }

    /// <summary>The type height in window pixels, after the canvas scale and the widget scales.</summary>
    public float ScreenFontSize
    {
        get
        {
            var placement = Locate(out var canvas);
            return FontSize * (canvas?.Scale ?? 1f) * MathF.Abs(placement.Scale.Y);
        }
    }

    /// <summary>Shows a whole number in plain digits, with a leading minus below zero.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[LongestNumber];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>Shows a copy of the characters.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Content)) return;
        SpareAtLeast(text.Length);
        text.CopyTo(_spare);
        Commit(text.Length);
    }

    /// <summary>Shows an interpolated text, such as <c>$"{kills}/{total}"</c>, formatted invariantly without a string.</summary>
    public void SetText([InterpolatedStringHandlerArgument("")] ref LabelTextHandler text) => text.Finish();

    internal Span<char> Spare => _spare;

    internal void SpareAtLeast(int length, int keep = 0)
    {
        if (_spare.Length >= length) return;
        var larger = new char[Math.Max(length, Math.Max(_spare.Length * 2, FirstRoom))];
        _spare.AsSpan(0, keep).CopyTo(larger);
        _spare = larger;
    }

    /// <summary>Takes the first characters of the spare buffer as the text, unless they are the text already.</summary>
    internal void Commit(int length)
    {
        var written = _spare.AsSpan(0, length);
        if (written.SequenceEqual(Content)) return;
        (_chars, _spare) = (_spare, _chars);
        _length = length;
        _inBuffer = true;
        _text = null;
        Revision++;
    }
}
