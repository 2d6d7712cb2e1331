using System.Globalization;

namespace Skycutter.Host;

/// <summary>
/// Where the window was and how big, in screen pixels, and whether it filled its display. The size and place
/// are the window's own (as it was last seen windowed), so leaving fullscreen at the next run goes back there.
/// </summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>"x y width height fullscreen": one line of plain numbers.</summary>
    public string Format() =>
        string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height} {(Fullscreen ? 1 : 0)}");

    /// <summary>Reads <see cref="Format"/>'s line; false for anything else, sizes below 1 included.</summary>
    public static bool TryParse(string text, out WindowState state)
    {
        state = default;
        var words = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 5) return false;
        Span<int> numbers = stackalloc int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return false;
        if (numbers[2] < 1 || numbers[3] < 1 || numbers[4] is not (0 or 1)) return false;
        state = new WindowState(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1);
        return true;
    }
}
