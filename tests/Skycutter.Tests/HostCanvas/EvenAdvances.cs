using Skycutter.Host;

namespace Skycutter.Tests.HostCanvas;

/// <summary>A face whose every glyph advances half the type height, so widths are easy to reckon.</summary>
internal sealed class EvenAdvances : IGlyphAdvances
{
    public float Advance(int codepoint) => 0.5f;
}
