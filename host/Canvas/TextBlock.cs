using System.Numerics;
using System.Text;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// A text decoded to codepoints and laid out in a box: broken into lines (at spaces when wrapping, always at
/// line feeds) and shrunk, a whole pixel size at a time, until it fits, so nothing spills out of its rectangle.
/// The layout is kept until the text or the box changes, which keeps steady frames free of work and garbage.
/// </summary>
internal sealed class TextBlock
{
    /// <summary>Baseline to baseline, as a multiple of the type height.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Fitting stops shrinking here; below it type stops being readable.</summary>
    public const int SmallestPixelSize = 8;

    // Pixel rounding that should not cost a whole size step.
    private const float Slack = 0.5f;

    private string? _text;
    private long _revision = -1;
    private int[] _codepoints = new int[16];
    private float[] _glyphX = new float[16];
    private TextLine[] _lines = new TextLine[4];
    private int _count;
    private int _lineCount;
    private bool _stale = true;
    private IGlyphAdvances? _metrics;
    private float _boxWidth;
    private float _boxHeight;
    private int _wantedSize;
    private bool _wrap;

    /// <summary>The type height the text is laid out at, after fitting.</summary>
    public int PixelSize { get; private set; }

    public int LineCount => _lineCount;
    public bool IsEmpty => _count == 0;
    public float LineHeight => PixelSize * LineSpacing;
    public float Height => HeightAt(PixelSize);
    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, _count);

    /// <summary>Each glyph's pen position from the start of its line, in pixels.</summary>
    public ReadOnlySpan<float> GlyphX => _glyphX.AsSpan(0, _count);

    public TextLine Line(int index) => _lines[index];

    /// <summary>Takes a text; the same string instance as last time costs nothing.</summary>
    public void SetText(string text)
    {
        if (ReferenceEquals(text, _text)) return;
        _text = text;
        _revision = -1;
        Decode(text);
    }

    /// <summary>Takes text written into a reused buffer (numbers); it is laid out again only if it differs.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        _text = null;
        _revision = -1;
        Decode(chars);
    }

    /// <summary>
    /// Takes the text of a source that counts its changes (a label); the same revision as last time costs
    /// nothing, not even a look at the characters. One block follows one source.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars, long revision)
    {
        if (revision == _revision) return;
        _text = null;
        _revision = revision;
        Decode(chars);
    }

    /// <summary>Lays the text out in a box of pixels at the wanted type height, or smaller until it fits.</summary>
    public void Arrange(IGlyphAdvances metrics, float width, float height, int wantedPixelSize, bool wrap)
    {
        if (!_stale && metrics == _metrics && width == _boxWidth && height == _boxHeight && wantedPixelSize == _wantedSize && wrap == _wrap)
            return;
        _stale = false;
        _metrics = metrics;
        _boxWidth = width;
        _boxHeight = height;
        _wantedSize = wantedPixelSize;
        _wrap = wrap;

        int size = Math.Max(1, wantedPixelSize);
        int floor = Math.Min(size, SmallestPixelSize);
        while (true)
        {
            float widest = Break(metrics, size, wrap ? width : float.PositiveInfinity, splitWords: false);
            float tall = HeightAt(size);
            bool wideEnough = widest <= width + Slack;
            bool highEnough = tall <= height + Slack;
            if (wideEnough && highEnough) break;
            if (size <= floor)
            {
                if (wrap) Break(metrics, size, width, splitWords: true);
                break;
            }
            // Width and height grow in proportion to the size, except wrapped height, which grows about with its square.
            float ratio = wideEnough ? 1f : width / widest;
            if (!highEnough) ratio = MathF.Min(ratio, wrap ? MathF.Sqrt(height / tall) : height / tall);
            size = Math.Clamp((int)MathF.Floor(size * ratio), floor, size - 1);
        }
        PixelSize = size;
    }

    /// <summary>Where a line's first glyph goes (top left of its type box) for this box and alignment.</summary>
    public Vector2 LineOrigin(int line, WidgetRect box, HorizontalAlign horizontal, VerticalAlign vertical)
    {
        float free = box.Width - _lines[line].Width;
        float x = box.X + horizontal switch
        {
            HorizontalAlign.Left => 0f,
            HorizontalAlign.Right => free,
            _ => free * 0.5f,
        };
        float top = vertical switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - Height,
            _ => box.Y + (box.Height - Height) * 0.5f,
        };
        return new Vector2(x, top + line * LineHeight);
    }

    private float HeightAt(int size) => _lineCount == 0 ? 0f : ((_lineCount - 1) * LineSpacing + 1f) * size;

    private float Break(IGlyphAdvances metrics, int size, float maxWidth, bool splitWords)
    {
        _lineCount = 0;
        float widest = 0f;
        int start = 0;
        int lastSpace = -1;
        float x = 0f;
        float afterSpace = 0f;
        for (int i = 0; i < _count; i++)
        {
            int c = _codepoints[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, AddLine(metrics, size, start, i));
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(c) * size;
            if (c != ' ' && i > start && x + advance > maxWidth + Slack)
            {
                if (lastSpace >= start)
                {
                    widest = MathF.Max(widest, AddLine(metrics, size, start, lastSpace));
                    start = lastSpace + 1;
                    x -= afterSpace;
                    lastSpace = -1;
                }
                if (splitWords && i > start && x + advance > maxWidth + Slack)
                {
                    widest = MathF.Max(widest, AddLine(metrics, size, start, i));
                    start = i;
                    x = 0f;
                }
            }
            x += advance;
            if (c == ' ')
            {
                lastSpace = i;
                afterSpace = x;
            }
        }
        return MathF.Max(widest, AddLine(metrics, size, start, _count));
    }

    /// <summary>Adds the run [start, end) as a line without its trailing spaces; returns its width.</summary>
    private float AddLine(IGlyphAdvances metrics, int size, int start, int end)
    {
        while (end > start && _codepoints[end - 1] == ' ') end--;
        float x = 0f;
        for (int i = start; i < end; i++)
        {
            _glyphX[i] = x;
            x += metrics.Advance(_codepoints[i]) * size;
        }
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new TextLine(start, end - start, x);
        return x;
    }

    private void Decode(ReadOnlySpan<char> chars)
    {
        if (_codepoints.Length < chars.Length)
        {
            _codepoints = new int[chars.Length];
            _glyphX = new float[chars.Length];
            _stale = true;
        }
        int count = 0;
        bool changed = false;
        while (!chars.IsEmpty)
        {
            Rune.DecodeFromUtf16(chars, out var rune, out int used);
            chars = chars[used..];
            int c = rune.Value;
            if (c == '\t') c = ' ';
            else if (c < ' ' && c != '\n') continue;
            changed |= _codepoints[count] != c;
            _codepoints[count++] = c;
        }
        if (changed || count != _count) _stale = true;
        _count = count;
    }
}
