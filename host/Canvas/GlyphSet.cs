namespace Skycutter.Host;

/// <summary>The codepoints every face is loaded with: Latin-1 and the punctuation and symbols the game's texts use.</summary>
internal static class GlyphSet
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2122, 0x20AC, 0x2212,
        0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2714, 0x2715,
    ];

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>(95 + 96 + Symbols.Length);
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange(Symbols);
        return codepoints.ToArray();
    }
}
